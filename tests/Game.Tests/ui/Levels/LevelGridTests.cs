/*
 * Builds level tiles and the region page from the game's own prefabs and checks what they show and
 * what a press on them does. The constructor starts a session, opens the menu scene without its
 * controller and puts the level dialog on a canvas; tests then add a tile with Tile or a whole
 * page to that canvas. Stars and locks come from the session, while levels and regions come from
 * the shared fixture planet "p1". Changes to those shared types outlive a tile, so level flags are
 * cleared in Dispose and the tile face is reset by its own test.
 */
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.ui.Menu;
using Fixture = RoverFrontier.Tests.state.GameFixture;

namespace RoverFrontier.Tests.ui.Levels;

public sealed class LevelGridTests : IDisposable
{
    private readonly MenuFlowScene _scene = new();
    private readonly GameSession _session;
    private readonly Canvas _canvas;

    public LevelGridTests()
    {
        // The session must exist before the scene opens and before any tile is drawn from it.
        _session = Game.NewGame("test");
        _scene.Open(controller: false);
        _canvas = UiFactory.Canvas("Grid Canvas");
        var dialog = EngineObject.Instantiate(Resources.Load<SceneObject>(MenuDialogs.LevelPath)!, _canvas.Transform);
        dialog.Name = "level";
        _scene.Step();
    }

    public void Dispose()
    {
        // Boss and Bonus are set on the fixture's level types, not on the tiles, so they would
        // carry over into later tests.
        foreach (var level in Fixture.Planet("p1").Regions.SelectMany(r => r.Points))
        {
            level.Boss = level.Bonus = false;
        }
        _scene.Dispose();
    }

    /// <summary>
    /// Assigning PlanetPoint draws the tile, and callers read it without a step. Flags and passes
    /// must therefore be in place before this is called.
    /// </summary>
    private UILevelItem Tile(string level)
    {
        var tile = EngineObject.Instantiate(Resources.Load<SceneObject>(LevelPages.LevelTilePath)!, _canvas.Transform).GetComponent<UILevelItem>()!;
        tile.PlanetPoint = Fixture.Level(level);
        return tile;
    }

    /// <summary>
    /// Records a pass with that rover in the session. Stars belong to a rover type, so one level
    /// can hold different results for different rovers.
    /// </summary>
    private void Pass(string level, string rover, int stars)
    {
        var point = Fixture.Level(level);
        _session.UpdateLevel(point, (record, _) => record.SetPassing(Fixture.RoverType(rover), new GameSessionDataLevelPassing { starCount = stars }));
    }

    [Theory]
    // boss, bonus -> tint (r, g, b), bold, scale
    [InlineData(false, false, 0f, 0f, 0f, false, 1f)]
    [InlineData(true, false, 0.35f, 0f, 0.04f, true, 1.2f)]
    [InlineData(false, true, 0.35f, 0.29f, 0f, false, 1f)]
    [InlineData(true, true, 0.35f, 0.29f, 0f, true, 1.2f)]
    public void BossAndBonusLevelsStandOutAndTheBonusTintWins(bool boss, bool bonus, float r, float g, float b, bool bold, float scale)
    {
        // The two flags work separately: Bonus decides the tint when both are set, while bold type
        // and the 1.2 scale follow Boss alone. With both, the tile has the bonus tint and is still
        // bold and enlarged.
        var level = Fixture.Level("p1#r1#l2");
        level.Boss = boss;
        level.Bonus = bonus;
        var tile = Tile("p1#r1#l2");
        Assert.Equal(new Color(r, g, b, 0.39f), tile.GetComponent<Image>()!.Color);
        Assert.Equal(bold, tile.uiLevelText!.Bold);
        Assert.Equal(scale, tile.Transform.LocalScale.X);
    }

    [Theory]
    // level, passes (rover:stars) -> number shown, lock, passed mark, stars shown, empty places shown
    [InlineData("p1#r1#l1", "", true, false, false, 0, 3)]
    [InlineData("p1#r1#l3", "", false, true, false, 0, 3)]
    [InlineData("p1#r1#l1", "alpha:1", true, false, true, 1, 2)]
    [InlineData("p1#r1#l1", "alpha:3", true, false, true, 3, 0)]
    [InlineData("p1#r1#l1", "alpha:0", true, false, true, 0, 3)]
    // Passed by another rover only: the mark, no stars, every empty place.
    [InlineData("p1#r1#l1", "bravo:3", true, false, true, 0, 3)]
    public void ATileShowsTheSelectedRoversStarsAndTheNumberOnlyWhenOpen(string level, string passes, bool number, bool locked, bool passed, int stars, int empty)
    {
        // An empty string yields no entries, so no pass is recorded; "alpha:3" gives three stars
        // to alpha. A pass with 0 stars still counts as passed.
        foreach (var pass in passes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            Pass(level, pass.Split(':')[0], int.Parse(pass.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var tile = Tile(level);
        Assert.Equal(number, tile.uiLevelText!.Enabled);
        Assert.Equal(number, tile.uiLevelPlate!.ActiveSelf);
        Assert.Equal(locked, tile.uiLock!.ActiveSelf);
        Assert.Equal(passed, tile.uiPassed!.ActiveSelf);
        Assert.Equal(stars, tile.uiStars.Count(s => s.ActiveSelf));
        // Stars and empty places add up to three in each case, so a star hides exactly one empty
        // place.
        Assert.Equal(empty, tile.uiNonStars.Count(s => s.ActiveSelf));
        // In a new session the selection mark belongs to the first level, so the tile of l3 must
        // not have it.
        Assert.Equal(level == "p1#r1#l1", tile.uiSelected!.ActiveSelf);
    }

    [Theory]
    // region -> the tiles in order (P: previous region, N: next region), the pager's previous and next buttons
    [InlineData("r1", "l1 l2 l3 l4 N:r3", false, true)]
    [InlineData("r3", "P:r1 l6 l7 N:r4", true, true)]
    [InlineData("r5", "P:r4 l8", true, false)]
    public void TheGridSkipsDisabledRegionsAndThePagerDoesNot(string uid, string tiles, bool previous, bool next)
    {
        var page = EngineObject.Instantiate(Resources.Load<SceneObject>(LevelPages.SelectLevelPath)!, _canvas.Transform);
        var grid = page.GetComponentInChildren<UIRegionLevels>()!;
        // The tile prefab is given before the first step, as the grid makes its tiles from it.
        grid.uiLevelItem = Resources.Load<SceneObject>(LevelPages.LevelTilePath);
        var pager = page.GetComponentInChildren<UIPlanetRegions>()!;
        _scene.Step();
        var region = Fixture.Planet("p1").Regions.Single(r => r.Uid == uid);
        pager.Planet = Fixture.Planet("p1");
        pager.PlanetRegion = region;
        // The grid is not given a region here; it must receive it through the pager on the same
        // page.
        pager.UpdateUI(false);

        // A level tile is named by its level. A region tile has no level, so the right side of ??
        // applies as a whole: "P:" when its PrevText is active, else "N:", followed by the
        // region's uid.
        var shown = grid.uiLevels!.Children.Select(t => t.SceneObject.GetComponent<UILevelItem>()!).Select(t =>
            t.planetPoint?.Uid ?? (t.Transform.FindDeepChild("PrevText") is { SceneObject.ActiveSelf: true } ? "P:" : "N:") +
            RegionOfTile(t, region));
        Assert.Equal(tiles, string.Join(' ', shown));
        // The number's plate goes with the number: a region tile shows only its arrow and text.
        Assert.All(grid.uiLevels.Children.Select(t => t.SceneObject.GetComponent<UILevelItem>()!),
            t => Assert.Equal(t.planetPoint is not null && t.uiLevelText!.Enabled, t.uiLevelPlate!.ActiveSelf));
        Assert.Equal((previous, next), (pager.previousRegionButton!.Interactable, pager.nextRegionButton!.Interactable));
        Assert.Equal(region.DisplayName, grid.uiRegionName!.Value);
    }

    /// <summary>
    /// Works out the region from the tile's arrow and the region shown: with r3 shown, a tile with
    /// an active PrevText gives r1 and the other one r4.
    /// </summary>
    private static string RegionOfTile(UILevelItem tile, Types.PlanetRegionType shown)
    {
        var prev = tile.Transform.FindDeepChild("PrevText") is { SceneObject.ActiveSelf: true };
        return (prev ? shown.Planet!.GetPreviousRegion(shown) : shown.Planet!.GetNextRegion(shown))!.Uid;
    }

    [Fact]
    public void ARegionTileWearsThePlanetsTileFaceAsTheLevelsDo()
    {
        var planet = Fixture.Planet("p1");
        // 4 by 4 pixels at four bytes each make 64 bytes. The picture itself is irrelevant, since
        // the test compares only the sprite's identity.
        var face = Sprite.Create(Texture2D.FromPixels(4, 4, new byte[64]));
        planet.LevelButtonSprite = face;
        try
        {
            var page = EngineObject.Instantiate(Resources.Load<SceneObject>(LevelPages.SelectLevelPath)!, _canvas.Transform);
            var grid = page.GetComponentInChildren<UIRegionLevels>()!;
            grid.uiLevelItem = Resources.Load<SceneObject>(LevelPages.LevelTilePath);
            _scene.Step();
            grid.PlanetRegion = planet.Regions.Single(r => r.Uid == "r3");
            _scene.Step();
            var faces = grid.uiLevels!.Children.Select(t => t.SceneObject.GetComponent<UILevelItem>()!.uiButton!.GetComponent<Image>()!.Sprite).ToList();
            // Region r3 shows its two levels and a region tile on either side. The count makes
            // sure that both region tiles are among the faces compared.
            Assert.Equal(4, faces.Count);
            Assert.All(faces, s => Assert.Same(face, s));
        }
        finally
        {
            // The planet type is shared, so the face is removed even when an assertion fails.
            planet.LevelButtonSprite = null;
        }
    }

    [Fact]
    public void ARegionTileShowsThatRegionAndATapOnALevelOffersToStartItOnlyWhenOpen()
    {
        var open = Tile("p1#r1#l1");
        open.uiButton!.Press();
        _scene.Step();
        // Destroyed dialogs are filtered out, so Single also proves that the press opened exactly
        // one.
        var dialog = EngineObject.FindAll<SimpleDialog>().Single(d => !d.IsDestroyed);
        Assert.Equal(["CANCEL", "NEXT"], RowButtons(dialog));
        // The press also stores the level under "level", where other parts of the menu can read
        // the choice.
        Assert.Same(Fixture.Level("p1#r1#l1"), DataStore.Current!.Get("level"));
        Assert.Equal(Fixture.Level("p1#r1#l1").DisplayName, dialog.uiTitle!.Value);
        // The first dialog must be gone before the next press, or Single would find two.
        dialog.Hide();
        _scene.Step(1f);

        Tile("p1#r1#l3").uiButton!.Press();
        _scene.Step();
        Assert.Equal(["OK"], RowButtons(EngineObject.FindAll<SimpleDialog>().Single(d => !d.IsDestroyed)));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheDeveloperButtonOpensTheWholeRegionOnlyWithCheatsOn(bool cheats, bool opened)
    {
        Game.config!.Cheats = cheats;
        var page = EngineObject.Instantiate(Resources.Load<SceneObject>(LevelPages.SelectLevelPath)!, _canvas.Transform);
        // The page stays inactive while the prefab, the button and the region are set, so the grid
        // has them all when it first becomes active.
        page.SetActive(false);
        var grid = page.GetComponentInChildren<UIRegionLevels>(includeInactive: true)!;
        grid.uiLevelItem = Resources.Load<SceneObject>(LevelPages.LevelTilePath);
        grid.uiUnlockAllRegionButton = UiFactory.Button(_canvas.Transform, "Unlock region levels");
        grid.planetRegion = Fixture.Level("p1#r1#l4").Region;
        page.SetActive(true);
        _scene.Step();

        grid.uiUnlockAllRegionButton.Press();
        _scene.Step();
        Assert.Equal(opened, _session.IsUnlocked(Fixture.Level("p1#r1#l4")));
        // The session alone is not enough: the tile of l4 must also have been redrawn as open
        // after the press.
        Assert.Equal(opened, grid.uiLevels!.Children.Select(t => t.SceneObject.GetComponent<UILevelItem>()!).Single(t => t.planetPoint?.Uid == "l4").uiLevelText!.Enabled);
    }

    /// <summary>
    /// The names are sorted, so the tests fix which buttons a dialog has but not their order in the
    /// row.
    /// </summary>
    private static List<string> RowButtons(SimpleDialog dialog) =>
        [.. dialog.buttonsContainer!.SceneObject.GetComponentsInChildren<Button>().Select(b => b.SceneObject.Name).Order(StringComparer.Ordinal)];
}

/*
 * Puts the resource-bar and level-grid page assets into a UI scene and presses their cheat
 * buttons. The scene field is built first, then the constructor initialises the game and starts a
 * session, so a current session exists before Add brings in a page. Each test first sees its
 * buttons hidden, sets the Cheats flag, steps, presses, and steps again before it reads the
 * session and the redrawn page.
 */
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.ui;

namespace RoverFrontier.Tests.templates.Menu;

/// <summary>The developer buttons of the resource bar and the level grid, shown and working only while the cheats are on.</summary>
public sealed class CheatButtonsTests : IDisposable
{
    private readonly UiScene _ui = new();

    public CheatButtonsTests()
    {
        Game.Initialize();
        Game.NewGame("Tester");
    }

    public void Dispose() => _ui.Dispose();

    private static GameSession Session => Game.currentSession!;

    /// <summary>
    /// The wire callback runs before the activation and before the first step, so references it
    /// fills in are in place when the page starts to draw.
    /// </summary>
    private SceneObject Add(string path, Action<SceneObject>? wire = null)
    {
        var copy = Utils.Instantiate(Resources.Load<SceneObject>(path)!, _ui.Canvas.Transform);
        wire?.Invoke(copy);
        copy.SetActive(true);
        _ui.Test.Step(2);
        return copy;
    }

    /// <summary>
    /// Inactive children are searched too, because the cheat buttons start hidden. Single throws
    /// when the name is missing or occurs twice.
    /// </summary>
    private static Button Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    [Fact]
    public void TheResourceBarCreditsMoneyMineralsAndPlanetTokensOnlyWhileTheCheatsAreOn()
    {
        var bar = Add(MapPages.ResourceBarPath);
        var buttons = new[] { "Cheat money", "Cheat mineral", "Cheat planet" }.Select(name => Named(bar, name)).ToList();
        Assert.All(buttons, button => Assert.False(button.SceneObject.ActiveInHierarchy));

        Game.config!.Cheats = true;
        _ui.Test.Step();
        buttons.ForEach(button => button.Press());
        _ui.Test.Step();

        Assert.All(buttons, button => Assert.True(button.SceneObject.ActiveInHierarchy));
        // These are the totals after one press of each button in a new session; the label check
        // below shows that the bar was redrawn as well.
        Assert.Equal((25000f, 200f, 1f), (Session.Get(GameSession.MONEY), Session.Get(GameSession.MINERAL), Session.Get(GameSession.PLANET)));
        Assert.Contains(bar.GetComponentsInChildren<Text>(), t => t.Value == "25000");
    }

    [Fact]
    public void TheLevelGridsUnlockButtonOpensTheShownRegionAndRedraws()
    {
        var page = Add(LevelPages.SelectLevelPath, copy =>
            copy.GetComponentInChildren<UIRegionLevels>(includeInactive: true)!.uiLevelItem = Resources.Load<SceneObject>(LevelPages.LevelTilePath));
        var unlock = Named(page, "Unlock Region");
        Assert.False(unlock.SceneObject.ActiveInHierarchy);
        // Taken before the press, so the levels checked afterwards are those of the region that
        // was on show.
        var region = page.GetComponentInChildren<UIRegionLevels>()!.planetRegion!;

        Game.config!.Cheats = true;
        _ui.Test.Step();
        unlock.Press();
        _ui.Test.Step();

        Assert.All(region.Points, level => Assert.True(Session.IsUnlocked(level)));
        // Tiles without a level are left out; equal counts then show that the redraw neither
        // dropped nor doubled a tile.
        var tiles = page.GetComponentsInChildren<UILevelItem>().Where(t => t.planetPoint is not null).ToList();
        Assert.Equal(region.Points.Count, tiles.Count);
        Assert.All(tiles, tile => Assert.True(tile.uiLevelText!.Enabled));
    }
}

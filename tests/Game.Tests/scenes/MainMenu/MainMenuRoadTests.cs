using System.Numerics;
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>The whole road around the levels, from a fresh data folder, by taps on the real screens.</summary>
public sealed class MainMenuRoadTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static GameSession Saved(GameSession session) => GameSession.LoadFromFile(session.GetSaveFilename())!;

    [Fact]
    public void AFreshStartGoesFromTheFirstGameThroughALevelTheGarageAndTheOptionsToTheSavedGamesAndOut()
    {
        // Title page, no saved game yet.
        Assert.Equal("intro", _menu.Page);
        Assert.False(_menu.Shows("Continue"));

        // The first game is made at once and opens on the first planet; its first message starts level 1.
        _menu.Tap("New Game");
        Assert.Equal("game", _menu.Page);
        var alpha = Assert.Single(Game.gameSessions);
        Assert.Equal("Mission Alpha", alpha.Name);
        Assert.Equal("mars", Saved(alpha).data.planet);
        _menu.CloseMessage();
        PlayUntilLevelScene("mars#dunes#1");

        // Back in the menu by the pause page: with nothing to buy, the start shows the grid at once.
        BackToMenu();
        Assert.Equal("selectLevel", _menu.Page);
        var first = Tile("1");
        Assert.True(first.uiLevelText!.Enabled);
        Assert.False(Tile("2").uiLevelText!.Enabled);

        // A tile opens its dialog; NEXT starts the level, which is played to its finish with every mineral.
        _menu.Tap(first.uiButton!);
        Assert.Equal("Red Dunes: I1", _menu.Find<Text>("Level Name").Value);
        _menu.Answer("NEXT");
        PlayUntilLevelScene("mars#dunes#1");
        var loader = LevelLoader.Find()!;
        loader.minerals = loader.MaxMinerals;
        FinishLevel();
        var session = Game.currentSession!;
        var money = session.Get(GameSession.MONEY);
        Assert.True(money > 0);
        Assert.Equal(3, Saved(session).data.levels["mars#dunes#1"].GetPassing(session.GetRover(true))!.Value.starCount);

        // Done goes on to level 2; its pause page leads back to the menu, where the first upgrade is pointed out.
        _menu.Tap("Done");
        PlayUntilLevelScene("mars#dunes#2");
        BackToMenu();
        Assert.Equal("game", _menu.Page);
        _menu.CloseMessage();
        Assert.Equal("game", _menu.Page);

        // The grid shows the stars of the level passed.
        _menu.Tap("Explore");
        Assert.Equal("selectLevel", _menu.Page);
        Assert.Equal(3, Tile("1").uiStars.Count(s => s.ActiveSelf));
        Assert.True(Tile("2").uiLevelText!.Enabled);

        // The garage: one tank upgrade, paid and saved.
        _menu.Tap("Back");
        Assert.Equal("game", _menu.Page);
        _menu.Tap("Planet Base");
        Assert.Equal("base", _menu.Page);
        var price = session.GetRoverOfPlanet()!.NextUpgradeCost;
        _menu.Tap("Upgrade");
        _menu.Answer("TANK_SIZE");
        var record = Saved(session).GetRoverOfPlanet(FixturePlanet("mars"), session.GetRover(true))!;
        Assert.Equal((1, 2), (record.fuelTankUpgrade, record.level));
        Assert.Equal(money - price.money, Saved(session).Get(GameSession.MONEY));
        Assert.Equal("1", _menu.Find<RectTransform>("Tank Size").FindDeepChild("LevelText")!.SceneObject.GetComponent<Text>()!.Value);

        // The rest of the planet at two stars a level: closing the upgrade message starts level 2, and each
        // Done goes on to the next level; the last one earns the planet token and leads back to the menu.
        _menu.CloseMessage();
        PlayUntilLevelScene("mars#dunes#2");
        var played = PlayOnUntilTheMenu(twoStars: true);
        Assert.Equal(Enumerable.Range(2, 11).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), played);
        Assert.Equal(1, Saved(session).Get(GameSession.PLANET));
        var earned = Saved(session).Get(GameSession.MONEY);

        // Mars's outro comes first, over its grid; closing it gives the next hint.
        Assert.Equal("selectLevel", _menu.Page);
        Assert.Equal(L18n.T("level.mars.12.outro"), _menu.MessageText());
        _menu.CloseMessage();

        // The token opens the next planet: the hint glides there, the unlock spends the token and no money.
        Assert.Equal("game", _menu.Page);
        Assert.Equal("glacia", session.GetPlanet()!.Uid);
        _menu.CloseMessage();
        _menu.Tap("Unlock");
        Assert.True(Saved(session).IsUnlocked(FixturePlanet("glacia")));
        Assert.Equal((0f, earned), (Saved(session).Get(GameSession.PLANET), Saved(session).Get(GameSession.MONEY)));
        Assert.Equal("glacia", Saved(session).data.planet);
        Assert.True(_menu.Shows("Unlocked"));

        // Home closes the game; the options switch the language at once.
        _menu.Tap("Home");
        Assert.Equal("intro", _menu.Page);
        Assert.Null(Game.currentSession);
        _menu.Tap("Options");
        Assert.Equal("Options", _menu.Find<Text>("Title").Value);
        _menu.Tap(_menu.Find<Dropdown>("Language"));
        _menu.Tap("Russian");
        Assert.Equal("Настройки", _menu.Find<Text>("Title").Value);
        Assert.Equal("Russian", Preferences.GetString("language"));

        // A second game, named by the player, then the saved games: newest first; resume one, delete the other.
        _menu.Tap("Back");
        Assert.Equal("intro", _menu.Page);
        _menu.Tap("New Game");
        Assert.Equal("createGame", _menu.Page);
        var field = _menu.Find<InputField>("Name");
        _menu.Tap(field);
        field.Text = "";
        _menu.Test.Input.Type("  Second run  ");
        _menu.Test.Step(2);
        _menu.Tap("Create");
        Assert.Equal("Second run", Game.currentSession!.Name);
        _menu.CloseMessage();
        PlayUntilLevelScene("mars#dunes#1");
        BackToMenu();
        _menu.Tap("Back");
        Assert.Equal("game", _menu.Page);
        _menu.Tap("Home");
        _menu.Tap("Saved Games");
        Assert.Equal("selectGame", _menu.Page);
        Assert.Equal(["Second run", "Mission Alpha"], Rows().Select(r => r.Name!.Value));
        _menu.Tap(Rows()[1].Transform.FindDeepChild("Resume")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal("game", _menu.Page);
        Assert.Equal("Mission Alpha", Game.currentSession!.Name);
        _menu.Tap("Home");
        _menu.Tap("Saved Games");
        var second = Rows().Single(r => r.Session!.Name == "Second run").Session!;
        _menu.Tap(Rows().Single(r => r.Session == second).Transform.FindDeepChild("Delete")!.SceneObject.GetComponent<Button>()!);
        _menu.Answer("YES");
        Assert.False(File.Exists(second.GetSaveFilename()));
        Assert.Equal(["Mission Alpha"], Rows().Select(r => r.Name!.Value));
        Assert.Equal(earned, Saved(Game.gameSessions.Single()).Get(GameSession.MONEY));

        // The back key asks before quitting; yes quits with the game kept.
        _menu.Test.PressKey(Key.Escape);
        _menu.Settle(1f);
        _menu.Answer("YES");
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, Saved(Game.gameSessions.Single()).GetRoverOfPlanet(FixturePlanet("mars"), Game.GetDefaultRoverType())!.fuelTankUpgrade);
    }

    private static Types.PlanetType FixturePlanet(string uid) => Game.planets!.Single(p => p.Uid == uid);

    private static UILevelItem Tile(string uid) =>
        EngineObject.FindAll<UILevelItem>().Single(t => t.planetPoint?.Uid == uid && t.SceneObject.ActiveInHierarchy);

    private static List<UIGameSession> Rows() => [.. EngineObject.FindAll<UIGameSession>().Where(r => r.SceneObject.ActiveInHierarchy && !r.IsDestroyed)];

    /// <summary>Through the loading screen into the level, its messages closed.</summary>
    private void PlayUntilLevelScene(string level)
    {
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == LevelLoader.LevelScene && LevelSystem.Current is not null, 900);
        Assert.Equal(level, LevelLoader.Find()!.planetPoint!.GetFullUid());
        CloseMessages();
    }

    /// <summary>The rover rolls in from just before the finish line.</summary>
    private void FinishLevel()
    {
        var finish = EngineObject.FindFirst<Common.LevelFinish>()!.Transform.Position;
        Rover.Current!.GetComponent<Rigidbody2D>()!.Position = new Vector2(finish.X, finish.Y - 0.4f);
        _menu.Test.StepUntil(() => LevelSystem.Current?.ended == true, 120);
        _menu.Settle(3f);
    }

    /// <summary>
    /// Finishes each level and takes Done, which goes on to the next level, until it leads to the menu; the
    /// levels played, in order. Two stars: full health and half the minerals.
    /// </summary>
    private List<string> PlayOnUntilTheMenu(bool twoStars)
    {
        var played = new List<string>();
        while (SceneManager.ActiveScene.Name == LevelLoader.LevelScene)
        {
            var loader = LevelLoader.Find()!;
            played.Add(loader.planetPoint!.Uid);
            loader.minerals = twoStars ? loader.MaxMinerals / 2 : loader.MaxMinerals;
            FinishLevel();
            CloseMessages();
            var system = LevelSystem.Current;
            _menu.Tap("Done");
            // An outro may come first; its close goes on.
            for (var i = 0; !(SceneManager.ActiveScene.Name == MainMenuScene.Name && MenuController.Current is not null ||
                              LevelSystem.Current is not null && LevelSystem.Current != system); i++)
            {
                Assert.True(i < 40, $"Stuck after level {played[^1]} in {SceneManager.ActiveScene.Name}: at {LevelLoader.Find()?.planetPoint?.Uid}, same flow {LevelSystem.Current == system}, ended {LevelSystem.Current?.ended}, scale {Time.TimeScale}, msgs {EngineObject.FindAll<ControlCenter>().Count} {EngineObject.FindAll<ControlCenter>(true).FirstOrDefault()?.uiText?.Value}, dialogs {EngineObject.FindAll<SimpleDialog>().Count}");
                _menu.Settle(0.5f);
                if (EngineObject.FindAll<ControlCenter>().Any(c => c.SceneObject.ActiveInHierarchy))
                {
                    _menu.CloseMessage();
                }
            }
            CloseMessages();
        }
        _menu.Settle(2.5f);
        return played;
    }

    private void CloseMessages()
    {
        _menu.Settle(3.5f);
        while (EngineObject.FindAll<ControlCenter>().Any(c => c.SceneObject.ActiveInHierarchy) && SceneManager.ActiveScene.Name == LevelLoader.LevelScene)
        {
            _menu.CloseMessage(3.5f);
        }
    }

    private void BackToMenu()
    {
        _menu.Tap("Pause");
        _menu.Tap("Main menu");
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name && MenuController.Current is not null, 900);
        _menu.Settle(2.5f);
    }
}

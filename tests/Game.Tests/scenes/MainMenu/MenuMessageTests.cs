/*
 * Checks control-center messages against the running menu, along with the level and menu scenes
 * they lead to. Sessions are made either by taps or directly through Game, then the tests close
 * messages and wait for the scene change that follows. Because scenes load over several steps,
 * each wait polls for the active scene with a step limit. Assertions then look at the level
 * reached, the current session and the list of games, so a message acting on the wrong game shows
 * up.
 */
using Common;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>Control-center messages on the real menu: modal, acting on the game they were opened in, and the outros left for the menu.</summary>
public sealed class MenuMessageTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    private static string? PlayedLevel() => LevelLoader.Find()?.planetPoint?.GetFullUid();

    /// <summary>
    /// The scene name alone is not enough: LevelSystem.Current must exist too before the level can
    /// be inspected. The wait is limited to 900 steps.
    /// </summary>
    private void WaitForLevel() =>
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == LevelLoader.LevelScene && LevelSystem.Current is not null, 900);

    [Theory]
    [InlineData("Home")]
    [InlineData("Next Planet")]
    [InlineData("Options")]
    public void WhileTheFirstMessageIsOpenThePageUnderItTakesNoTapAndOKStartsTheNewGamesFirstLevel(string button)
    {
        _menu.Tap("New Game");
        var alpha = Game.currentSession!;

        // At once, and again once the message has typed itself in.
        _menu.TapWhereItIs(button, settle: 0.2f);
        _menu.MessageText();
        _menu.TapWhereItIs(button);
        Assert.Equal("game", _menu.Page);
        // The page is the same for each planet, so a tap that got through to Next Planet would
        // show only in the current planet.
        Assert.Equal("mars", _menu.Menu.currentPlanet!.planet!.Uid);

        _menu.CloseMessage();
        WaitForLevel();

        Assert.Equal("mars#dunes#1", PlayedLevel());
        Assert.Same(alpha, Game.currentSession);
        Assert.Equal(["Mission Alpha"], Game.gameSessions.Select(s => s.Name));
        Assert.Equal("mars", GameSession.LoadFromFile(alpha.GetSaveFilename())!.data.planet);
    }

    [Fact]
    public void TheFirstUpgradeMessageTakesTheTapsMeantForTheBaseAndItsOKStartsTheGamesLevel()
    {
        var session = Game.NewGame("Upgrader");
        session.Set(GameSession.MONEY, 5000);
        session.Set(GameSession.MINERAL, 100);
        // The game is closed and reopened through Continue, so the upgrade is bought in the
        // session the menu resumes, with enough money and minerals set beforehand.
        Game.CloseGame();
        _menu.Settle(0.5f);
        _menu.Tap("Continue");
        _menu.Tap("Planet Base");
        _menu.Tap("Upgrade");
        _menu.Answer("TANK_SIZE");

        _menu.MessageText();
        _menu.TapWhereItIs("Shop");
        _menu.TapWhereItIs("Back");
        Assert.Equal("base", _menu.Page);
        // A tap that reached Back would change the page, while one that reached Shop could open a
        // dialog instead, so both are checked.
        Assert.DoesNotContain(EngineObject.FindAll<SimpleDialog>(), d => d.SceneObject.ActiveInHierarchy);
        _menu.CloseMessage();
        WaitForLevel();

        Assert.Equal("mars#dunes#1", PlayedLevel());
        Assert.Equal(["Upgrader"], Game.gameSessions.Select(s => s.Name));
    }

    [Fact]
    public void ALevelReachedWithNoGameOpenMakesNoGameAndGoesBackToTheMenu()
    {
        LevelLoader.LoadAsScene(Game.FindPlanetPoint("mars#dunes#1")!, true);
        // Waiting for the level scene first matters: the test starts in the menu, so the wait for
        // the menu alone could be met before the level was ever entered.
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == LevelLoader.LevelScene, 900);
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name && MenuController.Current is not null, 900);
        _menu.Settle();

        Assert.Null(Game.currentSession);
        Assert.Empty(Game.gameSessions);
        Assert.Equal("intro", _menu.Page);
    }

    [Theory]
    [InlineData("mars#highlands#12", "Mars is behind you.")]
    [InlineData("glacia#aurora#14", "Glacia is charted.")]
    [InlineData("toxa#spore-forest#12", "Toxa is behind you.")]
    [InlineData("ignis#caldera#12", "Every planet is charted.")]
    public void APlanetsLastLevelFinishedShowsItsOutroOnceBackInTheMenu(string last, string outro)
    {
        var session = Game.NewGame("Outro");
        var level = Game.FindPlanetPoint(last)!;
        session.UnlockPlanetFully(level.Region!.Planet!, false);
        session.SetPlanetPoint(level);
        // Records the last level as passed with two stars without playing it. The planet is
        // unlocked and the level made the session's current point first, so the menu finds the
        // state left by a finished last level.
        session.UpdateLevel(level, (record, _) =>
            record.SetPassing(session.GetRover(true)!, new GameSessionDataLevelPassing { starCount = 2, passedCount = 1 }));
        session.Save();

        ReturnToTheMenu();
        Assert.StartsWith(outro, _menu.MessageText(), StringComparison.Ordinal);
        Assert.Equal("selectLevel", _menu.Page);
        _menu.CloseMessage();

        // A second return proves the outro is shown once. The three seconds of settling give a
        // repeated message time to appear before its absence is checked.
        ReturnToTheMenu();
        _menu.Settle(3f);
        Assert.DoesNotContain(EngineObject.FindAll<ControlCenter>(), c => c.SceneObject.ActiveInHierarchy);
    }

    private void ReturnToTheMenu()
    {
        LoadingManager.OpenMainMenu();
        // The menu may already be the active scene when it is asked for, so two steps pass first;
        // otherwise the wait below could end on the old menu.
        _menu.Test.Step(2);
        _menu.Test.StepUntil(() => SceneManager.ActiveScene.Name == MainMenuScene.Name && MenuController.Current is not null, 900);
        _menu.Settle(0.2f);
    }
}

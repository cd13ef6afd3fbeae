/*
 * Drives the saved games list, the delete question, Continue and the options page through the main
 * menu, mostly by taps and answers as a player would. Tests make games with Game.NewGame, often
 * close them, and then let the menu settle before tapping. Game state is static and saves are
 * files, so the checks cover the rows, Game.gameSessions and the disk. Highlighted buttons are
 * compared with one from a sample dialog, not with fixed colours.
 */
using Common;
using Core.Systems;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.scenes.MainMenu;

namespace RoverFrontier.Tests.ui.Saves;

public sealed class SaveSlotsTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Rows already destroyed can still turn up in the search, so they are dropped here; callers
    /// ask again after a deletion instead of keeping an old list.
    /// </summary>
    private static List<UIGameSession> Rows() => [.. EngineObject.FindAll<UIGameSession>().Where(r => !r.IsDestroyed)];

    [Fact]
    public void RowsComeNewestFirstKeepTheirFormatsAndTheLastDeleteHidesTheResumeButtons()
    {
        foreach (var name in (string[])["One", "Two", "Three"])
        {
            Game.NewGame(name);
            // Money follows the name's length, so "Three" gets 500 while "One" and "Two" get 300,
            // which ties the first row's figures to its game.
            Game.currentSession!.Set(GameSession.MONEY, name.Length * 100);
            Game.CloseGame();
        }
        _menu.Settle(0.5f);
        _menu.Tap("Saved Games");
        Assert.Equal(["Three", "Two", "One"], Rows().Select(r => r.Name!.Value));
        var row = Rows()[0];
        Assert.Equal(("500", "0"), (row.Money!.Value, row.Mineral!.Value));
        Assert.Equal("Mars", row.Hint!.Value);
        // A second redraw still fills the row's own format.
        row.Session!.data.resourceValues[GameSession.MONEY] = 42;
        row.Refresh();
        Assert.Equal("42", row.Money.Value);

        foreach (var name in (string[])["Three", "Two", "One"])
        {
            // The row is found by name because the list shrinks with each round, and its button by
            // object name because a row can hold several buttons.
            _menu.Tap(Rows().Single(r => r.Name!.Value == name).GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Delete"));
            _menu.Answer("YES");
        }
        Assert.Empty(Rows());
        Assert.Empty(Game.gameSessions);
        // An empty list is not enough: the files must be gone too, or the games would return at
        // the next load.
        Assert.Empty(Directory.EnumerateFiles(GameSession.SavesDirectory));
        _menu.Tap("Back");
        Assert.Equal("intro", _menu.Page);
        Assert.False(_menu.Shows("Continue"));
        Assert.False(_menu.Shows("Saved Games"));
    }

    [Fact]
    public void TheDeleteQuestionNamesTheGameAndHighlightsKeepingItAsTheExitQuestionHighlightsStaying()
    {
        foreach (var name in (string[])["One", "Two", "Three"])
        {
            Game.NewGame(name);
            Game.CloseGame();
        }
        _menu.Settle(0.5f);
        _menu.Tap("Saved Games");

        _menu.Tap(Rows().Single(r => r.Name!.Value == "Two").GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Delete"));
        var question = EngineObject.FindAll<SimpleDialog>().Single();
        Assert.Equal(("Two", "Are you sure to delete?"), (question.uiTitle!.Value, question.uiText!.Value));
        // Highlighted builds and destroys its sample before Find runs, as arguments are evaluated
        // from left to right, so the sample's button cannot be found by mistake.
        Assert.Equal(Highlighted(), Dialogs.SimpleDialogTests.Look(_menu.Find<Button>("CANCEL")));
        Assert.NotEqual(Highlighted(), Dialogs.SimpleDialogTests.Look(_menu.Find<Button>("YES")));
        _menu.Answer("CANCEL");
        Assert.Equal(["Three", "Two", "One"], Rows().Select(r => r.Name!.Value));

        // Escape on the saved games page leads to the exit question, where the harmless answer,
        // NO, must carry the highlight.
        _menu.Test.PressKey(Key.Escape);
        _menu.Settle(1f);
        Assert.Equal(Highlighted(), Dialogs.SimpleDialogTests.Look(_menu.Find<Button>("NO")));
        Assert.NotEqual(Highlighted(), Dialogs.SimpleDialogTests.Look(_menu.Find<Button>("YES")));
        _menu.Answer("NO");
        Assert.False(Application.QuitRequested);
    }

    /// <summary>The look of a dialog's main answer, from a dialog that highlights nothing itself.</summary>
    private static (Sprite?, Color, Color) Highlighted()
    {
        var plain = SimpleDialog.Create().SetButtons(["ok"]);
        var look = Dialogs.SimpleDialogTests.Look(plain.buttonsContainer!.Find("OK")!.SceneObject.GetComponent<Button>()!);
        // Destroyed at once, because callers have a real question open and a second dialog would
        // get in the way of finding its buttons.
        EngineObject.DestroyImmediate(plain.SceneObject);
        return look;
    }

    [Fact]
    public void ContinueOpensTheOnlySavedGameOnThePlanetOfItsCurrentLevel()
    {
        var session = Game.NewGame("Only");
        var glacia = Game.planets!.Single(p => p.Uid == "glacia");
        // Moves the game on to another planet, so that opening on the first one would fail the
        // checks below.
        session.UnlockPlanetFully(glacia, false);
        Game.CloseGame();
        _menu.Settle(0.5f);

        _menu.Tap("Continue");
        Assert.Equal("game", _menu.Page);
        Assert.Equal("Only", Game.currentSession!.Name);
        Assert.Same(glacia, _menu.Menu.currentPlanet!.planet);
        // The camera must have arrived as well: its x may differ from the planet's by at most 0.1.
        Assert.InRange(Camera.Main!.Transform.Position.X, _menu.Menu.currentPlanet.Transform.Position.X - 0.1f, _menu.Menu.currentPlanet.Transform.Position.X + 0.1f);
    }

    [Fact]
    public void DeletingTheOpenGameClosesItSoNoSaveBringsItBack()
    {
        var open = Game.NewGame("Open");
        _menu.Settle(0.5f);
        // The row is made by hand, so the deletion is tested on a game that is still open, without
        // going through the list.
        var row = new SceneObject("Row").AddComponent<UIGameSession>();
        row.Session = open;
        row.Delete();
        _menu.Settle(0.5f);
        _menu.Answer("YES");

        Assert.Null(Game.currentSession);
        Assert.False(File.Exists(open.GetSaveFilename()));
        // What saves the open game (the exit question, a level's end) finds none.
        Game.currentSession?.Save();
        Assert.False(File.Exists(open.GetSaveFilename()));
        Assert.Empty(Game.gameSessions);
    }

    [Fact]
    public void AGameWithNoPlanetLeftShowsItsRowWithoutOne()
    {
        var session = Game.NewGame("Lost");
        Game.CloseGame();
        var planets = Game.planets;
        // The planets are static and shared with other tests, so the list is swapped after the
        // game is made and put back in the finally block even when a check fails.
        Game.planets = [];
        try
        {
            var row = EngineObject.Instantiate(Resources.Load<SceneObject>(SettingsPages.GameRowPath)!).GetComponent<UIGameSession>()!;
            row.Session = Game.gameSessions.Single();
            Assert.Equal(("Lost", ""), (row.Name!.Value, row.Hint!.Value));
            Assert.Null(row.Preview!.Sprite);
        }
        finally
        {
            Game.planets = planets;
        }
    }

    [Fact]
    public void TheOptionsShowWhatIsStoredAndStoreWhatIsSwitched()
    {
        // Stored before the page is opened, so the music toggle has to read the setting and cannot
        // pass on a default of on.
        Game.SetGroupSoundEnabled(SoundGroup.MUSIC, false);
        _menu.Tap("Options");
        var options = EngineObject.FindFirst<OptionsController>()!;
        Assert.Equal((false, true, true), (options.uiSoundMusicToggle!.IsOn, options.uiSoundEffectsToggle!.IsOn, options.uiSoundUIToggle!.IsOn));
        Assert.Equal(["English", "Russian"], options.uiLanguageDropdown!.Options.Select(o => o.Text));

        _menu.Tap(options.uiSoundEffectsToggle.TargetGraphic!);
        // The fallback passed here is 1, so reading 0 proves that the switch was really stored.
        Assert.Equal(0, Preferences.GetInt(Game.SoundGroupPreferencePrefix + SoundGroup.EFFECT, 1));
        Assert.False(Game.IsGroupSoundEnabled(SoundGroup.EFFECT));

        // Changed elsewhere, shown as stored when the page opens again.
        Game.SetGroupSoundEnabled(SoundGroup.MUSIC, true);
        _menu.Tap("Back");
        _menu.Tap("Options");
        Assert.True(options.uiSoundMusicToggle.IsOn);
        // The effects toggle was switched on the page itself and must survive the reopening that
        // refreshes the music toggle.
        Assert.False(options.uiSoundEffectsToggle.IsOn);
    }
}

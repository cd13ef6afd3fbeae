/*
 * Plays shipped levels without a display through LevelFixture and checks what an attempt leaves
 * behind: stored values, session progress, the save file, the page shown and the log. A test calls
 * Play first and, where it taps or drives, CloseMessages next. It then acts through DriveToFinish,
 * simulated taps or direct calls, and steps the engine where the outcome needs frames to appear.
 * The session, the store and the save are read afterwards and compared with one another.
 */
using Common;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Flow;

public sealed class LevelPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so attempts, money and saves made by
    /// one test don't reach the next.
    /// </summary>
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AFirstLevelIsBuiltAndItsFinishGivesStarsCreditsTheNextLevelAndASave()
    {
        _game.Play();
        var point = LevelFixture.Level();
        var loader = _game.Loader;
        Assert.Same(point, loader.planetPoint);
        // Opening the level already counts as an attempt, before the rover has moved.
        Assert.Equal(1, _game.Session.GetLevelResult(point).attempts);
        Assert.True(loader.Reward > 0);
        Assert.Same(point, _game.Stored<PlanetPointType>("planetPoint"));
        Assert.NotNull(Rover.Current);

        _game.CloseMessages();
        // Lifts the mineral count above the level's maximum before the drive, so the three stars
        // expected below don't depend on what the rover picks up on its way.
        loader.minerals = loader.MaxMinerals + 1;
        _game.DriveToFinish();

        Assert.True(LevelFixture.PageShown(MenuController.FinishPage));
        Assert.Equal(3, _game.Stored<int>("stars"));
        // The expected reward is worked out from the loader's base reward and three stars instead
        // of being written as a number, so a change in the level's data doesn't break the test.
        // The same figure must then turn up in the store, the session's money, the passing's score
        // and the saved money.
        var (reward, _, _) = LevelSystem.Bonus(loader.Reward, 3);
        Assert.Equal(reward, _game.Stored<int>("money"));
        Assert.Equal(reward, (int)_game.Session.Get(GameSession.MONEY));
        var next = LevelFixture.Level("mars#dunes#2");
        Assert.True(_game.Session.IsUnlocked(next));
        Assert.Same(next, _game.Session.GetPlanetPoint());

        // Read back from the file, not from the live session, so this holds only if the finish
        // itself wrote the save.
        var saved = GameSession.LoadFromFile(_game.Session.GetSaveFilename())!;
        var passing = saved.data.levels[point.GetFullUid()].GetPassing(_game.Rover.Type)!.Value;
        Assert.Equal((3, reward, 1f), (passing.starCount, passing.score, passing.damagePercent));
        Assert.Equal(reward, (int)saved.Get(GameSession.MONEY));
    }

    [Fact]
    public void ALevelWithoutMineralsOrCellsSavesFiniteShares()
    {
        _game.Play();
        _game.CloseMessages();
        // The totals are cleared after Play, once the level is built, because the saved shares are
        // taken relative to them. A plain float division would give 2 / 0 = Infinity for the
        // cells, and 0 / 0 = NaN for the minerals when none were collected.
        _game.Loader.level.Minerals = 0;
        _game.Loader.level.Fuels = 0;
        _game.Loader.fuels = 2;

        _game.DriveToFinish();

        var text = File.ReadAllText(_game.Session.GetSaveFilename());
        Assert.DoesNotContain("NaN", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", text, StringComparison.Ordinal);
        var passing = GameSession.LoadFromFile(_game.Session.GetSaveFilename())!
            .data.levels[LevelFixture.FirstLevel].GetPassing(_game.Rover.Type)!.Value;
        // With nothing to collect, the mineral share counts as 0 while the cell share counts as
        // full, and the attempt earns two stars.
        Assert.Equal((0f, 1f), (passing.mineralCollectedPercent, passing.fuelCollectedPercent));
        Assert.Equal(2, _game.Stored<int>("stars"));
    }

    [Fact]
    public void ABreakdownShowsTheBeginnerHintOnceThenTheGameOverPageAndEndsTheLevel()
    {
        _game.Play();
        _game.CloseMessages();
        var rover = _game.Rover;
        // Asks for one unit more than the tank holds, so that the rover is left without energy and
        // the failure's reason is fuel.
        rover.SpendFuel(rover.FuelAmount + 1f, true, false);

        // Called directly, so one step is enough to bring up the hint and the test needn't wait
        // for the breakdown to run its course.
        rover.GameOver();
        _game.Test.Step();

        var hint = Assert.Single(EngineObject.FindAll<ControlCenter>(includeInactive: true));
        // The hint holds the game-over page back: the page appears only after the hint is hidden
        // and a further step has run.
        Assert.False(LevelFixture.PageShown(MenuController.GameOverPage));
        Assert.True(_game.Session.ObjectWasMet("level.first.fail.fuel"));
        hint.Hide();
        _game.Test.Step();
        Assert.True(LevelFixture.PageShown(MenuController.GameOverPage));
        Assert.Contains(_game.Log.Infos, l => l.Contains("level_fail", StringComparison.Ordinal) && l.Contains("[reason, fuel]", StringComparison.Ordinal));

        // A level ends once: the finish line reached afterwards credits nothing.
        var money = _game.Session.Get(GameSession.MONEY);
        EngineObject.FindFirst<LevelFinish>()!.Finish();
        _game.Test.Step();
        Assert.False(LevelFixture.PageShown(MenuController.FinishPage));
        Assert.Equal(money, _game.Session.Get(GameSession.MONEY));
        Assert.False(_game.Session.IsAnyPassed(LevelFixture.Level()));
    }

    [Fact]
    public void ARestartCountsTwoAttemptsAndRepeatedFailuresBringTheAssistance()
    {
        // Rust Canyon 8 helps from 5 stored attempts on.
        const string level = "mars#canyon#8";
        _game.Play(level);
        Assert.Equal(1, _game.Session.GetLevelResult(LevelFixture.Level(level)).attempts);

        _game.Test.StepSeconds(1f);
        MenuController.Current!.RestartLevel();
        _game.Test.Step(3);
        // A restart adds two: one for the attempt given up and one for the new start. The count
        // therefore runs 1, 3, 5, 7 over the three restarts of this test.
        Assert.Equal(3, _game.Session.GetLevelResult(LevelFixture.Level(level)).attempts);
        Assert.DoesNotContain(_game.Log.Infos, l => l.StartsWith("Enable level cheats", StringComparison.Ordinal));

        MenuController.Current!.RestartLevel();
        _game.Test.Step(3);
        MenuController.Current!.RestartLevel();
        _game.Test.Step(3);

        Assert.Equal(7, _game.Session.GetLevelResult(LevelFixture.Level(level)).attempts);
        // The assistance is decided on the attempts stored before the new start is counted. The
        // second restart sees 4, below the threshold of 5. The third sees 6, which is logged, and
        // its own start then makes it 7.
        Assert.Contains("Enable level cheats [PlanetPointCheats], attempts = 6", _game.Log.Infos);
        Assert.NotNull(LevelSystem.Current);
        Assert.Same(_game.Loader, LevelLoader.Find());
    }

    [Fact]
    public void ThePauseStopsTimeAndTapsAndTheWayToTheMainMenuRestoresBoth()
    {
        _game.Play();
        _game.CloseMessages();
        var target = _game.Rover.LastSendTarget;

        Assert.Same(LevelSystem.Current, Behaviour.LevelItemInfo.LevelFlow);
        LevelSystem.Current!.Pause();
        _game.Test.Step();
        // The tap falls in the middle of the view while the level is paused. The target remembered
        // above must stay as it was, although the engine goes on stepping.
        _game.Test.Tap(new System.Numerics.Vector2(270f, 200f));
        _game.Test.Step(3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(AudioMixer.PausedSnapshot, AudioMixer.Main.CurrentSnapshot);
        Assert.True(LevelFixture.PageShown(MenuController.PausePage));
        Assert.Equal(target, _game.Rover.LastSendTarget);

        MenuController.Current!.GotoMainMenu();
        // Time and sound are checked before any further step, so leaving must restore them at once
        // and not only when the menu scene has loaded.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AudioMixer.GameSnapshot, AudioMixer.Main.CurrentSnapshot);
        Assert.Contains(_game.Log.Infos, l => l.Contains("level_quit", StringComparison.Ordinal) && l.Contains("[rover, scout]", StringComparison.Ordinal));
        _game.Test.StepUntil(() => LevelFixture.ActiveScene == LoadingManager.MainMenuScene, 200);
        // Level items seen outside a level (a preview in the menu) meet no feature.
        Assert.Null(Behaviour.LevelItemInfo.LevelFlow);
    }

    [Fact]
    public void ATapOnTheWorldSendsATargetAndATapOnTheInterfaceDoesNot()
    {
        _game.Play();
        _game.CloseMessages();
        var rover = _game.Rover;

        _game.Test.Tap(new System.Numerics.Vector2(300f, 400f));
        _game.Test.Step(2);
        var sent = rover.LastSendTarget;
        // Zero is the default of a Vector2, so any other value shows that the tap set a target.
        Assert.NotEqual(System.Numerics.Vector2.Zero, sent);

        // The pause button sits at the top right of the HUD.
        _game.Test.Tap(new System.Numerics.Vector2(500f, 46f));
        _game.Test.Step(2);
        Assert.Equal(sent, rover.LastSendTarget);
        // The open pause page proves that the tap reached the button. Without this check, a tap
        // that was simply lost would also leave the target unchanged.
        Assert.True(LevelFixture.PageShown(MenuController.PausePage));
    }

    /// <summary>
    /// In a window 1200 wide, 60 and 1140 both lie 60 from an edge, beside the column of play, and
    /// 600 is its centre.
    /// </summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(1140f, false)]
    [InlineData(600f, true)]
    public void InAWideWindowOnlyATapOnTheColumnSendsATarget(float x, bool sends)
    {
        // Resized before Play, so that the level is opened in the wide window from the start.
        _game.Test.Backend.NullGraphics.Resize(1200, 800);
        _game.Play();
        _game.CloseMessages();
        var rover = _game.Rover;
        var before = rover.LastSendTarget;

        _game.Test.Tap(new System.Numerics.Vector2(x, 300f));
        _game.Test.Step(2);

        Assert.Equal(sends, rover.LastSendTarget != before);
    }

    [Fact]
    public void TapsAheadOfTheRoverBringItToTheFinish()
    {
        _game.Play();
        _game.CloseMessages();

        // At most 45 taps, one every two seconds. The same screen point is enough for all of them,
        // since it lies further up the level as the camera follows the rover. A missing
        // LevelSystem counts as not ended, so the loop goes on.
        for (var second = 0; second < 90 && LevelSystem.Current?.ended != true; second += 2)
        {
            _game.Test.Tap(new System.Numerics.Vector2(270f, 160f));
            _game.Test.StepSeconds(2f);
        }

        // The loop also stops when its 90 seconds are over, so the stored stars are what tells a
        // finish from a rover that never arrived.
        Assert.True(_game.Store.TryGet("stars", out _), "The rover did not finish.");
        Assert.True(LevelFixture.PageShown(MenuController.FinishPage));
        Assert.True(_game.Session.IsAnyPassed(LevelFixture.Level()));
    }
}

/*
 * Plays through the save system across a simulated restart. StartProcess clears the static state
 * and builds a new engine over the same data folder, so whatever the second run knows must have
 * come from disk. Play gives one session a varied history, and the test compares both the resumed
 * values and the JSON files before and after. It ends by deleting both sessions and checking that
 * the save folder is empty.
 */
using Common;
using Engine.Backends.Headless;
using Engine.Tests;
using Newtonsoft.Json.Linq;
using Systems;

namespace RoverFrontier.Tests.state.Startup;

/// <summary>The shipped game started headless twice over one data folder: nothing played is lost in between.</summary>
public sealed class StartUpRoundTripTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly LogCapture _log = new();
    private TestEngine _engine;

    public StartUpRoundTripTests() => _engine = StartProcess();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
        _log.Dispose();
        _data.Dispose();
    }

    private string Saves => Path.Combine(_data.Root, "Saves");

    /// <summary>
    /// The reset is what makes this a new process: without it, sessions from the previous run would
    /// still be in memory and the test could pass without reading a file. The scene is empty, so
    /// Game.Initialize is called directly.
    /// </summary>
    private TestEngine StartProcess()
    {
        ProcessState.ResetAll();
        var engine = GameTestEngine.Create(dataPath: _data.Root);
        engine.Register("MainMenu", _ => { });
        engine.LoadScene("MainMenu");
        Game.Initialize();
        return engine;
    }

    /// <summary>
    /// Drops the time of last play, which may differ between two saves of the same progress;
    /// everything else must match exactly.
    /// </summary>
    private static JObject FileWithoutTimes(GameSession session)
    {
        var json = JObject.Parse(File.ReadAllText(session.GetSaveFilename()));
        json.Remove("lastPlayedAt");
        return json;
    }

    /// <summary>
    /// The order matters. The passing is recorded with the rover in use at the start, and only then
    /// is the guardian bought, selected and upgraded. The caller relies on this to find the level
    /// passed by some rover but not by the current one.
    /// </summary>
    private static void Play(GameSession session)
    {
        var mars = session.GetPlanet()!;
        var first = session.GetPlanetPoint()!;
        session.UpdateLevel(first, (level, _) => level.attempts += 2);
        session.UnlockNextLevel(first);
        session.UpdateLevel(first, (level, _) => level.SetPassing(session.GetRover(true)!,
            new GameSessionDataLevelPassing { score = 180, minerals = 12, starCount = 3, damagePercent = 0.9f, mineralCollectedPercent = 0.75f }));
        session.Inc("money", 5000f);
        session.Inc("mineral", 300f);
        var guardian = Game.config!.RoverTypes.Single(r => r.Uid == "guardian");
        // Checks that the added money and minerals cover the price before it is taken off.
        Assert.True(session.Has(guardian.Cost));
        session.Dec(guardian.Cost);
        session.SetRover(mars, guardian);
        Assert.True(session.UpgradeRover(mars, guardian, RoverUpgradeKind.HEALTH));
        session.MetWithObject(guardian);
        session.Save();
    }

    [Fact]
    public void SessionsAreListedCreatedPlayedClosedReloadedAndDeletedWithNothingLost()
    {
        Assert.Empty(Game.Sessions);
        var a = Game.NewGame();
        Play(a);
        var b = Game.NewGame();
        // The game created later is listed first, and the same order must come back after the
        // restart.
        Assert.Equal(["Mission B", "Mission A"], Game.Sessions.Select(s => s.Name));
        Game.CloseGame();
        var playedA = FileWithoutTimes(a);
        var playedB = FileWithoutTimes(b);

        // The first engine is disposed before the field is overwritten, as Dispose only reaches
        // the engine held last. From here on, a and b are leftovers of the first run, used only
        // for their Uid.
        _engine.Dispose();
        _engine = StartProcess();

        Assert.Equal(["Mission B", "Mission A"], Game.Sessions.Select(s => s.Name));
        Game.ResumeGame(Game.Sessions.Single(s => s.Uid == a.Uid));
        var resumed = Game.currentSession!;
        Assert.Equal(a.Uid, resumed.Uid);
        // Earnings minus the cost of the rover and its upgrade: money 180 + 5000 - 2500 - 150 =
        // 2530, minerals 12 + 300 - 60 - 8 = 244.
        Assert.Equal((180f + 5000f - 2500f - 150f, 12f + 300f - 60f - 8f), (resumed.Get("money"), resumed.Get("mineral")));
        Assert.Equal("guardian", resumed.GetRover(true)!.Uid);
        Assert.Equal((1, 1400 + 210), (resumed.GetRoverOfPlanet()!.healthUpgrade, resumed.GetRoverOfPlanet()!.MaxHealth));
        var first = Game.FindPlanetPoint("mars#dunes#1")!;
        // Passing depends on the rover: the level was passed before the switch to the guardian, so
        // it is open for the guardian yet passed by another.
        Assert.False(resumed.IsPassed(first));
        Assert.True(resumed.IsAnyPassed(first));
        Assert.Equal(2, resumed.GetLevelResult(first).attempts);
        Assert.True(resumed.IsUnlocked(Game.FindPlanetPoint("mars#dunes#2")!));
        Assert.True(resumed.ObjectWasMet("roverType#guardian"));
        Game.CloseGame();
        // After one more load and save the files must equal those of the first run, which exposes
        // any field that is dropped on loading, even one not checked above.
        Assert.True(JToken.DeepEquals(playedA, FileWithoutTimes(resumed)));
        Assert.True(JToken.DeepEquals(playedB, FileWithoutTimes(Game.Sessions.Single(s => s.Uid == b.Uid))));

        Game.DeleteGame(Game.Sessions.Single(s => s.Uid == a.Uid));
        Assert.Equal([b.Uid], Game.Sessions.Select(s => s.Uid));
        Assert.Same(Game.Sessions[0], Game.ResumeGame(true, true));
        Game.DeleteGame(Game.currentSession!);

        Assert.Empty(Game.Sessions);
        Assert.Null(Game.currentSession);
        // Deleting must leave nothing behind in the folder, not just take the session off the
        // list.
        Assert.Empty(Directory.EnumerateFileSystemEntries(Saves));
        Assert.DoesNotContain(_log.Warnings, w => w.Contains("Save file", StringComparison.Ordinal));
    }
}

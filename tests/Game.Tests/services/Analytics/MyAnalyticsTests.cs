/*
 * Compares what MyAnalytics logs and sends to two recorded services, marked A and B, with exact
 * expected strings. The constructor loads a scene, switches the culture and wires an
 * AnalyticsRecording into the static MyAnalytics; a test then makes its reports and reads the
 * recorded calls and the captured log. The main theory is driven by tables: EventTable names a
 * report and its results, and Reports turns that name into the call. Wiring and culture outlive a
 * single test, so Dispose has to undo both.
 */
using System.Globalization;
using Engine.Backends.Headless;
using Engine.Services;
using Engine.Tests;

namespace RoverFrontier.Tests.services.Analytics;

public sealed class MyAnalyticsTests : IDisposable
{
    private const string Level = "mars#dunes#3";

    private readonly TestEngine _engine = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to de-DE, ready for Dispose to restore.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly AnalyticsRecording _analytics;
    private readonly LogCapture _log = new();

    public MyAnalyticsTests()
    {
        _engine.Register("MainMenu", _ => { });
        // ScreenVisit adds the current scene's name to the data for A, so the expected
        // scene=MainMenu depends on this load.
        _engine.LoadScene("MainMenu");
        // A decimal comma in the player's culture must not reach the log or the services.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        _analytics = new AnalyticsRecording();
    }

    /// <summary>
    /// Undoes what reaches beyond this instance. Without it, a later test could report into this
    /// recording or format its numbers with a decimal comma.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        MyAnalytics.Reset();
        CultureInfo.CurrentCulture = _culture;
        _engine.Dispose();
    }

    /// <summary>
    /// Adds the entries in argument order, which the expected strings follow. A null value stays as
    /// an entry, while a repeated key makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, object?> Data(params (string Key, object? Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// Lets the rows of EventTable name a call by a plain string; a row whose key is missing here
    /// fails with KeyNotFoundException. The lambdas build their data anew on each run, so no report
    /// sees a dictionary that another one has changed.
    /// </summary>
    private static readonly Dictionary<string, Action> Reports = new()
    {
        ["initialize"] = () => MyAnalytics.Initialize(),
        ["endSession"] = MyAnalytics.EndSession,
        ["levelStart"] = () => MyAnalytics.LevelStart(Level, Data(("rover", "R1"), ("isPassed", false), ("isAnyPassed", true))),
        ["levelComplete"] = () => MyAnalytics.LevelComplete(Level, Data(("starCount", 3), ("score", 120), ("minerals", 4),
            ("rover", "R1"), ("damageFactor", 0.7f), ("time", "02:05"), ("timeS", 3725.7))),
        ["levelFail"] = () => MyAnalytics.LevelFail(Level, Data(("distance", 250.5f), ("fuels", 2), ("maxFuels", 5), ("minerals", 1),
            ("maxMinerals", 8), ("rover", "unknown"), ("reason", "fuel"), ("time", "00:42"), ("timeS", 42.25))),
        ["levelQuit"] = () => MyAnalytics.LevelQuit(Level, Data(("distance", 250f), ("rover", "R1"))),
        ["screenVisit"] = () => MyAnalytics.ScreenVisit("menu_options"),
        ["screenVisitWithData"] = () => MyAnalytics.ScreenVisit("dialog_level", Data(("from", "base"))),
        ["resumeGame"] = () => MyAnalytics.Custom("resume_game"),
        ["upgradeRover"] = () => MyAnalytics.Custom("upgrade_rover", Data(("rover", "R2"), ("planet", "mars"), ("kind", "TANK"), ("newLevel", 2))),
        ["unlockPlanet"] = () => MyAnalytics.Custom("unlock_planet", Data(("planet", "venus"), ("viaCost", true))),
        ["adsReward"] = () => MyAnalytics.AdsReward("reward", AnalyticsValues.Sdk),
        ["adsRewardFailed"] = () => MyAnalytics.AdsRewardFailed("rewardedVideo", AnalyticsValues.Sdk),
        ["adsVideo"] = () => MyAnalytics.AdsVideo("video", AnalyticsValues.Sdk),
        ["adsVideoFailed"] = () => MyAnalytics.AdsVideoFailed("video", AnalyticsValues.Sdk),
    };

    /// <summary>
    /// A row holds a Reports key, the expected log line (null if no "Event: " line may appear) and
    /// the service calls in order. B states a type for each value: int and double keep theirs,
    /// while float and bool arrive as strings, as in distance:string=250.5 and viaCost:string=True.
    /// In levelComplete, timeS 3725.7 becomes duration=3725; levelFail has minerals but no score,
    /// so its progression end has no earnings.
    /// </summary>
    public static TheoryData<string, string?, string[]> EventTable => new()
    {
        { "initialize", "Event: game_start, data = {}", ["A game_start", "B session_start"] },
        { "endSession", null, ["B session_end"] },
        {
            "levelStart", "Event: level_start, data = [rover, R1], [isPassed, False], [isAnyPassed, True]",
            [$"A level_start {Level} {{rover=R1, isPassed=False, isAnyPassed=True}}", $"B progression_start {Level}"]
        },
        {
            "levelComplete",
            "Event: level_complete, data = [starCount, 3], [score, 120], [minerals, 4], [rover, R1], [damageFactor, 0.7], [time, 02:05], [timeS, 3725.7]",
            [
                $"A level_complete {Level} {{starCount=3, score=120, minerals=4, rover=R1, damageFactor=0.7, time=02:05, timeS=3725.7}}",
                $"B progression_end {Level} success=True duration=3725 earnings=score:120,minerals:4",
            ]
        },
        {
            "levelFail",
            "Event: level_fail, data = [distance, 250.5], [fuels, 2], [maxFuels, 5], [minerals, 1], [maxMinerals, 8], [rover, unknown], [reason, fuel], [time, 00:42], [timeS, 42.25]",
            [
                $"A level_fail {Level} {{distance=250.5, fuels=2, maxFuels=5, minerals=1, maxMinerals=8, rover=unknown, reason=fuel, time=00:42, timeS=42.25}}",
                $"B progression_end {Level} success=False duration=42",
                "B custom LevelFail (distance:string=250.5, fuels:int=2, maxFuels:int=5, minerals:int=1, maxMinerals:int=8, "
                    + "rover:string=unknown, reason:string=fuel, time:string=00:42, timeS:double=42.25)",
            ]
        },
        { "levelQuit", "Event: level_quit, data = [distance, 250], [rover, R1]", [$"A level_quit {Level} {{distance=250, rover=R1}}"] },
        { "screenVisit", "Event: screen_visit, data = {}", ["A screen_visit menu_options {scene=MainMenu}", "B custom ScreenVisit ()"] },
        {
            "screenVisitWithData", "Event: screen_visit, data = [from, base]",
            ["A screen_visit dialog_level {from=base, scene=MainMenu}", "B custom ScreenVisit (from:string=base)"]
        },
        { "resumeGame", "Event: custom_resume_game, data = {}", ["A custom resume_game", "B custom resume_game ()"] },
        {
            "upgradeRover", "Event: custom_upgrade_rover, data = [rover, R2], [planet, mars], [kind, TANK], [newLevel, 2]",
            [
                "A custom upgrade_rover {rover=R2, planet=mars, kind=TANK, newLevel=2}",
                "B custom upgrade_rover (rover:string=R2, planet:string=mars, kind:string=TANK, newLevel:int=2)",
            ]
        },
        {
            "unlockPlanet", "Event: custom_unlock_planet, data = [planet, venus], [viaCost, True]",
            ["A custom unlock_planet {planet=venus, viaCost=True}", "B custom unlock_planet (planet:string=venus, viaCost:string=True)"]
        },
        { "adsReward", null, ["B custom AdsRewardShown (sdk:string=adnetb, placement:string=reward)"] },
        { "adsRewardFailed", null, ["B custom AdsRewardFailed (sdk:string=adnetb, placement:string=rewardedVideo)"] },
        { "adsVideo", null, ["B custom AdsVideoShown (sdk:string=adnetb, placement:string=video)"] },
        { "adsVideoFailed", null, ["B custom AdsVideoFailed (sdk:string=adnetb, placement:string=video)"] },
    };

    [Theory]
    [MemberData(nameof(EventTable))]
    public void EachReportLogsAndReachesItsServices(string report, string? logLine, string[] calls)
    {
        Reports[report]();

        // Other information messages may be in the log too, so only lines with the event prefix
        // are compared.
        Assert.Equal(logLine is null ? [] : [logLine], _log.Infos.Where(l => l.StartsWith("Event: ", StringComparison.Ordinal)));
        Assert.Equal(calls, _analytics.Calls);
        Assert.Empty(_log.Warnings);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// A is sent scene=MainMenu beside the caller's values, but that entry must not be written into
    /// the caller's own dictionary, which may be used again.
    /// </summary>
    [Fact]
    public void ScreenVisitLeavesTheCallersDataWithoutTheScene()
    {
        var data = Data(("from", "base"));
        MyAnalytics.ScreenVisit("dialog_level", data);
        Assert.Equal(["from"], data.Keys);
    }

    /// <summary>
    /// A null value is dropped, as passed is in the second row, while 0 is kept. Null data still
    /// gives a call with the level alone. The level comes last because it is added after the
    /// caller's entries.
    /// </summary>
    public static TheoryData<object?, string> Restarts => new()
    {
        { Data(("attempts", 3), ("passed", true), ("rover", "R1")), "(attempts:int=3, passed:string=True, rover:string=R1, level:string=" + Level + ")" },
        // No level record: no attempts yet and nothing known about passing.
        { Data(("attempts", 0), ("passed", null), ("rover", "R1")), "(attempts:int=0, rover:string=R1, level:string=" + Level + ")" },
        { null, "(level:string=" + Level + ")" },
    };

    /// <summary>
    /// Unlike ScreenVisit, LevelRestart writes into the dictionary it is given, so the caller finds
    /// the level there afterwards. Neither an A call nor an event line may appear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restarts))]
    public void LevelRestartPutsTheLevelIntoTheCallersDataAndGoesOnlyToProgression(object? data, string parameters)
    {
        var dictionary = (Dictionary<string, object?>?)data;
        MyAnalytics.LevelRestart(Level, dictionary);

        Assert.Equal(["B custom LevelRestart " + parameters], _analytics.Calls);
        Assert.DoesNotContain(_log.Infos, l => l.StartsWith("Event: ", StringComparison.Ordinal));
        if (dictionary is not null)
        {
            Assert.Equal(Level, dictionary["level"]);
        }
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 59.99 gives 59, and 0.5 gives 0, which is still
    /// reported. Without timeS there is no duration, and score alone or minerals alone gives no
    /// earnings.
    /// </summary>
    public static TheoryData<object?, string> ProgressionEnds => new()
    {
        { Data(("timeS", 3725.7), ("score", 120), ("minerals", 4)), "success=True duration=3725 earnings=score:120,minerals:4" },
        { Data(("timeS", 59.99)), "success=True duration=59" },
        { Data(("score", 120)), "success=True" },
        { Data(("minerals", 4), ("timeS", 0.5)), "success=True duration=0" },
        { null, "success=True" },
    };

    [Theory]
    [MemberData(nameof(ProgressionEnds))]
    public void DurationIsTruncatedSecondsAndEarningsNeedBothScoreAndMinerals(object? data, string end)
    {
        MyAnalytics.LevelComplete(Level, (Dictionary<string, object?>?)data);
        // A gets its level_complete call first, so the progression end sent to B is the last
        // entry.
        Assert.Equal($"B progression_end {Level} {end}", _analytics.Calls[^1]);
    }

    /// <summary>
    /// The wrong values are near misses: a float in place of a double, a long in place of an int,
    /// and digits in a string. They must be refused, not converted.
    /// </summary>
    [Theory]
    [InlineData("timeS", 12.5f)]
    [InlineData("score", 120L)]
    [InlineData("minerals", "4")]
    public void AWrongTypeInAProgressionEndIsLoggedAsAnErrorAndLeftOut(string key, object wrong)
    {
        var data = Data(("timeS", 12.5), ("score", 120), ("minerals", 4));
        data[key] = wrong;

        MyAnalytics.LevelFail(Level, data);

        Assert.Single(_log.Errors, e => e.Contains($"\"{key}\"", StringComparison.Ordinal));
        var end = Assert.Single(_analytics.Recorder.Events, e => e.Operation == "progression_end");
        // A bad value costs only its own part of the event. A wrong timeS leaves the duration null
        // and keeps the earnings; a wrong score or minerals removes the earnings, which need both,
        // and keeps the duration.
        Assert.Equal(key == "timeS", end.DurationSeconds is null);
        Assert.Equal(key != "timeS", end.Earnings is null);
    }

    [Fact]
    public void AFailingSinkGivesOneWarningAndTheOtherServiceStillReports()
    {
        // Takes over from the recording that the constructor wired, so the results are read from
        // failing and not from _analytics.
        var failing = new AnalyticsRecording(new ThrowingSink());

        MyAnalytics.Custom("resume_game");
        MyAnalytics.LevelComplete(Level, Data(("timeS", 1.0)));
        MyAnalytics.ScreenVisit("menu_game");

        // The sink throws on each write, yet three reports may leave just one warning. The B calls
        // and the three event lines show that the failure stops neither the other service nor the
        // log.
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("disk full", warning, StringComparison.Ordinal);
        Assert.Equal(["B custom resume_game ()", $"B progression_end {Level} success=True duration=1", "B custom ScreenVisit ()"], failing.Calls);
        Assert.Equal(3, _log.Infos.Count(l => l.StartsWith("Event: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutWiringTheReportsGoToTheJsonlFileInTheDataFolder()
    {
        // Drops the recording wired by the constructor, so that the next report falls back to the
        // file.
        MyAnalytics.Reset();

        MyAnalytics.Initialize();
        MyAnalytics.LevelStart(Level);
        MyAnalytics.Reset();

        var lines = File.ReadAllLines(Path.Combine(_engine.DataPath, JsonlAnalyticsSink.FileName));
        // Both services write to the same file. Initialize and LevelStart each give one A line and
        // then one B line, which puts session_start at index 1 and the progression start, with the
        // level as its name, at index 3.
        Assert.Equal(4, lines.Length);
        Assert.Contains("\"op\":\"session_start\"", lines[1], StringComparison.Ordinal);
        Assert.Contains($"\"name\":\"{Level}\"", lines[3], StringComparison.Ordinal);
    }

    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Write(AnalyticsEvent analyticsEvent) => throw new IOException("disk full");
    }
}

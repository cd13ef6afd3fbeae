/*
 * Checks the local analytics services from call to output. Most tests pass one sink to an events
 * service, and two of them share it with a progression service; the calls are then read back from
 * a JSON-lines file or an in-memory recorder. The file tests run in a temporary folder that goes
 * away with the test instance, and cover the line format, an unusable folder and rotation by size.
 * The recorder test covers copying of the data and the rule that progression calls are dropped
 * until the service is enabled.
 */
using Engine.Services;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Services.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Dir => _folder.Root;

    [Fact]
    public void The_jsonl_sink_writes_one_line_per_call_from_both_services()
    {
        using var sink = new JsonlAnalyticsSink(Dir);
        var events = new LocalEventAnalytics(sink);
        var progression = new LocalProgressionAnalytics(sink);

        events.GameStart();
        events.LevelStart("mars.1.1", new Dictionary<string, object?> { ["rover"] = "R1", ["isPassed"] = false, ["none"] = null });
        // Progression calls are dropped until this runs. It writes no line itself, which is why
        // seven calls give six lines.
        progression.SetEnabled(true);
        progression.StartSession();
        progression.ProgressionEnd("mars.1.1", true, 3725, [new Earning("score", 120), new Earning("minerals", 4)]);
        progression.Custom("LevelRestart", [TypedParam.Int("attempts", 3), TypedParam.Double("f", 0.5), TypedParam.String("rover", "R1")]);
        progression.EndSession();

        // Read while the sink is still open, so its lines must already be on disk and the file
        // open to other readers.
        var lines = File.ReadAllLines(sink.FilePath).Select(ParseLine).ToList();
        Assert.Equal(6, lines.Count);
        Assert.Equal(["game_start", "level_start", "session_start", "progression_end", "custom", "session_end"],
            lines.Select(l => (string)l["op"]!));
        Assert.Equal("events", (string)lines[1]["svc"]!);
        AssertJson("""{"rover":"R1","isPassed":false,"none":null}""", lines[1]["data"]);
        // UTC with exactly three decimals. The pattern can match because ParseLine keeps the stamp
        // as text.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", (string)lines[0]["ts"]!);

        var session = (string)lines[2]["session"]!;
        Assert.True(Guid.TryParse(session, out _));
        // The first two lines come from the events service. The session id made by StartSession
        // must run through the other four, including the session_end line itself.
        Assert.All(lines.Skip(2), l => Assert.Equal(session, (string)l["session"]!));
        AssertJson("""{"score":120,"minerals":4}""", lines[3]["earnings"]);
        Assert.Equal(3725, (long)lines[3]["durationS"]!);
        Assert.True((bool)lines[3]["success"]!);
        AssertJson("""[{"k":"attempts","t":"int","v":3},{"k":"f","t":"double","v":0.5},{"k":"rover","t":"string","v":"R1"}]""", lines[4]["params"]);
    }

    [Fact]
    public void An_unwritable_folder_gives_one_warning_and_switches_the_sink_off()
    {
        // A file sits at the path the sink wants as its folder, so the folder can't be created
        // there.
        var blocked = Path.Combine(Dir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        using var log = new LogCapture();
        using var sink = new JsonlAnalyticsSink(blocked);
        var events = new LocalEventAnalytics(sink);

        // Three calls against one expected warning: the first failure must disable the sink, or
        // the later calls would warn again.
        events.GameStart();
        events.Custom("again");
        events.Custom("and again");

        Assert.True(sink.IsDisabled);
        Assert.Equal(1, log.WarningsAbout(blocked));
    }

    [Fact]
    public void A_full_file_moves_aside_and_a_new_one_starts()
    {
        // The padding alone makes a line over 100 bytes, so five lines pass 500 bytes and must
        // cross the 300-byte limit at least once.
        using var sink = new JsonlAnalyticsSink(Dir, rotateBytes: 300);
        var events = new LocalEventAnalytics(sink);

        for (var i = 0; i < 5; i++)
        {
            events.Custom("event" + i, new Dictionary<string, object?> { ["padding"] = new string('x', 100) });
        }

        var previous = Path.Combine(Dir, JsonlAnalyticsSink.PreviousFileName);
        Assert.True(File.Exists(previous));
        // The older file comes first, so the last line is the newest event wherever the rotation
        // fell. The current file may be absent if the last write caused a rotation.
        var all = File.ReadAllLines(previous).Concat(File.Exists(sink.FilePath) ? File.ReadAllLines(sink.FilePath) : []);
        Assert.Contains("event4", all.Last(), StringComparison.Ordinal);
        Assert.False(sink.IsDisabled);
    }

    [Fact]
    public void The_recorder_keeps_copies_and_the_progression_service_is_off_until_enabled()
    {
        var recorder = new AnalyticsRecorder();
        var events = new LocalEventAnalytics(recorder);
        var progression = new LocalProgressionAnalytics(recorder);
        var data = new Dictionary<string, object?> { ["attempts"] = 1 };

        events.ScreenVisit("menu_intro", data);
        // Changes the caller's dictionary after the call; the recorded event must still hold just
        // "attempts".
        data["level"] = "changed later";
        // Both calls come before SetEnabled and leave no trace. The session start is lost too, so
        // "kept" is recorded with a null session.
        progression.StartSession();
        progression.ProgressionStart("dropped");
        progression.SetEnabled(true);
        progression.ProgressionStart("kept");

        Assert.Equal(2, recorder.Events.Count);
        Assert.Equal(["attempts"], recorder.Events[0].Data!.Keys);
        Assert.Equal(("progression_start", "kept", null), (recorder.Events[1].Operation, recorder.Events[1].Name, recorder.Events[1].Session));
    }

    /// <summary>Keeps the time stamps as the text they were written as.</summary>
    private static JObject ParseLine(string line) =>
        JObject.Load(new Newtonsoft.Json.JsonTextReader(new StringReader(line)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None });

    /// <summary>
    /// Compares parsed trees, so spacing and property order don't matter, but array order and
    /// number type do. A missing token fails the check.
    /// </summary>
    private static void AssertJson(string expected, JToken? actual) =>
        Assert.True(JToken.DeepEquals(JToken.Parse(expected), actual), $"Expected {expected}, got {actual?.ToString(Newtonsoft.Json.Formatting.None)}");

    public void Dispose() => _folder.Dispose();
}

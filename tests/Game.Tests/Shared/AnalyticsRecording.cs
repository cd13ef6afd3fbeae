/*
 * Sets up both local analytics services over an in-memory recorder and renders what they record as
 * short strings that tests can compare. Creating an instance also hands the services to the static
 * MyAnalytics, so code under test that goes through it reaches this recorder.
 */
using System.Globalization;
using Engine.Services;

namespace RoverFrontier.Tests.services.Analytics;

/// <summary>Both analytics services over one in-memory recorder, with a compact text form of each call.</summary>
public sealed class AnalyticsRecording
{
    /// <summary>
    /// With a sink of its own, the events service bypasses Recorder, and Calls then shows only what
    /// the progression service records.
    /// </summary>
    public AnalyticsRecording(IAnalyticsSink? eventsSink = null)
    {
        Events = new LocalEventAnalytics(eventsSink ?? Recorder);
        Progression = new LocalProgressionAnalytics(Recorder);
        Progression.SetEnabled(true);
        Progression.StartSession();
        // Clearing must come after the session has started, so that Calls leaves out anything the
        // setup recorded.
        Recorder.Clear();
        MyAnalytics.Use(Events, Progression);
    }

    public AnalyticsRecorder Recorder { get; } = new();

    public LocalEventAnalytics Events { get; }

    public LocalProgressionAnalytics Progression { get; }

    /// <summary>"A op name {k=v, ...}" for the events service, "B op name ..." for the progression service.</summary>
    public string[] Calls => [.. Recorder.Events.Select(Render)];

    private static string Render(AnalyticsEvent e)
    {
        // Optional parts are added only when set, in a fixed order. An events call with operation
        // "log", name "win" and level 3 reads "A log win {level=3}".
        List<string> parts = [e.Service == AnalyticsEvent.EventsService ? "A" : "B", e.Operation];
        if (e.Name is not null)
        {
            parts.Add(e.Name);
        }
        if (e.Data is not null)
        {
            parts.Add("{" + string.Join(", ", e.Data.Select(kv => kv.Key + "=" + Text(kv.Value))) + "}");
        }
        if (e.Success is { } success)
        {
            parts.Add("success=" + success);
        }
        if (e.DurationSeconds is { } duration)
        {
            parts.Add("duration=" + duration);
        }
        if (e.Earnings is { } earnings)
        {
            parts.Add("earnings=" + string.Join(",", earnings.Select(x => x.Name + ":" + x.Amount)));
        }
        if (e.Params is { } parameters)
        {
            parts.Add("(" + string.Join(", ", parameters.Select(p => $"{p.Key}:{p.Kind.ToString().ToLowerInvariant()}={Text(p.Value)}")) + ")");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on a machine that writes decimal commas.
    /// </summary>
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}

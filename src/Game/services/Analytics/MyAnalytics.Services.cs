using Engine;
using Engine.Services;

public static partial class MyAnalytics
{
    private static IEventAnalytics? _events;
    private static IProgressionAnalytics? _progression;
    private static JsonlAnalyticsSink? _defaultSink;
    private static bool _failureLogged;

    /// <summary>
    /// Wires the two services (tests: local services over an <see cref="AnalyticsRecorder"/>). Without
    /// this, the first report (normally <see cref="Initialize"/>) wires both to "analytics.jsonl" in the
    /// data directory.
    /// </summary>
    public static void Use(IEventAnalytics events, IProgressionAnalytics progression)
    {
        Reset();
        _events = events;
        _progression = progression;
    }

    /// <summary>Back to unwired, closing the default file if it was opened.</summary>
    public static void Reset()
    {
        _defaultSink?.Dispose();
        _defaultSink = null;
        _events = null;
        _progression = null;
        _failureLogged = false;
    }

    private static IEventAnalytics Events
    {
        get
        {
            WireDefaultsIfNeeded();
            return _events!;
        }
    }

    private static IProgressionAnalytics Progression
    {
        get
        {
            WireDefaultsIfNeeded();
            return _progression!;
        }
    }

    private static void WireDefaultsIfNeeded()
    {
        if (_events is not null && _progression is not null)
        {
            return;
        }
        _defaultSink = new JsonlAnalyticsSink(Application.DataPath);
        _events = new LocalEventAnalytics(_defaultSink);
        _progression = new LocalProgressionAnalytics(_defaultSink);
    }

    /// <summary>
    /// A report that fails is dropped: a level's result is saved after it is reported, and a broken
    /// sink must not cost the player that. The first failure is logged; repeats would flood the log.
    /// </summary>
    private static void Guarded(Action report)
    {
        try
        {
            report();
        }
        catch (Exception e)
        {
            if (!_failureLogged)
            {
                _failureLogged = true;
                Log.Warning($"Analytics report dropped ({e.GetType().Name}: {e.Message}); later failures are not logged.");
            }
        }
    }
}

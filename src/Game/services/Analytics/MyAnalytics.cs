using Engine;
using Engine.Services;

/// <summary>
/// The one place the game reports what players do. It feeds the events service (a name and a
/// dictionary, each call also written as an "Event: " log line) and the progression service
/// (sessions, level progressions, custom events with typed parameters). Callers build the data;
/// entries go out in the dictionary's own order. Nothing here throws into the game.
/// </summary>
public static partial class MyAnalytics
{
    /// <summary>Once per process, when the game state is initialized; the session lasts until <see cref="EndSession"/>.</summary>
    public static void Initialize(IDictionary<string, object?>? data = null)
    {
        Report("game_start", data, events => events.GameStart(Snapshot(data)));
        Progress(progression =>
        {
            progression.SetEnabled(true);
            progression.StartSession();
        });
    }

    public static void EndSession() => Progress(progression => progression.EndSession());

    public static void LevelStart(string name, IDictionary<string, object?>? data = null)
    {
        Report("level_start", data, events => events.LevelStart(name, Snapshot(data)));
        Progress(progression => progression.ProgressionStart(name));
    }

    public static void LevelComplete(string name, IDictionary<string, object?>? data = null)
    {
        Report("level_complete", data, events => events.LevelComplete(name, Snapshot(data)));
        EndProgression(name, success: true, data);
    }

    public static void LevelFail(string name, IDictionary<string, object?>? data = null)
    {
        Report("level_fail", data, events => events.LevelFail(name, Snapshot(data)));
        EndProgression(name, success: false, data);
        Progress(progression => progression.Custom("LevelFail", AnalyticsData.ToTypedParams(data)));
    }

    /// <summary>
    /// Progression service only, not logged. "level" goes into the caller's own dictionary: the level
    /// flow builds a fresh one for every restart, so nobody sees it change.
    /// </summary>
    public static void LevelRestart(string name, IDictionary<string, object?>? data = null)
    {
        if (data is null || data.IsReadOnly)
        {
            data = data is null ? new OrderedDictionary<string, object?>() : new OrderedDictionary<string, object?>(data);
        }
        data["level"] = name;
        Progress(progression => progression.Custom("LevelRestart", AnalyticsData.ToTypedParams(data)));
    }

    public static void LevelQuit(string name, IDictionary<string, object?>? data = null) =>
        Report("level_quit", data, events => events.LevelQuit(name, Snapshot(data)));

    /// <summary>The events service also gets the active scene's name as "scene"; the log line and the progression service do not.</summary>
    public static void ScreenVisit(string name, IDictionary<string, object?>? data = null)
    {
        Report("screen_visit", data, events =>
        {
            var withScene = Snapshot(data) ?? [];
            withScene["scene"] = ActiveSceneName();
            events.ScreenVisit(name, withScene);
        });
        Progress(progression => progression.Custom("ScreenVisit", AnalyticsData.ToTypedParams(data)));
    }

    public static void Custom(string code, IDictionary<string, object?>? data = null)
    {
        Report("custom_" + code, data, events => events.Custom(code, Snapshot(data)));
        Progress(progression => progression.Custom(code, AnalyticsData.ToTypedParams(data)));
    }

    public static void AdsReward(string placement, string sdk) => AdEvent("AdsRewardShown", placement, sdk);

    public static void AdsRewardFailed(string placement, string sdk) => AdEvent("AdsRewardFailed", placement, sdk);

    public static void AdsVideo(string placement, string sdk) => AdEvent("AdsVideoShown", placement, sdk);

    public static void AdsVideoFailed(string placement, string sdk) => AdEvent("AdsVideoFailed", placement, sdk);

    private static void AdEvent(string name, string placement, string sdk) =>
        Progress(progression => progression.Custom(name, [TypedParam.String("sdk", sdk), TypedParam.String("placement", placement)]));

    private static void EndProgression(string name, bool success, IDictionary<string, object?>? data)
    {
        var duration = AnalyticsData.DurationSeconds(name, data);
        var earnings = AnalyticsData.Earnings(name, data);
        Progress(progression => progression.ProgressionEnd(name, success, duration, earnings));
    }

    /// <summary>Writes the "Event: " line, then sends to the events service.</summary>
    private static void Report(string eventName, IDictionary<string, object?>? data, Action<IEventAnalytics> send) => Guarded(() =>
    {
        Log.Info("Event: " + eventName + ", data = " + AnalyticsData.ToLogText(data));
        send(Events);
    });

    private static void Progress(Action<IProgressionAnalytics> send) => Guarded(() => send(Progression));

    /// <summary>The services keep what they are given, so each gets its own copy, in the caller's order.</summary>
    private static OrderedDictionary<string, object?>? Snapshot(IDictionary<string, object?>? data) =>
        data is null ? null : new OrderedDictionary<string, object?>(data);

    private static string ActiveSceneName() => GameEngine.CurrentOrNull?.Scenes.Active.Name ?? "";
}

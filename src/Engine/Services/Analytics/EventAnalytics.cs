/*
 * Turns each standard event into one AnalyticsEvent and hands it to the sink. The public methods
 * differ only in the operation text and in whether they take a name; they all go through Send,
 * which builds the record and writes it before returning. No state is kept between calls, so
 * events need no set order and carry no session.
 */
namespace Engine.Services;

/// <summary>The analytics service with standard events, each a name and a dictionary of values.</summary>
public interface IEventAnalytics
{
    void GameStart(IReadOnlyDictionary<string, object?>? data = null);

    void LevelStart(string name, IReadOnlyDictionary<string, object?>? data = null);

    void LevelComplete(string name, IReadOnlyDictionary<string, object?>? data = null);

    void LevelFail(string name, IReadOnlyDictionary<string, object?>? data = null);

    void LevelQuit(string name, IReadOnlyDictionary<string, object?>? data = null);

    void ScreenVisit(string name, IReadOnlyDictionary<string, object?>? data = null);

    void Custom(string name, IReadOnlyDictionary<string, object?>? data = null);
}

/// <summary>Sends the standard events to a local sink; the data is copied at the call.</summary>
public sealed class LocalEventAnalytics(IAnalyticsSink sink) : IEventAnalytics
{
    /// <summary>
    /// This event has no name, so Name stays null and the JSON lines sink leaves the key out.
    /// </summary>
    public void GameStart(IReadOnlyDictionary<string, object?>? data = null) => Send("game_start", null, data);

    public void LevelStart(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("level_start", name, data);

    public void LevelComplete(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("level_complete", name, data);

    public void LevelFail(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("level_fail", name, data);

    public void LevelQuit(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("level_quit", name, data);

    public void ScreenVisit(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("screen_visit", name, data);

    public void Custom(string name, IReadOnlyDictionary<string, object?>? data = null) => Send("custom", name, data);

    /// <summary>
    /// The copy lets the caller reuse or change its dictionary afterwards, but it is shallow: a
    /// mutable object held as a value is still shared. Null data stays null, while an empty
    /// dictionary stays an empty one.
    /// </summary>
    private void Send(string operation, string? name, IReadOnlyDictionary<string, object?>? data) => sink.Write(new AnalyticsEvent
    {
        Service = AnalyticsEvent.EventsService,
        Operation = operation,
        Name = name,
        Data = data is null ? null : new Dictionary<string, object?>(data),
    });
}

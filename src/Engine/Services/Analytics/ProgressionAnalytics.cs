/*
 * Builds progression events and stamps them with the current session id on their way to the sink.
 * Every event passes through Send, which drops it while tracking is off. The state is the enabled
 * flag and the session id, so the expected order is SetEnabled, StartSession, the progression and
 * custom calls, then EndSession.
 */
namespace Engine.Services;

/// <summary>The analytics service with sessions, progressions and custom events with typed parameters.</summary>
public interface IProgressionAnalytics
{
    bool IsEnabled { get; }

    /// <summary>The open session's id, or null between sessions.</summary>
    string? Session { get; }

    /// <summary>Tracking starts switched off; nothing is sent while it is.</summary>
    void SetEnabled(bool enabled);

    void StartSession();

    void EndSession();

    void ProgressionStart(string name);

    void ProgressionEnd(string name, bool success, long? durationSeconds = null, IReadOnlyList<Earning>? earnings = null);

    void Custom(string name, IReadOnlyList<TypedParam> parameters);
}

/// <summary>Sends progression calls to a local sink, tagged with the open session.</summary>
public sealed class LocalProgressionAnalytics(IAnalyticsSink sink) : IProgressionAnalytics
{
    public bool IsEnabled { get; private set; }

    public string? Session { get; private set; }

    /// <summary>
    /// Switching off leaves an open session in place, so events after switching on again carry the
    /// same id.
    /// </summary>
    public void SetEnabled(bool enabled) => IsEnabled = enabled;

    public void StartSession()
    {
        if (!IsEnabled)
        {
            return;
        }
        // Set before sending, so the session_start event already carries the new id.
        Session = Guid.NewGuid().ToString("D");
        Send(new AnalyticsEvent { Service = AnalyticsEvent.ProgressionService, Operation = "session_start" });
    }

    public void EndSession()
    {
        // Looks at the session and not at IsEnabled, so a session can be closed while tracking is
        // off; its end event is then dropped, but the id is still cleared.
        if (Session is null)
        {
            return;
        }
        // Sent before the id is cleared, or the event would have no session.
        Send(new AnalyticsEvent { Service = AnalyticsEvent.ProgressionService, Operation = "session_end" });
        Session = null;
    }

    public void ProgressionStart(string name) =>
        Send(new AnalyticsEvent { Service = AnalyticsEvent.ProgressionService, Operation = "progression_start", Name = name });

    public void ProgressionEnd(string name, bool success, long? durationSeconds = null, IReadOnlyList<Earning>? earnings = null) =>
        Send(new AnalyticsEvent
        {
            Service = AnalyticsEvent.ProgressionService,
            Operation = "progression_end",
            Name = name,
            Success = success,
            DurationSeconds = durationSeconds,
            Earnings = earnings is null ? null : [.. earnings],
        });

    /// <summary>
    /// The list is copied, so the caller may reuse it. It must not be null, even while tracking is
    /// off, because the copy is made before Send checks.
    /// </summary>
    public void Custom(string name, IReadOnlyList<TypedParam> parameters) =>
        Send(new AnalyticsEvent { Service = AnalyticsEvent.ProgressionService, Operation = "custom", Name = name, Params = [.. parameters] });

    private void Send(AnalyticsEvent analyticsEvent)
    {
        if (IsEnabled)
        {
            // Writes a copy of the record with the id filled in; between sessions the id is null
            // and the event is still sent.
            sink.Write(analyticsEvent with { Session = Session });
        }
    }
}

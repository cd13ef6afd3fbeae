namespace Engine.Services;

public enum ParamKind
{
    Int,
    Long,
    Double,
    String,
}

/// <summary>A typed parameter of the progression service's custom events.</summary>
public readonly record struct TypedParam(string Key, ParamKind Kind, object Value)
{
    public static TypedParam Int(string key, int value) => new(key, ParamKind.Int, value);

    public static TypedParam Long(string key, long value) => new(key, ParamKind.Long, value);

    public static TypedParam Double(string key, double value) => new(key, ParamKind.Double, value);

    public static TypedParam String(string key, string value) => new(key, ParamKind.String, value);
}

/// <summary>An amount earned in a progression, by currency name ("score", "minerals").</summary>
public readonly record struct Earning(string Name, long Amount);

/// <summary>
/// One call to an analytics service, as the sinks keep it. <see cref="Service"/> is
/// <see cref="EventsService"/> or <see cref="ProgressionService"/>; the other fields are set as the call had them.
/// </summary>
public sealed record AnalyticsEvent
{
    public const string EventsService = "events";
    public const string ProgressionService = "progression";

    public required string Service { get; init; }

    /// <summary>What was called: "level_start", "custom", "session_start", "progression_end", ...</summary>
    public required string Operation { get; init; }

    public string? Name { get; init; }

    public DateTime Time { get; init; } = DateTime.UtcNow;

    public string? Session { get; init; }

    /// <summary>The events service's data, copied when the call was made.</summary>
    public IReadOnlyDictionary<string, object?>? Data { get; init; }

    public IReadOnlyList<TypedParam>? Params { get; init; }

    public bool? Success { get; init; }

    public long? DurationSeconds { get; init; }

    public IReadOnlyList<Earning>? Earnings { get; init; }
}

/// <summary>Where analytics calls end up. Nothing leaves the machine.</summary>
public interface IAnalyticsSink
{
    /// <summary>Never throws.</summary>
    void Write(AnalyticsEvent analyticsEvent);
}

/// <summary>Drops everything.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    public void Write(AnalyticsEvent analyticsEvent)
    {
    }
}

/// <summary>Keeps every call in memory, for tests.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (_events)
            {
                return [.. _events];
            }
        }
    }

    public void Write(AnalyticsEvent analyticsEvent)
    {
        lock (_events)
        {
            _events.Add(analyticsEvent);
        }
    }

    public void Clear()
    {
        lock (_events)
        {
            _events.Clear();
        }
    }
}

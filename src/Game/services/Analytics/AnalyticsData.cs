using System.Globalization;
using System.Text;
using Engine;
using Engine.Services;

/// <summary>How event data reads in the log and reaches the progression service.</summary>
public static class AnalyticsData
{
    /// <summary>"[key, value], [key, value]" in the data's order, values in their invariant text form; "{}" without data.</summary>
    public static string ToLogText(IEnumerable<KeyValuePair<string, object?>>? data)
    {
        if (data is null)
        {
            return "{}";
        }
        var text = new StringBuilder();
        foreach (var (key, value) in data)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }
            text.Append('[').Append(key).Append(", ").Append(TextOf(value)).Append(']');
        }
        return text.ToString();
    }

    /// <summary>
    /// int, long, double and string keep their type; entries without a value are left out; anything
    /// else (bool, float) goes as its invariant text ("True", "0.7").
    /// </summary>
    public static List<TypedParam> ToTypedParams(IEnumerable<KeyValuePair<string, object?>>? data)
    {
        List<TypedParam> parameters = [];
        foreach (var (key, value) in data ?? [])
        {
            switch (value)
            {
                case null:
                    break;
                case int i:
                    parameters.Add(TypedParam.Int(key, i));
                    break;
                case long l:
                    parameters.Add(TypedParam.Long(key, l));
                    break;
                case double d:
                    parameters.Add(TypedParam.Double(key, d));
                    break;
                case string s:
                    parameters.Add(TypedParam.String(key, s));
                    break;
                default:
                    parameters.Add(TypedParam.String(key, TextOf(value)));
                    break;
            }
        }
        return parameters;
    }

    /// <summary>"timeS" (a double) truncated to whole seconds; none without it.</summary>
    public static long? DurationSeconds(string level, IDictionary<string, object?>? data)
    {
        if (data is null || !data.TryGetValue("timeS", out var value))
        {
            return null;
        }
        if (value is double seconds && double.IsFinite(seconds))
        {
            return (long)Math.Truncate(seconds);
        }
        WrongType(level, "timeS", "a finite double", value);
        return null;
    }

    /// <summary>{"score", "minerals"} when the data holds both as ints; none otherwise.</summary>
    public static List<Earning>? Earnings(string level, IDictionary<string, object?>? data)
    {
        if (data is null || !data.TryGetValue("score", out var score) || !data.TryGetValue("minerals", out var minerals))
        {
            return null;
        }
        if (score is not int scoreValue)
        {
            WrongType(level, "score", "an int", score);
            return null;
        }
        if (minerals is not int mineralValue)
        {
            WrongType(level, "minerals", "an int", minerals);
            return null;
        }
        return [new Earning("score", scoreValue), new Earning("minerals", mineralValue)];
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    // The callers always pass these types; a wrong one is a bug in the caller, reported loudly but
    // without failing the level that is being reported.
    private static void WrongType(string level, string key, string expected, object? value) =>
        Log.Error($"Analytics for '{level}': \"{key}\" must be {expected}, not {value?.GetType().Name ?? "null"}; left out.");
}

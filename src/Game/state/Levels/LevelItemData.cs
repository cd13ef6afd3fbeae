namespace Common;

/// <summary>
/// Typed reads from a level item's data map, as the file reader fills it: integers come back as 64-bit
/// integers and fractions as doubles. A float key also takes an integer ("force": 5). The Get forms
/// require the key; the TryGet forms leave a missing key to the caller. A value of the wrong kind throws
/// <see cref="LevelDataException"/>, which makes the level invalid.
/// </summary>
public static class LevelItemData
{
    private delegate bool Converter<T>(object? raw, out T value);

    public static float GetFloat(this IDictionary<string, object?> data, string key) => Get<float>(data, key, AsFloat, "a number");

    public static bool TryGetFloat(this IDictionary<string, object?> data, string key, out float value) =>
        TryGet(data, key, AsFloat, "a number", out value);

    public static int GetInt(this IDictionary<string, object?> data, string key) => Get<int>(data, key, AsInt, "an integer");

    public static bool TryGetInt(this IDictionary<string, object?> data, string key, out int value) =>
        TryGet(data, key, AsInt, "an integer", out value);

    public static bool GetBool(this IDictionary<string, object?> data, string key) => Get<bool>(data, key, AsBool, "a boolean");

    public static bool TryGetBool(this IDictionary<string, object?> data, string key, out bool value) =>
        TryGet(data, key, AsBool, "a boolean", out value);

    public static string GetString(this IDictionary<string, object?> data, string key) => Get<string>(data, key, AsString, "a string");

    public static bool TryGetString(this IDictionary<string, object?> data, string key, out string value) =>
        TryGet(data, key, AsString, "a string", out value);

    private static T Get<T>(IDictionary<string, object?> data, string key, Converter<T> convert, string expected) =>
        TryGet(data, key, convert, expected, out var value)
            ? value
            : throw new LevelDataException($"Level data lacks the key '{key}' ({expected}).");

    private static bool TryGet<T>(IDictionary<string, object?> data, string key, Converter<T> convert, string expected, out T value)
    {
        if (!data.TryGetValue(key, out var raw))
        {
            value = default!;
            return false;
        }
        if (!convert(raw, out value))
        {
            var found = raw is null ? "null" : raw.GetType().Name;
            throw new LevelDataException($"Level data key '{key}' holds {found}, not {expected}.");
        }
        return true;
    }

    private static bool AsFloat(object? raw, out float value)
    {
        value = raw switch
        {
            double d => (float)d,
            float f => f,
            long l => l,
            int i => i,
            _ => float.NaN,
        };
        return float.IsFinite(value);
    }

    private static bool AsInt(object? raw, out int value)
    {
        (var ok, value) = raw switch
        {
            long l and >= int.MinValue and <= int.MaxValue => (true, (int)l),
            int i => (true, i),
            _ => (false, 0),
        };
        return ok;
    }

    private static bool AsBool(object? raw, out bool value)
    {
        value = raw is true;
        return raw is bool;
    }

    private static bool AsString(object? raw, out string value)
    {
        value = raw as string ?? "";
        return raw is string;
    }
}

/// <summary>A level item's data lacks a key its component needs, or holds a value of the wrong kind.</summary>
public sealed class LevelDataException(string message) : Exception(message);

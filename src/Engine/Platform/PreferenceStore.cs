/*
 * Holds preferences in a dictionary that is filled from the file on first use and written back
 * whole after each change. Getters look only at the dictionary, while setters and deletions change
 * it and then call Save, which serializes it and hands the text to AtomicFile. Read goes the other
 * way through SafeFile, and accepts only values that fit an int, a float or a string. Failed reads
 * and writes end in a log warning, so the game carries on with the values in memory.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Int, float and string values by key, kept in "preferences.json" in a folder and written atomically
/// on every change. The file holds one JSON object whose values keep their type (1, 1.0, "1"). A file
/// that cannot be read gives defaults and a warning, and is kept aside as "preferences.json.bad".
/// </summary>
public sealed class PreferenceStore(string folder)
{
    public const string FileName = "preferences.json";
    public const string DamagedSuffix = ".bad";

    /// <summary>
    /// Without a byte-order mark, GetPreamble is empty and the file starts directly with the JSON.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private Dictionary<string, object>? _values;
    private bool _writeFailed;

    public string Folder { get; } = Path.GetFullPath(folder);

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>
    /// Read runs once per store. Edits made to the file by others after that are not seen, and the
    /// next Save replaces them.
    /// </summary>
    private Dictionary<string, object> Values => _values ??= Read();

    /// <summary>
    /// The stored type must match exactly, with no conversion: after SetFloat("volume", 1f),
    /// GetInt("volume", 5) returns 5 even though HasKey is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var value) && value is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            Save();
        }
    }

    /// <summary>
    /// Leaves a file with an empty object rather than no file. Values loads the old file first if
    /// nothing has yet, so a damaged one is still set aside before it is overwritten.
    /// </summary>
    public void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    /// <summary>Writes the file now. Every change already does; this is for callers that want to be sure.</summary>
    public void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize(Values), Utf8);
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Since each change saves, an unwritable folder would repeat this warning for every
            // setter call. Only the first failure of a run is logged; a successful write rearms
            // it. The changed values stay in memory either way.
            if (!_writeFailed)
            {
                Log.Warning($"Cannot write the preferences to {FilePath}: {e.Message}");
            }
            _writeFailed = true;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        Save();
    }

    private static string Serialize(Dictionary<string, object> values)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // Symbol writes NaN and the infinities as bare words, which the reader in Read takes back
        // as floats; as quoted strings they would return as string values.
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented, FloatFormatHandling = FloatFormatHandling.Symbol })
        {
            writer.WriteStartObject();
            // Sorting by key makes the text depend only on the contents, not on the order in which
            // keys were set.
            foreach (var (key, value) in values.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                switch (value)
                {
                    case int i:
                        writer.WriteValue(i);
                        break;
                    case float f:
                        // Json.NET writes 1f as 1.0, so Read meets a Float token and the value
                        // does not come back as an int.
                        writer.WriteValue(f);
                        break;
                    default:
                        writer.WriteValue((string)value);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return text.ToString() + "\n";
    }

    private Dictionary<string, object> Read()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(FilePath))
        {
            return values;
        }
        JObject root;
        try
        {
            using var reader = new JsonTextReader(new StringReader(SafeFile.ReadAllText(FilePath, Utf8)))
            {
                // Otherwise a string that looks like an ISO date would become a Date token, match
                // no case below and be dropped.
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
            };
            root = JObject.Load(reader);
            // Load stops at the closing brace, so "{} {}" would pass unnoticed. The exception is
            // caught just below and handled like any other damage.
            if (reader.Read())
            {
                throw new JsonReaderException("Text after the end of the preferences.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {FilePath} cannot be read ({e.Message}); starting from defaults.");
            KeepAside(move: true);
            return values;
        }
        var skipped = false;
        foreach (var (key, token) in root)
        {
            // Json.NET reads integers as long, so the range is checked before the cast: 7 becomes
            // an int, but 3000000000 is skipped rather than wrapped. Booleans, nulls, arrays and
            // nested objects fall through to null as well.
            object? value = token switch
            {
                JValue { Type: JTokenType.Integer, Value: long l } when l is >= int.MinValue and <= int.MaxValue => (int)l,
                JValue { Type: JTokenType.Float, Value: double d } => (float)d,
                JValue { Type: JTokenType.String, Value: string s } => s,
                _ => null,
            };
            if (value is null)
            {
                Log.Warning($"Preference '{key}' in {FilePath} is not an int, float or string; ignored.");
                skipped = true;
                continue;
            }
            values[key] = value;
        }
        if (skipped)
        {
            // A copy, because the readable values stay in use and the file is still valid for
            // them; the next Save will drop the skipped entries from it.
            KeepAside(move: false);
        }
        return values;
    }

    /// <summary>Keeps the file that could not be taken whole as "preferences.json.bad", so nothing is lost unseen.</summary>
    private void KeepAside(bool move)
    {
        var aside = FilePath + DamagedSuffix;
        try
        {
            if (move)
            {
                // Replaces any earlier ".bad" file, so only the latest damaged one is kept.
                File.Move(FilePath, aside, overwrite: true);
            }
            else
            {
                File.Copy(FilePath, aside, overwrite: true);
            }
            Log.Warning($"The unreadable preferences were kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the unreadable preferences aside as {aside}: {e.Message}");
        }
    }
}

using System.Globalization;
using System.Text;
using Engine;
using Newtonsoft.Json;

namespace Common;

/// <summary>
/// A level file's text: JSON, indented, UTF-8 with a byte-order mark when written. Inside "data" the
/// reader keeps 64-bit integers and doubles apart, and floats are written with a fraction ("5.0").
/// Reading never throws: text that does not parse reads as nothing, with a warning.
/// </summary>
internal static class LevelFile
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        MaxDepth = 64,
        Culture = CultureInfo.InvariantCulture,
    };

    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    public static string ToJson(Level level) => JsonConvert.SerializeObject(level, Settings);

    public static void Write(Level level, string path) => AtomicFile.WriteAllText(path, ToJson(level), Utf8WithBom);

    /// <summary>The level in the text, or null (with a warning naming <paramref name="source"/>) when it holds none.</summary>
    public static Level? Read(string text, string source)
    {
        try
        {
            var level = JsonConvert.DeserializeObject<Level>(text, Settings);
            if (level is null)
            {
                Log.Warning($"Level file '{source}' holds no level.");
            }
            return level;
        }
        catch (JsonException e)
        {
            Log.Warning($"Level file '{source}' cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The level in a file on disk, or null (with a warning) when it cannot be read.</summary>
    public static Level? ReadFile(string path)
    {
        try
        {
            return Read(SafeFile.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Level file '{path}' cannot be opened: {e.Message}");
            return null;
        }
    }
}

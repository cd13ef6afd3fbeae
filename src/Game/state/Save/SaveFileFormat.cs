using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Newtonsoft.Json;

namespace Common;

/// <summary>
/// The save file's text form: UTF-8 with a byte-order mark, two-space indentation, floats with a
/// fraction, dates in round-trip form. Reading never throws: a damaged file reads as nothing.
/// </summary>
public static partial class SaveFileFormat
{
    public const string Extension = ".dat";

    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        DateFormatHandling = DateFormatHandling.IsoDateFormat,
        DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
        FloatFormatHandling = FloatFormatHandling.String,
        NullValueHandling = NullValueHandling.Include,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);

    /// <summary>A session id: a GUID in its 36-character lower-case form. Only these name files.</summary>
    // The length test comes first: "$" also matches before a final newline.
    public static bool IsWellFormedUid([NotNullWhen(true)] string? uid) => uid is { Length: 36 } && UidPattern().IsMatch(uid);

    public static string ToJson(GameSessionData data) => JsonConvert.SerializeObject(data, Settings);

    /// <summary>Writes the record over the file through a temporary file, so a crash never loses the old one.</summary>
    public static void Write(GameSessionData data, string path) => AtomicFile.WriteAllText(path, ToJson(data), Utf8WithBom);

    /// <summary>The record in the file, or null (with a warning) when it is missing, damaged, null or has a bad uid.</summary>
    public static GameSessionData? Read(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            var data = JsonConvert.DeserializeObject<GameSessionData>(SafeFile.ReadAllText(path), Settings);
            if (data is null)
            {
                Log.Warning($"Save file '{Path.GetFileName(path)}' holds no game; skipped.");
                return null;
            }
            if (!IsWellFormedUid(data.uid))
            {
                Log.Warning($"Save file '{Path.GetFileName(path)}' has no valid uid; skipped.");
                return null;
            }
            return data;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"Save file '{Path.GetFileName(path)}' cannot be read ({e.Message}); skipped.");
            return null;
        }
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex UidPattern();
}

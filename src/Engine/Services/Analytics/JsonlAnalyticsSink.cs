/*
 * Turns each analytics event into a line of JSON and appends it to a file that is opened on first
 * use. Write formats the event, then under one lock opens the file if needed, writes, flushes and
 * checks the size. Rotate closes and moves a full file, leaving the next Write to open a fresh
 * one. An I/O failure in any of these file steps ends in the same handler, which sets IsDisabled,
 * and nothing sets it back.
 */
using System.Globalization;
using System.Security;
using Newtonsoft.Json;

namespace Engine.Services;

/// <summary>
/// Appends one JSON line per analytics call to <c>analytics.jsonl</c> in the data directory, flushed
/// per line; past about 5 MB the file moves to <c>analytics.1.jsonl</c> and a new one starts. The
/// first I/O failure gives one warning and switches the sink off for the rest of the run.
/// </summary>
public sealed class JsonlAnalyticsSink(string dataDirectory, long rotateBytes = JsonlAnalyticsSink.DefaultRotateBytes)
    : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    public const long DefaultRotateBytes = 5 * 1024 * 1024;

    /// <summary>
    /// Guards the writer and the disabled flag, so lines from several threads do not mix and no
    /// write meets a rotation halfway.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Null before the first write, after a rotation, after a failure and after Dispose; Write
    /// opens the file whenever it is null.
    /// </summary>
    private StreamWriter? _writer;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public bool IsDisabled { get; private set; }

    public void Write(AnalyticsEvent analyticsEvent)
    {
        // Formatting touches no shared state, so it stays outside the lock, which then covers only
        // the file work.
        var line = Format(analyticsEvent);
        lock (_gate)
        {
            if (IsDisabled)
            {
                return;
            }
            try
            {
                var writer = _writer ??= Open();
                writer.WriteLine(line);
                // The flush also makes the stream length below include the line just written.
                writer.Flush();
                // Checked after writing, so a line is never split between files and the limit can
                // be passed by part of one line: with a limit of 100, a file of 90 bytes takes a
                // 20-byte line, reaches 110 and then moves.
                if (writer.BaseStream.Length >= rotateBytes)
                {
                    Rotate();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException)
            {
                IsDisabled = true;
                // The writer is already null when the failure came from opening the file or from
                // the move in Rotate.
                _writer?.Dispose();
                _writer = null;
                Log.Warning($"Analytics are not written to '{FilePath}' any more: {e.Message}");
            }
        }
    }

    /// <summary>The line written for a call; keys are short so files stay small.</summary>
    public static string Format(AnalyticsEvent e)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("ts");
            json.WriteValue(e.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            WriteString(json, "svc", e.Service);
            WriteString(json, "op", e.Operation);
            WriteString(json, "name", e.Name);
            WriteString(json, "session", e.Session);
            // Tests for null and not for truth, so a failed progression still writes false; only
            // an unset value is left out.
            if (e.Success is { } success)
            {
                json.WritePropertyName("success");
                json.WriteValue(success);
            }
            if (e.DurationSeconds is { } duration)
            {
                json.WritePropertyName("durationS");
                json.WriteValue(duration);
            }
            if (e.Earnings is { } earnings)
            {
                json.WritePropertyName("earnings");
                json.WriteStartObject();
                foreach (var earning in earnings)
                {
                    json.WritePropertyName(earning.Name);
                    json.WriteValue(earning.Amount);
                }
                json.WriteEndObject();
            }
            if (e.Data is { } data)
            {
                json.WritePropertyName("data");
                json.WriteStartObject();
                foreach (var (key, value) in data)
                {
                    json.WritePropertyName(key);
                    // A null value here keeps its key and is written as null, whereas WriteString
                    // drops the key as well.
                    WriteValue(json, value);
                }
                json.WriteEndObject();
            }
            if (e.Params is { } parameters)
            {
                json.WritePropertyName("params");
                json.WriteStartArray();
                foreach (var p in parameters)
                {
                    json.WriteStartObject();
                    WriteString(json, "k", p.Key);
                    // The kind is written as lower-case text, so ParamKind.Double becomes
                    // "double".
                    WriteString(json, "t", p.Kind.ToString().ToLowerInvariant());
                    json.WritePropertyName("v");
                    WriteValue(json, p.Value);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        // Read only after the JSON writer is disposed, so all its output has reached the text.
        return text.ToString();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Append continues the file of an earlier run, and the share mode lets other programs read
        // it while it is open.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        // No byte order mark, which would otherwise stand before the first line's JSON.
        return new StreamWriter(stream, new System.Text.UTF8Encoding(false));
    }

    private void Rotate()
    {
        // Closed before the move, since Windows refuses to move a file held open with this share
        // mode.
        _writer!.Dispose();
        _writer = null;
        // Overwriting keeps just one previous file; the lines of the one before it are lost.
        File.Move(FilePath, Path.Combine(Path.GetDirectoryName(FilePath)!, PreviousFileName), overwrite: true);
    }

    private static void WriteString(JsonWriter json, string key, string? value)
    {
        if (value is not null)
        {
            json.WritePropertyName(key);
            json.WriteValue(value);
        }
    }

    /// <summary>Numbers, booleans, strings and null as themselves; anything else as its invariant text.</summary>
    private static void WriteValue(JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNull();
                break;
            case string or bool or int or long or float or double or decimal or short or byte:
                json.WriteValue(value);
                break;
            // Types outside the list become quoted text, so a uint of 5 is written as "5" and not
            // as a number.
            default:
                json.WriteValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}

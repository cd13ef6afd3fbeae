/*
 * Every message takes one path: Info, Warning and Error call Write, which adds the level prefix,
 * prints and appends to the file under a lock, then raises Written once the lock is released.
 * OpenFile and CloseFile swap the shared writer under that same lock. Lines logged before OpenFile
 * reach only the console and the listeners.
 */
namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain log lines to the console and, once a data directory is known, to logs/game.log.
/// Listeners (tests) see every line.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public static event Action<LogLevel, string>? Written;

    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts writing to logs/game.log under the data directory; failures leave console logging only.</summary>
    public static void OpenFile(string dataDirectory)
    {
        lock (Gate)
        {
            try
            {
                var folder = Path.Combine(dataDirectory, "logs");
                Directory.CreateDirectory(folder);
                _file?.Dispose();
                // Truncates the log of the previous run. AutoFlush pushes out each line as it is
                // written, so the last lines before a crash are not lost in the writer's buffer.
                _file = new StreamWriter(Path.Combine(folder, "game.log"), append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The old writer may already be disposed; keeping it would make the next Write
                // throw ObjectDisposedException, which its IOException handler does not catch.
                _file = null;
                Console.Error.WriteLine($"[warning] Cannot open the log file: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warning] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }
            try
            {
                _file?.WriteLine($"{DateTime.UtcNow:O} {line}");
            }
            catch (IOException)
            {
                // File logging stops here until the next OpenFile; the caller never sees the
                // failure.
                _file = null;
            }
        }
        Written?.Invoke(level, message);
    }
}

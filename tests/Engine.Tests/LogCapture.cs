/*
 * Subscribes to the static Log.Written event when constructed and keeps each line with its level
 * until disposed. The queries filter that one list, and a lock on it lets lines arrive from other
 * threads while a test reads. It has to be created before the action whose lines are wanted, and
 * disposed so that the event lets go of it.
 */
namespace Engine.Tests;

/// <summary>Collects the lines logged while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture()
    {
        Log.Written += OnWritten;
    }

    public IReadOnlyList<string> Warnings => At(LogLevel.Warning);

    public IReadOnlyList<string> Infos => At(LogLevel.Info);

    public IReadOnlyList<string> Errors => At(LogLevel.Error);

    /// <summary>
    /// Returns a new list, so a result does not change when more lines arrive.
    /// </summary>
    public IReadOnlyList<string> At(LogLevel level)
    {
        lock (_lines)
        {
            return [.. _lines.Where(l => l.Level == level).Select(l => l.Message)];
        }
    }

    /// <summary>Asserts that some warning mentions every one of the given fragments.</summary>
    public void AssertWarned(params string[] fragments) =>
        Assert.True(Warnings.Any(w => fragments.All(f => w.Contains(f, StringComparison.Ordinal))),
            $"No warning mentions {string.Join(" and ", fragments)}. Warnings:\n{string.Join("\n", Warnings)}");

    public int WarningsAbout(string word) => Warnings.Count(w => w.Contains(word, StringComparison.Ordinal));

    private void OnWritten(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add((level, message));
        }
    }

    public void Dispose() => Log.Written -= OnWritten;
}

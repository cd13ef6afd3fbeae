using Engine;

namespace Game.Tests;

/// <summary>Collects the warnings logged while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _warnings = [];

    public LogCapture()
    {
        Log.Written += OnWritten;
    }

    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Asserts that some warning mentions every one of the given fragments.</summary>
    public void AssertWarned(params string[] fragments) =>
        Assert.True(_warnings.Any(w => fragments.All(f => w.Contains(f, StringComparison.Ordinal))),
            $"No warning mentions {string.Join(" and ", fragments)}. Warnings:\n{string.Join("\n", _warnings)}");

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }

    public void Dispose() => Log.Written -= OnWritten;
}

using System.Text;

namespace Engine.Tests;

/// <summary>A scratch folder for file fixtures (an assets root, a data directory), removed on Dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("rover-fixture-").FullName;

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public string Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        var full = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}

/// <summary>Collects the warnings logged while it is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> _warnings = [];

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Asserts that some warning mentions every one of the given fragments.</summary>
    public void AssertWarned(params string[] fragments) =>
        Assert.True(_warnings.Any(w => fragments.All(f => w.Contains(f, StringComparison.Ordinal))),
            $"No warning mentions {string.Join(" and ", fragments)}. Warnings:\n{string.Join("\n", _warnings)}");

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }
}

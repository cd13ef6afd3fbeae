/*
 * Checks that an atomic write also clears temporary files left by interrupted writes, for any
 * target name in the same folder, and touches nothing else.
 */
using System.Text;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    private const string Guid = "3f2504e04f8941d39a0c0305e82c3301";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriteRemovesTheLeftoversOfKilledWritesAndNothingElse()
    {
        var leftovers = new[] { $".preferences.json.{Guid}.tmp", $".other.dat.{Guid}.tmp" }.Select(n => _folder.Write(n, "half")).ToList();
        // A leftover is a dot, a name, a lower-case id and ".tmp". Each name here breaks one part
        // of that pattern: no leading dot, no id, an extra ending, an upper-case id, or a plain
        // file.
        string[] kept = [$"preferences.json.{Guid}.tmp", ".notes.tmp", $".x.{Guid}.tmp.bak", $".x.{Guid.ToUpperInvariant()}.tmp", "keep.json"];
        foreach (var name in kept)
        {
            _folder.Write(name, "mine");
        }
        var below = _folder.Write($"below/.preferences.json.{Guid}.tmp", "half");

        AtomicFile.WriteAllText(_folder.PathOf("preferences.json"), "{}", Encoding.UTF8);

        Assert.All(leftovers, l => Assert.False(File.Exists(l)));
        Assert.True(File.Exists(below));
        Assert.Equal(kept.Append("below").Append("preferences.json").Order(StringComparer.Ordinal),
            Directory.EnumerateFileSystemEntries(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}

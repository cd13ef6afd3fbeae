/*
 * Exercises AtomicFile on a real temporary folder: which leftover temporary files a write clears
 * away, which it must leave, and whether two concurrent writers disturb each other. Aged plants
 * files with a chosen last write time, and the tests then judge by what the folder contains after
 * the writes.
 */
using System.Globalization;
using System.Text;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// The lower case matters: the same digits in upper case appear below among the names that must
    /// be kept.
    /// </summary>
    private const string Guid = "3f2504e04f8941d39a0c0305e82c3301";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A file as a write killed that long ago leaves it.</summary>
    private string Aged(string name, TimeSpan age)
    {
        var file = _folder.Write(name, "half");
        // The time is set after the content, since writing the file would stamp it with the
        // present again.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow - age);
        return file;
    }

    [Fact]
    public void AWriteRemovesTheOldLeftoversOfKilledWritesAndNothingElse()
    {
        var old = AtomicFile.LeftoverAge + TimeSpan.FromMinutes(1);
        // The second name belongs to another target file, so a write to preferences.json must
        // clear leftovers beyond its own.
        var leftovers = new[] { $".preferences.json.{Guid}.tmp", $".other.dat.{Guid}.tmp" }.Select(n => Aged(n, old)).ToList();
        // These are just as old, so only their names spare them: no leading dot, no identifier, an
        // ending after .tmp, upper-case digits, and an ordinary file.
        string[] kept = [$"preferences.json.{Guid}.tmp", ".notes.tmp", $".x.{Guid}.tmp.bak", $".x.{Guid.ToUpperInvariant()}.tmp", "keep.json"];
        foreach (var name in kept)
        {
            Aged(name, old);
        }
        // The same name as a true leftover, one folder down: the clearing must not descend.
        var below = Aged($"below/.preferences.json.{Guid}.tmp", old);

        AtomicFile.WriteAllText(_folder.PathOf("preferences.json"), "{}", Encoding.UTF8);

        Assert.All(leftovers, l => Assert.False(File.Exists(l)));
        Assert.True(File.Exists(below));
        // Comparing the whole listing also shows that the write left no temporary file of its own.
        Assert.Equal(kept.Append("below").Append("preferences.json").Order(StringComparer.Ordinal),
            Directory.EnumerateFileSystemEntries(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AYoungTemporaryFileMayBeAnotherWritersAndStays()
    {
        // One minute short of the age limit, so age alone spares this file; its name is that of a
        // leftover removed in the test above.
        var young = Aged($".other.dat.{Guid}.tmp", AtomicFile.LeftoverAge - TimeSpan.FromMinutes(1));

        AtomicFile.WriteAllText(_folder.PathOf("preferences.json"), "{}", Encoding.UTF8);
        AtomicFile.RemoveLeftovers(_folder.Root);

        Assert.True(File.Exists(young));
    }

    [Fact]
    public void TwoWritersOnOneFolderNeverFailEachOther()
    {
        const int Writes = 150;
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        void Writer(string name)
        {
            for (var i = 0; i < Writes; i++)
            {
                try
                {
                    // Sizes change from write to write, as saves do.
                    AtomicFile.WriteAllText(_folder.PathOf(name), new string('x', i % 7 * 100) + Last(i), Encoding.UTF8);
                }
                catch (Exception e)
                {
                    // Failures are gathered and the loop goes on, so one error doesn't end the
                    // contest early. Both threads add here, hence the concurrent bag.
                    failures.Add(e);
                }
            }
        }

        Parallel.Invoke(() => Writer("first.dat"), () => Writer("second.dat"));

        Assert.Empty(failures);
        // The last write has i = 149, so the text must end in #149; a lost final write would show
        // an earlier number.
        Assert.EndsWith(Last(Writes - 1), File.ReadAllText(_folder.PathOf("first.dat")));
        Assert.EndsWith(Last(Writes - 1), File.ReadAllText(_folder.PathOf("second.dat")));
        Assert.Equal(["first.dat", "second.dat"], Directory.EnumerateFiles(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    private static string Last(int i) => "#" + i.ToString(CultureInfo.InvariantCulture);
}

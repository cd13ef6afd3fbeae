/*
 * Checks what SafeFile reads and what it refuses, using files made in a temporary folder. Hostile
 * kinds must fail promptly with UnreadableFileException, while regular files, links to them and
 * empty files read normally. The last test reads a file over and over while a background task
 * keeps replacing it through AtomicFile.
 */
using System.Text;

namespace Engine.Tests.Platform;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void AHostileFileIsRefusedWithoutWaitingOnItOrReadingIt(string kind)
    {
        var path = HostileFiles.Make(_dir.PathOf("save.dat"), kind);

        // The exception is caught inside the timed call and handed back as a value, so a refusal
        // can be told from a read that returned.
        var error = HostileFiles.Promptly(() => Record.Exception(() => SafeFile.ReadAllBytes(path)));

        Assert.IsType<UnreadableFileException>(error);
        // Callers that catch only IOException must catch a refusal too.
        Assert.IsAssignableFrom<IOException>(error);
    }

    [Fact]
    public void RegularFilesAndLinksToThemReadWholeAndTheMarkChoosesTheEncoding()
    {
        var plain = _dir.Write("plain.txt", "caf\u00e9");
        // UTF-16 bytes behind their byte order mark; read as UTF-8 they would not give this text.
        var marked = _dir.Write("marked.txt", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("\u00e9t\u00e9")]);
        var link = _dir.PathOf("link.txt");
        File.CreateSymbolicLink(link, plain);
        var empty = _dir.Write("empty.txt", "");

        Assert.Equal("caf\u00e9", SafeFile.ReadAllText(link));
        Assert.Equal("\u00e9t\u00e9", SafeFile.ReadAllText(marked));
        Assert.Empty(SafeFile.ReadAllBytes(empty));
        // A missing file keeps its usual exception, whereas a folder counts as unreadable.
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(_dir.PathOf("missing.txt")));
        Assert.Throws<UnreadableFileException>(() => SafeFile.ReadAllBytes(_dir.Root));
    }

    [Fact]
    public async Task AFileAnotherWriterReplacesMeanwhileIsReadWholeAsOneOfItsVersions()
    {
        var path = _dir.PathOf("save.dat");
        string[] versions = ["short", new string('l', 3000)];
        // Written before the task starts, so that even the first read finds a file.
        AtomicFile.WriteAllText(path, versions[0], Encoding.UTF8);
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                AtomicFile.WriteAllText(path, versions[i % 2], Encoding.UTF8);
            }
        });

        var read = new List<string>();
        try
        {
            for (var i = 0; i < 300; i++)
            {
                read.Add(SafeFile.ReadAllText(path));
            }
        }
        finally
        {
            // Stopping in the finally block ends the writer even when a read throws. Awaiting it
            // brings out its own errors and keeps it from writing into a folder being disposed.
            stop.Cancel();
            await writer;
        }

        // The versions differ in length and letters, so a cut or mixed read equals neither.
        Assert.All(read, text => Assert.Contains(text, versions));
    }
}

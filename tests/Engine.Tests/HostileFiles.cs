using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>Files a reader must refuse, made where a good file of the same name would lie.</summary>
public static class HostileFiles
{
    public static readonly string[] Kinds = ["fifo", "zero", "urandom", "huge"];

    public static TheoryData<string> All => [.. Kinds];

    /// <summary>Makes one kind at the path: a FIFO, a link to an endless device, or a file past the size limit.</summary>
    public static string Make(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "huge":
                using (var stream = File.Create(path))
                {
                    // Sparse: past the limit without writing 16 MB.
                    stream.SetLength(SafeFile.MaxLength + 1);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a hostile file kind.");
        }
        return path;
    }

    /// <summary>Runs a read that must not wait on the file; fails instead of hanging the test run.</summary>
    public static T Promptly<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "The read waited on the file.");
        return task.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int MakeFifo(string path, uint mode);
}

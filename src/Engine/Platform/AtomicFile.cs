using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Writes files so that a crash never leaves half of one: a temporary file, flushed, then renamed over.
/// The temporary files a killed write leaves behind (".name.&lt;32 hex digits&gt;.tmp", this class's own
/// pattern and no other) are removed by a later write into their folder, or by <see cref="RemoveLeftovers"/>,
/// once they are older than <see cref="LeftoverAge"/>: a younger one may belong to a write still going on
/// in another process on the same folder.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Far longer than any write takes, so a temporary file this old has no writer left.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    // A temporary file removed under a write (by a clean-up that misjudged it) costs one more try, not the save.
    private const int Attempts = 3;

    public static void WriteAllText(string path, string contents, Encoding encoding) =>
        WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes(contents)]);

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        RemoveLeftovers(folder);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                WriteThroughTemporary(folder, path, bytes);
                return;
            }
            catch (FileNotFoundException) when (attempt < Attempts)
            {
                Log.Warning($"The temporary file of a write to '{Path.GetFileName(path)}' went away before it was renamed; writing again.");
            }
        }
    }

    /// <summary>Deletes the temporary files of writes that never finished in the folder (not below it), once they are old enough.</summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        var cutoff = DateTime.UtcNow - LeftoverAge;
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", SearchOption.TopDirectoryOnly))
        {
            if (!Leftover().IsMatch(Path.GetFileName(file)))
            {
                continue;
            }
            try
            {
                if (File.GetLastWriteTimeUtc(file) < cutoff)
                {
                    File.Delete(file);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A temporary file of an unfinished write cannot be removed: {e.Message}");
            }
        }
    }

    private static void WriteThroughTemporary(string folder, string path, byte[] bytes)
    {
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp\z")]
    private static partial Regex Leftover();
}

using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Writes files so that a crash never leaves half of one: a temporary file, flushed, then renamed over.
/// The temporary files a killed write leaves behind (".name.&lt;32 hex digits&gt;.tmp", this class's own
/// pattern and no other) are removed by the next write into their folder, or by <see cref="RemoveLeftovers"/>.
/// </summary>
public static partial class AtomicFile
{
    public static void WriteAllText(string path, string contents, Encoding encoding) =>
        WriteAllBytes(path, [.. encoding.GetPreamble(), .. encoding.GetBytes(contents)]);

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        RemoveLeftovers(folder);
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

    /// <summary>Deletes the temporary files of writes that never finished in the folder (not below it).</summary>
    public static void RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, ".*.tmp", SearchOption.TopDirectoryOnly))
        {
            if (!Leftover().IsMatch(Path.GetFileName(file)))
            {
                continue;
            }
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"A temporary file of an unfinished write cannot be removed: {e.Message}");
            }
        }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.tmp\z")]
    private static partial Regex Leftover();
}

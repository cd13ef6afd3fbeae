/*
 * Gives a test its own uniquely named folder under the system's temp path and deletes it with its
 * contents on Dispose.
 */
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
        // Lets a relative path name subfolders that don't exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return full;
    }

    public void Dispose()
    {
        // A test may have removed the folder itself, and a second Dispose does nothing.
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}

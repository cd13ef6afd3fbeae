using System.Runtime;
using Engine;

namespace RoverFrontier;

/// <summary>
/// The runtime's multicore JIT: each run records which methods its start needed, and the next run
/// compiles them on spare cores while the window opens, instead of one by one on first call.
/// </summary>
public static class StartupProfile
{
    public const string FolderName = "cache";
    public const string FileName = "startup.jitprofile";

    /// <summary>Far above any real profile (tens of kilobytes).</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <summary>Starts recording (and playing back the last profile); a folder that cannot be written only costs the speed-up.</summary>
    public static void Start(string dataPath)
    {
        if (PrepareFolder(dataPath) is { } folder)
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
    }

    /// <summary>The profile's folder, made if need be, with anything but a plain profile file removed from it.</summary>
    internal static string? PrepareFolder(string dataPath)
    {
        var folder = Path.Combine(dataPath, FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            // The runtime would wait on a pipe or read a device for ever: such a file goes, and a new profile is recorded.
            var profile = new FileInfo(Path.Combine(folder, FileName));
            if (profile.Exists && (profile.LinkTarget is not null || profile.Length is 0 or > MaxBytes))
            {
                profile.Delete();
            }
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Start-up runs without its compile profile: {e.Message}");
            return null;
        }
    }
}

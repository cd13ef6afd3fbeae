using System.ComponentModel;
using System.Diagnostics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The application as the game sees it: who it is, where its files live, links, quitting, and the
/// display settings the desktop host applies to its window each frame (this class never touches one).
/// </summary>
public static class Application
{
    public const int DefaultFrameRate = 120;
    public const int DefaultScreenWidth = 540;
    public const int DefaultScreenHeight = 960;

    /// <summary>The game's identity, as the host gave it to <see cref="Configure"/>.</summary>
    public static GameIdentity Identity { get; private set; } = GameIdentity.Headless;

    /// <summary>The game's identifier: the name of its data folder.</summary>
    public static string Identifier => Identity.DataFolder;

    public static string Version { get; } = VersionOf(Assembly.GetEntryAssembly());

    public static string Platform =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsWindows() ? "Windows" : "Other";

    /// <summary>True while an engine is running.</summary>
    public static bool IsPlaying => GameEngine.CurrentOrNull is not null;

    /// <summary>The folder for preferences, saves and logs (see <see cref="DataDirectory"/>).</summary>
    public static string DataPath { get; private set; } =
        DataDirectory.Resolve([], Environment.GetEnvironmentVariable, GameIdentity.Headless);

    /// <summary>Set by <see cref="Quit"/>; the host stops after the frame in which it is set.</summary>
    public static bool QuitRequested { get; private set; }

    public static int TargetFrameRate { get; set; } = DefaultFrameRate;

    public static bool VSync { get; set; } = true;

    /// <summary>The window's size in pixels; the host keeps it current when the window is resized.</summary>
    public static int ScreenWidth { get; set; } = DefaultScreenWidth;

    public static int ScreenHeight { get; set; } = DefaultScreenHeight;

    /// <summary>Keep the screen awake while the game runs (phones and tablets; the desktop host may ignore it).</summary>
    public static bool NeverSleep { get; set; }

    /// <summary>The last link <see cref="OpenUrl"/> accepted; headless runs record it instead of opening it.</summary>
    public static string? LastOpenedUrl { get; private set; }

    /// <summary>Called once by the desktop host with the command line, before anything reads <see cref="DataPath"/>.</summary>
    public static void Configure(string[] args, GameIdentity identity)
    {
        Identity = identity;
        DataPath = DataDirectory.Resolve(args, Environment.GetEnvironmentVariable, identity);
    }

    /// <summary>Opens an http, https or mailto link; anything else is refused with a warning.</summary>
    public static bool OpenUrl(string url)
    {
        var uri = UrlOpener.Validate(url);
        if (uri is null)
        {
            Log.Warning($"Refused to open '{url}': only http, https and mailto links are opened.");
            return false;
        }
        LastOpenedUrl = uri.AbsoluteUri;
        if (GameEngine.CurrentOrNull?.IsHeadless ?? true)
        {
            Log.Info($"Open URL (not launched without a window): {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            using var process = Process.Start(UrlOpener.StartInfo(uri));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>When the game ends: the running engine's <see cref="GameEngine.Quitting"/>.</summary>
    public static event Action? Quitting
    {
        add => GameEngine.Current.Quitting += value;
        remove
        {
            if (GameEngine.CurrentOrNull is { } engine)
            {
                engine.Quitting -= value;
            }
        }
    }

    /// <summary>Asks the host to stop: the flag is set and the running engine's window is told to close.</summary>
    public static void Quit()
    {
        QuitRequested = true;
        GameEngine.CurrentOrNull?.Backend.Window.Close();
    }

    /// <summary>The product version of an assembly, without the source revision the build appends.</summary>
    public static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var version = string.IsNullOrWhiteSpace(informational)
            ? assembly?.GetName().Version?.ToString() ?? "0.0.0"
            : informational;
        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }

    /// <summary>Back to a fresh start with the given data folder; each test engine calls this.</summary>
    internal static void Reset(string dataPath, GameIdentity identity)
    {
        Identity = identity;
        DataPath = Path.GetFullPath(dataPath);
        QuitRequested = false;
        TargetFrameRate = DefaultFrameRate;
        VSync = true;
        ScreenWidth = DefaultScreenWidth;
        ScreenHeight = DefaultScreenHeight;
        NeverSleep = false;
        LastOpenedUrl = null;
    }
}

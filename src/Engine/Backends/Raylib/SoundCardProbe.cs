namespace Engine.Backends.Raylib;

/// <summary>
/// Whether the machine has anything the audio library could open, asked before opening it: on a
/// machine without one the library tries every backend and prints a screenful of errors.
/// On Linux a sound server's socket (PulseAudio, PipeWire) or a card the kernel lists counts;
/// elsewhere the system always has an output.
/// </summary>
internal static class SoundCardProbe
{
    private const string KernelCards = "/proc/asound/cards";
    private const string NoCards = "no soundcards";

    public static bool Present() => !OperatingSystem.IsLinux() ||
        PresentOnLinux(Environment.GetEnvironmentVariable, File.Exists, ReadCards);

    public static bool PresentOnLinux(Func<string, string?> env, Func<string, bool> exists, Func<string, string?> readCards)
    {
        if (!string.IsNullOrEmpty(env("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = env("XDG_RUNTIME_DIR");
        string[] sockets = string.IsNullOrEmpty(runtime)
            ? ["/run/pulse/native"]
            : [Path.Combine(runtime, "pulse", "native"), Path.Combine(runtime, "pipewire-0"), "/run/pulse/native"];
        if (sockets.Any(exists))
        {
            return true;
        }
        var cards = readCards(KernelCards);
        return !string.IsNullOrWhiteSpace(cards) && !cards.Contains(NoCards, StringComparison.OrdinalIgnoreCase);
    }

    private static string? ReadCards(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

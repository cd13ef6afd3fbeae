using System.Globalization;

namespace RoverFrontier;

/// <summary>
/// The desktop host's command line: <c>--screenshot file --frames n</c> (write frame n as a PNG and
/// quit; <c>--frames n</c> alone quits after frame n), <c>--scene name</c> (the first scene),
/// <c>--data-dir dir</c> (where saves live), <c>--window WxH</c> (the window's size at start, e.g. 1200x800),
/// <c>--quit-in name</c> (quit once that scene's first frame is drawn);
/// <c>--resize WxH@n</c>, as often as wanted, gives the window that size before frame n, to look at the layout
/// after a resize.
/// </summary>
public sealed record HostOptions
{
    public const int DefaultScreenshotFrame = 60;

    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    public int ScreenshotFrame => Frames ?? DefaultScreenshotFrame;

    /// <summary>The frame the run ends after, if it ends by itself.</summary>
    public int? LastFrame => ScreenshotPath is null ? Frames : ScreenshotFrame;

    public string? Scene { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The window's size at start; none keeps the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public IReadOnlyList<WindowResize> Resizes { get; init; } = [];

    /// <summary>The run ends after the first frame drawn in this scene (the bench times the title page so).</summary>
    public string? QuitInScene { get; init; }

    /// <summary>Reads the arguments; a flag without its value or a bad frame count is an error.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag.StartsWith(Engine.DataDirectory.Option + "=", StringComparison.Ordinal))
            {
                options = options with { DataDirectory = flag[(Engine.DataDirectory.Option.Length + 1)..] };
                continue;
            }
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value.");
            options = flag switch
            {
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--scene" => options with { Scene = Value() },
                "--window" => options with { WindowSize = ParseWindowSize(Value()) },
                "--quit-in" => options with { QuitInScene = Value() },
                Engine.DataDirectory.Option => options with { DataDirectory = Value() },
                "--resize" => options with { Resizes = [.. options.Resizes, WindowResize.Parse(Value())] },
                _ => throw new ArgumentException($"Unknown argument '{flag}'."),
            };
        }
        return options;
    }

    internal static (int, int) ParseWindowSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && ParsePositive(parts[0]) is { } width && ParsePositive(parts[1]) is { } height
            ? (width, height)
            : throw new ArgumentException($"--window needs a size such as 1200x800, not '{text}'.");
    }

    internal static int? ParsePositive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;

    private static int ParseFrames(string text) =>
        ParsePositive(text) ??
            throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
}

/// <summary>A window size the host sets before a frame, written "WxH@frame".</summary>
public readonly record struct WindowResize(int Width, int Height, int Frame)
{
    public static WindowResize Parse(string text)
    {
        var at = text.Split('@');
        if (at.Length != 2 || HostOptions.ParsePositive(at[1]) is not { } frame)
        {
            throw new ArgumentException($"--resize needs a size and a frame such as 1200x800@30, not '{text}'.");
        }
        var (width, height) = HostOptions.ParseWindowSize(at[0]);
        return new WindowResize(width, height, frame);
    }
}

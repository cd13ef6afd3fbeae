using System.Globalization;

namespace RoverFrontier;

/// <summary>
/// The desktop host's command line: <c>--screenshot file --frames n</c> (write frame n as a PNG and
/// quit; <c>--frames n</c> alone quits after frame n), <c>--scene name</c> (the first scene) and
/// <c>--data-dir dir</c> (where saves live).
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
                Engine.DataDirectory.Option => options with { DataDirectory = Value() },
                _ => throw new ArgumentException($"Unknown argument '{flag}'."),
            };
        }
        return options;
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
}

using System.Diagnostics;
using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// Times the game from process start to its first drawn frame against a bare window, each started
/// several times in turn, and reports the ratio of the medians. Needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupProbe
{
    public const string Command = "startup";

    /// <summary>The line both programs print once their first frame is on the screen.</summary>
    public const string FirstFrameMarker = "First frame drawn";

    /// <summary>The budget: the game's first frame within twice a bare window's.</summary>
    private const double MaxRatio = 2.0;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var folder = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("rover-startup-");
        try
        {
            string[] empty = [Path.Combine(folder, "Bench.dll"), EmptyWindow.Command];
            string[] game = [Path.Combine(folder, "RoverFrontier.dll"), "--frames", "1", "--data-dir", data.FullName];
            // One untimed start of each, so both find the files in the disk cache.
            TimeToFirstFrame(empty);
            TimeToFirstFrame(game);
            var emptyTimes = new List<double>();
            var gameTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                emptyTimes.Add(TimeToFirstFrame(empty));
                gameTimes.Add(TimeToFirstFrame(game));
            }
            var emptyMedian = Median(emptyTimes);
            var gameMedian = Median(gameTimes);
            var ratio = gameMedian / emptyMedian;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"First frame, median of {runs}: bare window {emptyMedian:F0} ms, game {gameMedian:F0} ms, ratio {ratio:F2} (budget {MaxRatio:F1})"));
            return ratio <= MaxRatio ? 0 : 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Milliseconds from starting the program to its first-frame line; it then runs to its end.</summary>
    private static double TimeToFirstFrame(string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        var clock = Stopwatch.StartNew();
        double? firstFrame = null;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (firstFrame is null && e.Data?.StartsWith(FirstFrameMarker, StringComparison.Ordinal) == true)
            {
                firstFrame = clock.Elapsed.TotalMilliseconds;
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{string.Join(' ', arguments)}' did not finish within {Timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return firstFrame ?? throw new InvalidOperationException(
            $"'{string.Join(' ', arguments)}' exited with {process.ExitCode} before drawing a frame (is there a display?).");
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}

using System.Globalization;

namespace Bench.Startup;

/// <summary>
/// Times the game from process start to its first drawn frame against a bare window, each started
/// several times in turn, and reports the ratio of the medians, for a usual start and for a first one
/// (a fresh data folder, so no compile profile yet). Needs a display (run it under xvfb-run).
/// </summary>
internal static class StartupProbe
{
    public const string Command = "startup";

    /// <summary>The line both programs print once their first frame is on the screen.</summary>
    public const string FirstFrameMarker = "First frame drawn";

    /// <summary>The budget: the game's first frame within twice a bare window's.</summary>
    private const double MaxRatio = 2.0;

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var folder = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("rover-startup-");
        try
        {
            string[] empty = [Path.Combine(folder, "Bench.dll"), EmptyWindow.Command];
            string[] Game(string dataDirectory) =>
                [Path.Combine(folder, "RoverFrontier.dll"), "--frames", "1", "--data-dir", dataDirectory];
            // One untimed start of each, so both find their files in the disk cache (and the game its compile profile).
            TimeToFirstFrame(empty);
            TimeToFirstFrame(Game(data.FullName));
            var bare = new List<double>();
            var first = new List<double>();
            var later = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(TimeToFirstFrame(empty));
                later.Add(TimeToFirstFrame(Game(data.FullName)));
                first.Add(TimeToFirstFrame(Game(data.CreateSubdirectory("fresh-" + i).FullName)));
            }
            var bareMedian = Stats.Median(bare);
            var ratio = Stats.Median(later) / bareMedian;
            var firstRatio = Stats.Median(first) / bareMedian;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
                First frame, median of {runs} starts (budget: the game within {MaxRatio:F1} x the bare window)
                  bare window                        {bareMedian,6:F0} ms
                  game                               {Stats.Median(later),6:F0} ms   ratio {ratio:F2}
                  game, first start (no profile yet) {Stats.Median(first),6:F0} ms   ratio {Stats.Median(first) / bareMedian:F2}
                """));
            return ratio <= MaxRatio && firstRatio <= MaxRatio ? 0 : 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Milliseconds from starting the program to its first-frame line; it then runs to its end.</summary>
    private static double TimeToFirstFrame(string[] arguments) => ChildProcess.TimeToLine(arguments, FirstFrameMarker);
}

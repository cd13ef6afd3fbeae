using System.Diagnostics;
using System.Globalization;
using RoverFrontier;

namespace Bench.Speed;

/// <summary>
/// The first level opened in a fresh process, as the game opens it from its level grid, headless: the
/// milliseconds of the open alone, median of several processes, each with the compile profile the one
/// before it recorded (as a player's later starts have).
/// </summary>
internal sealed class FirstLevelMeasure(int rounds) : ISpeedMeasure
{
    public const string Command = "first-level";

    public const double MaxMilliseconds = 50;

    private const string Marker = "first-level-ms";

    /// <summary>In the child: start the game on a data folder, open the first level, print the milliseconds.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        StartupProfile.Start(args[0]);
        var engine = LevelBench.Start();
        try
        {
            // A player reaches the level grid no sooner than the loading page's wait after start: the compile
            // profile works on spare cores meanwhile, as it does in the game.
            Thread.Sleep(TimeSpan.FromMilliseconds(TitlePageMeasure.LoadingWaitMs));
            var start = Stopwatch.GetTimestamp();
            LevelBench.Open(engine);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Marker} {Stopwatch.GetElapsedTime(start).TotalMilliseconds:R}"));
            return 0;
        }
        finally
        {
            LevelBench.Stop(engine);
        }
    }

    public IEnumerable<Figure> Measure()
    {
        var data = Directory.CreateTempSubdirectory("rover-first-level-");
        try
        {
            string[] child = [ChildProcess.Beside("Bench.dll"), Command, data.FullName];
            double Once() => double.Parse(ChildProcess.Lines(child).Single(l => l.StartsWith(Marker + " ", StringComparison.Ordinal))
                [(Marker.Length + 1)..], CultureInfo.InvariantCulture);
            var unprofiled = Once();
            var times = Enumerable.Range(0, Math.Max(3, rounds)).Select(_ => Once()).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  first level: {unprofiled:F0} ms with no compile profile yet"));
            return [new Figure("first level opened in a fresh process", Stats.Median(times), MaxMilliseconds, " ms")];
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}

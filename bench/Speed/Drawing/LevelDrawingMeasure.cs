using System.Globalization;

namespace Bench.Speed.Drawing;

/// <summary>
/// Each level drawn in its own process, then bare Raylib-cs drawing as many sprites with as many texture
/// switches, in turn for several rounds; medians. Figures: the level's frame rate over the bare one's, the
/// level's fill, and the highest memory peak of a level over the bare program's.
/// </summary>
internal sealed class LevelDrawingMeasure(IReadOnlyList<ShippedLevel> levels, int rounds) : ISpeedMeasure
{
    public const string Command = "draw";

    public const double MinRatio = 0.95;
    public const double MaxScreens = 2.5;
    public const double MaxMemoryRatio = 1.3;

    /// <summary>Seconds each run is timed for, after its warm-up.</summary>
    private const double Seconds = 3;

    /// <summary>The drawing figures of the levels named (all the bench's levels by default) from the command line.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var chosen = args.Where(a => !int.TryParse(a, out _)).Select(ShippedLevels.Find).ToList();
        var count = args.Select(a => int.TryParse(a, out var n) ? n : 0).FirstOrDefault(n => n > 0, 3);
        var figures = new LevelDrawingMeasure(chosen.Count > 0 ? chosen : ShippedLevels.All, count).Measure().ToList();
        foreach (var figure in figures)
        {
            Console.WriteLine(figure.ToLine());
        }
        return figures.All(f => f.Met) ? 0 : 1;
    }

    public IEnumerable<Figure> Measure()
    {
        var levelPeaks = new List<double>();
        var barePeaks = new List<double>();
        var figures = new List<Figure>();
        foreach (var level in levels)
        {
            var game = new List<DrawResult>();
            var bare = new List<DrawResult>();
            for (var round = 0; round < rounds; round++)
            {
                var drawn = RunChild([.. AsTheGame, LevelDrawRun.Command, level.Scene, Format(Seconds)]);
                game.Add(drawn);
                bare.Add(RunChild([ChildProcess.Beside("Bench.dll"), BareDrawRun.Command, Format(drawn.Quads), Format(drawn.TextureSwitches), Format(Seconds)]));
            }
            var fps = Stats.Median(game.Select(r => r.Fps));
            var bareFps = Stats.Median(bare.Select(r => r.Fps));
            var screens = Stats.Median(game.Select(r => r.Screens));
            levelPeaks.AddRange(game.Select(r => r.PeakMiB));
            barePeaks.AddRange(bare.Select(r => r.PeakMiB));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level}: {fps:F0} fps, {Stats.Median(game.Select(r => r.Quads)):F0} sprites, " +
                $"{Stats.Median(game.Select(r => r.TextureSwitches)):F0} texture switches, {screens:F2} screens of fill; " +
                $"bare Raylib-cs {bareFps:F0} fps at {BareDrawRun.Screens:F1} screens; ratio {fps / bareFps:F2}"));
            figures.Add(new Figure($"{level} drawing, x bare Raylib-cs", fps / bareFps, MinRatio, "", AtLeast: true));
            figures.Add(new Figure($"{level} fill", screens, MaxScreens, " screens"));
        }
        var levelPeak = levelPeaks.Max();
        var barePeak = Stats.Median(barePeaks);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  memory peak: {levelPeak:F0} MiB in a level, {barePeak:F0} MiB bare"));
        figures.Add(new Figure("peak memory in a level, x bare program", levelPeak / barePeak, MaxMemoryRatio, ""));
        return figures;
    }

    /// <summary>The bench's program under the game's runtime settings (its collector and compiler options), so a level's memory is the game's.</summary>
    private static readonly string[] AsTheGame =
        ["exec", "--runtimeconfig", ChildProcess.Beside("RoverFrontier.runtimeconfig.json"), ChildProcess.Beside("Bench.dll")];

    private static DrawResult RunChild(string[] args)
    {
        var lines = ChildProcess.Lines(args);
        return lines.Select(DrawResult.Parse).LastOrDefault(r => r is not null)
            ?? throw new InvalidOperationException($"'{string.Join(' ', args)}' printed no result.");
    }

    private static string Format(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}

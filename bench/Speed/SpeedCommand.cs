using Bench.Speed.Drawing;

namespace Bench.Speed;

/// <summary>
/// Every speed figure of the game in one run, one line each with its goal; exits 1 when any is short.
/// Needs a display (run it under xvfb-run). Arguments: the rounds of each interleaved comparison (3), then
/// optionally part of a measure's class name to run that one alone.
/// </summary>
internal static class SpeedCommand
{
    public const string Command = "speed";

    /// <summary>The measures of the run, in order; a new measure is one more line here.</summary>
    private static IEnumerable<ISpeedMeasure> Measures(int rounds) =>
    [
        new LevelDrawingMeasure(ShippedLevels.All, rounds),
        new DrawPassMeasure(),
        new FrameMeasure(),
        new FirstLevelMeasure(rounds),
        new TitlePageMeasure(rounds),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        var rounds = args.Count > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3;
        // A second argument keeps only the measures whose class name holds it ("DrawPass"), to look at one part.
        var only = args.Count > 1 ? args[1] : "";
        var figures = new List<Figure>();
        foreach (var measure in Measures(rounds).Where(m => m.GetType().Name.Contains(only, StringComparison.Ordinal)))
        {
            foreach (var figure in measure.Measure())
            {
                Console.WriteLine(figure.ToLine());
                figures.Add(figure);
            }
        }
        return figures.All(f => f.Met) ? 0 : 1;
    }
}

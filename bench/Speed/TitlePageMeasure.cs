using System.Globalization;
using Bench.Startup;
using Core.Systems;

namespace Bench.Speed;

/// <summary>
/// From starting the game to its title page drawn, beside a bare window's first frame, started in turn;
/// medians. The goal: the loading page's set wait plus twice the bare window.
/// </summary>
internal sealed class TitlePageMeasure(int rounds) : ISpeedMeasure
{
    public const double LoadingWaitMs = 500;

    private const string Title = LoadingManager.MainMenuScene;

    private const string TitleMarker = RoverFrontier.Program.SceneDrawnMarker + Title + " ";

    public IEnumerable<Figure> Measure()
    {
        var data = Directory.CreateTempSubdirectory("rover-title-");
        try
        {
            string[] empty = [ChildProcess.Beside("Bench.dll"), EmptyWindow.Command];
            string[] game = [ChildProcess.Beside("RoverFrontier.dll"), "--data-dir", data.FullName, "--quit-in", Title];
            // Once untimed each: the files in the disk cache, the game's compile profile recorded.
            ChildProcess.TimeToLine(empty, StartupProbe.FirstFrameMarker);
            ChildProcess.TimeToLine(game, TitleMarker);
            var bare = new List<double>();
            var title = new List<double>();
            for (var i = 0; i < Math.Max(3, rounds); i++)
            {
                bare.Add(ChildProcess.TimeToLine(empty, StartupProbe.FirstFrameMarker));
                title.Add(ChildProcess.TimeToLine(game, TitleMarker));
            }
            var window = Stats.Median(bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty window: first frame {window:F0} ms"));
            return [new Figure("title page shown", Stats.Median(title), LoadingWaitMs + (2 * window), " ms")];
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench.Speed;

/// <summary>
/// The draw pass's CPU side in the first level with its rover riding: the engine's whole render pass over a
/// device that draws nothing (culling, sorting, every camera, the interface), the median of many frames.
/// </summary>
internal sealed class DrawPassMeasure : ISpeedMeasure
{
    public const double MaxMicroseconds = 10;

    /// <summary>The JIT moves hot code to its optimised tier only after a quiet spell; each draw is repeated until then.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    private const int WarmUpFrames = 60;
    private const int Frames = 600;

    public IEnumerable<Figure> Measure()
    {
        var engine = LevelBench.Start();
        try
        {
            Game.currentSession!.MetWithObject(LevelBench.FirstLevel);
            Game.currentSession.MetWithObject("roverType#scout");
            LevelBench.Open(engine);
            engine.StepSeconds(0.5f);
            var render = engine.Engine.System<RenderSystem>();
            var device = engine.Backend.NullGraphics;
            var times = new List<double>(Frames);
            double Draw()
            {
                var start = Stopwatch.GetTimestamp();
                device.BeginFrame();
                render.RenderFrame(device);
                device.EndFrame();
                return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            var clock = Stopwatch.StartNew();
            for (var i = 0; clock.Elapsed < WarmUp; i++)
            {
                // A few frames of play, the same stretch drawn over and over between them.
                if (i % 1000 == 0 && i / 1000 < WarmUpFrames)
                {
                    engine.Step();
                }
                Draw();
            }
            for (var i = 0; i < Frames; i++)
            {
                engine.Step();
                times.Add(Draw());
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  draw pass: {render.Renderers.Count} renderers, {render.Cameras.Count} cameras"));
            return [new Figure("draw pass CPU side, mars dunes-1", Stats.Median(times), MaxMicroseconds, " µs")];
        }
        finally
        {
            LevelBench.Stop(engine);
        }
    }
}

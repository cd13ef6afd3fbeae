using System.Diagnostics;

namespace Bench.Speed.Drawing;

/// <summary>The shared shape of a drawing run: warm up, time frames, then count a few.</summary>
internal static class DrawTiming
{
    /// <summary>Long enough for the tiered JIT to settle on its optimised code.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);

    public const int CountedFrames = 30;

    /// <summary>Frames per second over the measured time, after the warm-up.</summary>
    public static double Fps(Action frame, TimeSpan measured)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmUp)
        {
            frame();
        }
        var frames = 0;
        clock.Restart();
        while (clock.Elapsed < measured)
        {
            frame();
            frames++;
        }
        return frames / clock.Elapsed.TotalSeconds;
    }
}

using Bench.Frame;

namespace Bench.Speed;

/// <summary>The frame probe's figures in the speed run: each level's headless frame and the bytes a frame allocates.</summary>
internal sealed class FrameMeasure : ISpeedMeasure
{
    public IEnumerable<Figure> Measure()
    {
        // A first untimed pass, so the JIT's tiers have settled over all three levels' code.
        foreach (var level in FrameProbe.Levels)
        {
            FrameProbe.Measure(level);
        }
        var figures = new List<Figure>();
        foreach (var level in FrameProbe.Levels)
        {
            var (microseconds, headless, drawn) = FrameProbe.Measure(level);
            figures.Add(new Figure($"{level} headless frame", microseconds, FrameProbe.MaxFrameMicroseconds, " µs"));
            figures.Add(new Figure($"{level} allocated per headless frame", headless, FrameProbe.MaxBytesPerFrame, " B"));
            figures.Add(new Figure($"{level} allocated per drawn frame", drawn, FrameProbe.MaxBytesPerFrame, " B"));
        }
        return figures;
    }
}

using Bench.Frame;

namespace Bench.Speed;

/// <summary>The frame probe's figures in the speed run: each level's headless frame and the bytes a frame allocates.</summary>
internal sealed class FrameMeasure : ISpeedMeasure
{
    public IEnumerable<Figure> Measure()
    {
        FrameProbe.WarmUp();
        var figures = new List<Figure>();
        foreach (var level in FrameProbe.Levels)
        {
            var f = FrameProbe.Measure(level);
            figures.Add(new Figure($"{level} headless frame", f.Microseconds, FrameProbe.MaxFrameMicroseconds, " µs"));
            figures.Add(new Figure($"{level} allocated per headless frame", f.HeadlessBytes, FrameProbe.MaxBytesPerFrame, " B"));
            figures.Add(new Figure($"{level} allocated per drawn frame", f.DrawnBytes, FrameProbe.MaxBytesPerFrame, " B"));
            // What the physics engine's own step allocates is not the game's to remove; the rest is.
            figures.Add(new Figure($"{level} allocated per headless frame outside the physics engine's own step",
                f.HeadlessOutsideStep, FrameProbe.MaxBytesPerFrame, " B"));
            figures.Add(new Figure($"{level} allocated per drawn frame outside the physics engine's own step",
                f.DrawnOutsideStep, FrameProbe.MaxBytesPerFrame, " B"));
        }
        return figures;
    }
}

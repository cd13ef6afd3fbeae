using System.Globalization;

namespace Bench.Speed.Drawing;

/// <summary>What one drawing run measured; a run in its own process prints it as one line for the bench to read.</summary>
internal sealed record DrawResult(double Fps, double Quads, double TextureSwitches, double Screens, double PeakMiB)
{
    private const string Marker = "draw-result";

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Marker} {Fps:R} {Quads:R} {TextureSwitches:R} {Screens:R} {PeakMiB:R}");

    public static DrawResult? Parse(string? line)
    {
        if (line is null || !line.StartsWith(Marker + " ", StringComparison.Ordinal))
        {
            return null;
        }
        var v = line[(Marker.Length + 1)..].Split(' ').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new DrawResult(v[0], v[1], v[2], v[3], v[4]);
    }

    /// <summary>The peak resident memory of this process so far.</summary>
    public static double PeakOfThisProcess()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

/*
 * Takes medians from a sorted copy, leaving the input's order alone.
 */
namespace Bench;

internal static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        // Even counts average the middle pair: 1, 3, 5, 9 gives 4.
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}

namespace Engine.Tests;

public static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates in the quietest of three runs of the window, so a one-off runtime
    /// allocation (tiered compilation) is not blamed on a frame.
    /// </summary>
    public static long InQuietestOf3(Action window) => Enumerable.Range(0, 3).Select(_ =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        window();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }).Min();
}

namespace RoverFrontier.Tests;

/// <summary>A test that needs a virtual display: reported as skipped where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun.Path is null)
        {
            Skip = "xvfb-run is not installed, so the game cannot open a window here.";
        }
    }
}

internal static class XvfbRun
{
    public static readonly string? Path = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => System.IO.Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);
}

/*
 * Pins how HostOptions.Parse turns command-line arguments into options: which property each flag
 * fills, what stays null without it, and which input ends in an ArgumentException. The tests call
 * the static parser directly, so they need no engine or window.
 */
namespace RoverFrontier.Tests;

public sealed class HostOptionsTests
{
    [Fact]
    public void ReadsEveryFlagWithItsValue()
    {
        var options = HostOptions.Parse(["--scene", "Level", "--screenshot", "out/a.png", "--frames", "12", "--data-dir", "/tmp/d",
            "--window", "1200x800", "--quit-in", "MainMenu"]);
        // Compares the whole object by value, so a flag that also changed a property not listed
        // here would fail.
        Assert.Equal(new HostOptions
        {
            Scene = "Level",
            ScreenshotPath = "out/a.png",
            Frames = 12,
            DataDirectory = "/tmp/d",
            WindowSize = (1200, 800),
            QuitInScene = "MainMenu",
        }, options);
    }

    [Fact]
    public void TheDataFolderMayBeJoinedToItsFlag() =>
        Assert.Equal("/tmp/d", HostOptions.Parse(["--data-dir=/tmp/d"]).DataDirectory);

    [Fact]
    public void NoArgumentsMeanTheFirstSceneAndNoScreenshot()
    {
        var options = HostOptions.Parse([]);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Scene);
        Assert.Null(options.WindowSize);
        // The screenshot frame has a default even when no screenshot is asked for, but LastFrame
        // stays null, so nothing sets an end to the run.
        Assert.Equal(HostOptions.DefaultScreenshotFrame, options.ScreenshotFrame);
        Assert.Null(options.LastFrame);
    }

    /// <summary>
    /// A screenshot alone ends the run at the default frame, and a frame count takes precedence
    /// over it or ends the run by itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, HostOptions.DefaultScreenshotFrame)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "5" }, 5)]
    [InlineData(new[] { "--frames", "1" }, 1)]
    public void AScreenshotOrAFrameCountEndsTheRun(string[] args, int lastFrame) =>
        Assert.Equal(lastFrame, HostOptions.Parse(args).LastFrame);

    /// <summary>
    /// The number after "@" becomes the third value of WindowResize, and a repeated flag adds an
    /// entry instead of replacing the last.
    /// </summary>
    [Fact]
    public void ResizesAreKeptInTheirOrder() =>
        Assert.Equal([new WindowResize(1200, 800, 30), new WindowResize(540, 960, 90)],
            HostOptions.Parse(["--resize", "1200x800@30", "--resize", "540x960@90"]).Resizes);

    /// <summary>
    /// Zero and negative sizes or counts are refused just like text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("--resize", "1200x800")]
    [InlineData("--resize", "1200@30")]
    [InlineData("--resize", "0x800@30")]
    [InlineData("--resize", "1200x800@-1")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot")]
    [InlineData("--quit-in")]
    [InlineData("--fullscreen")]
    [InlineData("--window", "1200")]
    [InlineData("--window", "1200x0")]
    [InlineData("--window", "x800")]
    [InlineData("--window", "1200x800x2")]
    public void RefusesMissingValuesBadCountsAndUnknownFlags(params string[] args) =>
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
}

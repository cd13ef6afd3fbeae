/*
 * Runs the built game as a child process under a virtual display and judges the PNG files it
 * writes by counting pixels in rough colour bands. Each test calls RunGame, which waits for the
 * process to end, and then PngImage.Read, which fails by itself on a damaged file. The pictures go
 * into a temporary folder that belongs to one test, as xUnit builds a new instance of the class
 * for each. The bands and thresholds are wide, so small drawing changes pass while a blank or
 * wrongly coloured screen fails.
 */
using System.Diagnostics;
using Engine.Tests;

namespace RoverFrontier.Tests;

public sealed class ScreenshotSmokeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [XvfbFact]
    public void TheLoadingSceneDrawsAPortraitPictureWithTitleAndRover()
    {
        var shot = _folder.PathOf("loading.png");
        var (exitCode, output) = RunGame("--screenshot", shot, "--frames", "30");

        // The game's own output goes into the message, since it is the only clue to a failure in
        // the other process. A timeout arrives here as exit code -1.
        Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot was written:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Counts how often each exact colour occurs, leaving alpha out. The most frequent one is
        // taken as the background.
        var colours = new Dictionary<(byte, byte, byte), int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                colours[(r, g, b)] = colours.GetValueOrDefault((r, g, b)) + 1;
            }
        }
        Assert.True(colours.Count > 1, "The screenshot is one flat colour.");
        // The dark background fills most of the picture; the pale title and the rover add light pixels.
        var background = colours.MaxBy(p => p.Value).Key;
        // Brightness is the sum of three channels, from 0 to 765. Below 150 means under 50 per
        // channel on average, and the light pixels' 450 means over 150.
        Assert.True(background.Item1 + background.Item2 + background.Item3 < 150, $"The background is not dark: {background}");
        var lightPixels = colours.Where(p => p.Key.Item1 + p.Key.Item2 + p.Key.Item3 > 450).Sum(p => p.Value);
        Assert.True(lightPixels > 500, $"Only {lightPixels} light pixels: no title drawn?");
    }

    [XvfbFact]
    public void TheGallerySceneDrawsItsPanelsAndAccentButtons()
    {
        var shot = _folder.PathOf("gallery.png");
        var (exitCode, output) = RunGame("--scene", "Gallery", "--screenshot", shot, "--frames", "10");

        Assert.True(exitCode == 0, $"The game exited with {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        int accent = 0, panel = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // For example, (255, 170, 50) counts as accent and (20, 20, 30) as panel. The
                // bounds are strict, so a green of exactly 150 is not accent.
                if (r > 230 && g is > 150 and < 200 && b < 110)
                {
                    accent++;
                }
                else if (r < 70 && g < 70 && b < 80)
                {
                    panel++;
                }
            }
        }
        // Orange primary buttons and bars, dark translucent panels over most of the screen.
        Assert.True(accent > 5000, $"Only {accent} accent pixels: no buttons drawn?");
        Assert.True(panel > 100000, $"Only {panel} panel pixels: no panels drawn?");
    }

    [XvfbFact]
    public void TheInterfaceGalleryDrawsToastsInTheirKindsColoursAndThenADialog()
    {
        var toasts = _folder.PathOf("toasts.png");
        var dialog = _folder.PathOf("dialog.png");
        var data = _folder.PathOf("data");
        // The two runs differ in their frame count, so one picture shows the scene at frame 30 and
        // the other at frame 150.
        RunGame("--scene", "UiGallery", "--screenshot", toasts, "--frames", "30", "--data-dir", data);
        RunGame("--scene", "UiGallery", "--screenshot", dialog, "--frames", "150", "--data-dir", data);

        var (blue, green) = (0, 0);
        var image = PngImage.Read(toasts);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Byte sums are computed as int, so r + 40 cannot wrap past 255. A pixel such as
                // (60, 120, 200) counts as blue and (60, 160, 90) as green.
                blue += b > r + 40 && b > 100 ? 1 : 0;
                green += g > r + 30 && g > b + 20 ? 1 : 0;
            }
        }
        Assert.True(blue > 10000 && green > 10000, $"Toast colours: {blue} blue and {green} green pixels.");
        // The backdrop darkens the ground beside the dialog while it is open.
        var (ground, shaded) = (image[40, 600], PngImage.Read(dialog)[40, 600]);
        // Reads the same point, 40 across and 600 down, in both pictures and judges only its red
        // value.
        Assert.True(ground.Item1 > 150 && shaded.Item1 < 110, $"Ground {ground} before and {shaded} under the dialog.");
    }

    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "RoverFrontier.dll");
        // Path is null where xvfb-run is missing, so call this only from tests marked XvfbFact,
        // which are skipped there.
        var start = new ProcessStartInfo(XvfbRun.Path!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The -a option lets xvfb-run pick a free display number. ArgumentList passes each
        // argument whole, so paths with spaces need no quoting.
        foreach (var arg in (string[])["-a", "dotnet", game, .. args])
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If reading began after the wait, a full pipe
        // could block the game until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // xvfb-run starts the display server and dotnet as children, and killing only the
            // wrapper could leave them running.
            process.Kill(entireProcessTree: true);
            return (-1, "Timed out.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

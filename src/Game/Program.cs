/*
 * Runs the game as a desktop program, from the command line to the exit code. Main parses the
 * arguments, opens the log and hands over to Play, which builds the engine, loads the first scene
 * and lets Run step frames until the window closes, a quit is requested or an option ends the run.
 * The timestamp taken on entry is passed down, so the logged times include the start-up work. A
 * bad argument or unknown scene name gives exit code 2, a finished run 0.
 */
using System.Diagnostics;
using Engine;
using Engine.Backends.Raylib;

namespace RoverFrontier;

public static class Program
{
    /// <summary>Screenshot runs step a fixed time per frame, so frame n always shows the same moment.</summary>
    private const float ScreenshotFrameTime = 1f / 60f;

    /// <summary>Logged when a scene's first frame is drawn, the scene's name and the time since start following.</summary>
    public const string SceneDrawnMarker = "Scene drawn: ";

    public static int Main(string[] args)
    {
        var started = Stopwatch.GetTimestamp();
        HostOptions options;
        try
        {
            // Parsed before the log file is opened, so a bad argument is reported on the console
            // only.
            options = HostOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: RoverFrontier [--scene name] [--screenshot file.png [--frames n]] [--data-dir dir] [--window WxH] [--resize WxH@n ...]");
            return 2;
        }

        Application.Configure(args, GameInfo.Identity);
        Log.OpenFile(Application.DataPath);
        Log.Info($"{GameInfo.Identity.Title} {Application.Version}, data in {Application.DataPath}");
        StartupProfile.Start(Application.DataPath);
        try
        {
            return Play(options, started);
        }
        finally
        {
            // After the engine is gone, so what its shutdown logs reaches the file too.
            Log.CloseFile();
        }
    }

    private static int Play(HostOptions options, long started)
    {
        // Disposed on every way out of this method, the unknown scene included, and so before Main
        // closes the log.
        using var engine = new GameEngine(new EngineOptions
        {
            Backend = new RaylibBackend(Window(options)),
            AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
            Identity = GameInfo.Identity,
        });
        // Registers the scenes, so the name check below has to come after it.
        GameSetUp.Prepare(engine);
        var first = options.Scene ?? GameScenes.First;
        if (!engine.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"No scene named '{first}'.");
            return 2;
        }
        engine.System<RenderSystem>();
        engine.Scenes.LoadNow(first);
        Run(engine, options, started);
        // Reached however the loop ends, while the engine is still alive; an exception skips it.
        engine.NotifyQuitting();
        return 0;
    }

    private static WindowSettings Window(HostOptions options)
    {
        var settings = new WindowSettings(GameInfo.Identity.Title);
        return options.WindowSize is { } size ? settings with { Width = size.Width, Height = size.Height } : settings;
    }

    private static void Run(GameEngine engine, HostOptions options, long started)
    {
        var window = engine.Backend.Window;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        Scene? drawn = null;
        // Frames count from 1, as do the frame numbers in the options, where 0 is rejected.
        for (var frame = 1; !window.ShouldClose && !Application.QuitRequested; frame++)
        {
            // Start-up code may change these after the window opened.
            window.TargetFrameRate = Application.TargetFrameRate;
            window.VerticalSync = Application.VSync;
            var now = clock.Elapsed;
            // Time since the previous pass began, so it covers that pass's drawing; on frame 1 it
            // is close to zero.
            var delta = (float)(now - last).TotalSeconds;
            last = now;
            // With --screenshot alone, ScreenshotFrame and LastFrame are both 60: the request goes
            // in before frame 60, and the run ends after it.
            var capture = options.ScreenshotPath is not null && frame == options.ScreenshotFrame;
            foreach (var resize in options.Resizes)
            {
                if (resize.Frame == frame)
                {
                    window.Resize(resize.Width, resize.Height);
                }
            }
            if (capture)
            {
                engine.Backend.Graphics.RequestScreenshot(options.ScreenshotPath!);
            }
            engine.Frame(options.ScreenshotPath is null ? delta : ScreenshotFrameTime);
            if (frame == 1)
            {
                // The start-up probe (bench/) waits for this line.
                Log.Info($"First frame drawn {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms after the host started");
            }
            // Compares the scene object, not its name; null at first, so frame 1 logs its scene
            // too.
            if (!ReferenceEquals(drawn, engine.Scenes.Active))
            {
                drawn = engine.Scenes.Active;
                // The bench's title page timing waits for this line.
                Log.Info($"{SceneDrawnMarker}{drawn.Name} {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms after the host started");
                if (drawn.Name == options.QuitInScene)
                {
                    return;
                }
            }
            if (capture)
            {
                Log.Info($"Screenshot of frame {frame} written to {options.ScreenshotPath}");
            }
            // A null LastFrame equals no frame, so the run then goes on until another condition
            // stops it.
            if (frame == options.LastFrame)
            {
                return;
            }
        }
    }
}

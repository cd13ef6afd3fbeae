using System.Globalization;
using Engine;
using Engine.Backends.Raylib;
using RoverFrontier;

namespace Bench.Speed.Drawing;

/// <summary>
/// One shipped level drawn in a window of the game's size with the frame cap and vsync off, each frame
/// stepping 1/60 s so every run shows the same moments: its frame rate, and then per frame its quads,
/// texture switches and screens of fill. Runs in a process of its own, so its memory peak is the level's.
/// </summary>
internal static class LevelDrawRun
{
    public const string Command = "draw-level";

    private const float Step = 1f / 60f;

    public static int Run(IReadOnlyList<string> args)
    {
        var scene = args[0];
        var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
        var showSources = args.Contains("--sources");
        var data = Directory.CreateTempSubdirectory("rover-draw-");
        try
        {
            Application.Configure([DataDirectory.Option, data.FullName], GameInfo.Identity);
            var backend = new CountingBackend(new RaylibBackend(new WindowSettings(GameInfo.Identity.Title, VerticalSync: false)));
            using var engine = new GameEngine(new EngineOptions
            {
                Backend = backend,
                AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
                Identity = GameInfo.Identity,
            });
            GameSetUp.Prepare(engine);
            engine.System<RenderSystem>();
            // The same surface in every run, so runs compare.
            GameRandom.Seed(12);
            engine.Scenes.LoadNow(scene);
            void Frame()
            {
                backend.Window.TargetFrameRate = 0;
                backend.Window.VerticalSync = false;
                engine.Frame(Step);
                // The level in play: the opening message read and closed.
                EngineObject.FindFirst<global::ControlCenter>()?.Hide();
            }
            var fps = DrawTiming.Fps(Frame, TimeSpan.FromSeconds(seconds));
            var counter = backend.Counter;
            counter.ResetCounters();
            counter.Counting = true;
            for (var i = 0; i < DrawTiming.CountedFrames; i++)
            {
                Frame();
            }
            counter.Counting = false;
            const double n = DrawTiming.CountedFrames;
            if (showSources)
            {
                foreach (var (source, pixels) in counter.FillBySource.OrderByDescending(p => p.Value))
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"  {source,-40} {pixels / n / (counter.ScreenWidth * counter.ScreenHeight),6:F2} screens"));
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  batch hand-overs: {counter.Flushes / n:F1} a frame"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  textures held: {counter.LiveTextures}, {counter.TextureMiB:F0} MiB; managed heap {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F0} MiB"));
            }
            Console.WriteLine(new DrawResult(fps, counter.Quads / n, counter.TextureSwitches / n, counter.Screens / n,
                DrawResult.PeakOfThisProcess()).ToLine());
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}

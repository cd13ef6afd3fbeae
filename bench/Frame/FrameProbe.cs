using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Engine;
using Engine.Backends.Headless;
using Systems;

namespace Bench.Frame;

/// <summary>
/// The frame of three shipped levels once their rover rides: the median time of a headless frame and the
/// bytes a frame allocates, headless and drawn on the null device. Run: <c>dotnet run -c Release --project bench -- frame</c>.
/// </summary>
internal static class FrameProbe
{
    public const string Command = "frame";

    public static readonly string[] Levels = ["mars#dunes#1", "ignis#caldera#12", "toxa#spore-forest#11"];

    /// <summary>The budgets: a headless frame of a typical level, and allocation once the level has started.</summary>
    public const double MaxFrameMicroseconds = 4.0;

    public const double MaxBytesPerFrame = 0;

    private const int WindowFrames = 60;
    private const int Windows = 9;

    /// <summary>A level's warm-up ends after this long of riding with nothing compiled, or at the cap.</summary>
    private static readonly TimeSpan QuietSpell = TimeSpan.FromSeconds(1);

    private static readonly TimeSpan MaxWarmUpPerLevel = TimeSpan.FromSeconds(8);

    public static int Run()
    {
        WarmUp();
        var met = true;
        foreach (var level in Levels)
        {
            var f = Measure(level);
            met &= f.Microseconds <= MaxFrameMicroseconds && f.HeadlessOutsideStep <= MaxBytesPerFrame &&
                   f.DrawnOutsideStep <= MaxBytesPerFrame;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-22} headless frame {f.Microseconds,6:F2} µs (goal {MaxFrameMicroseconds:F1})   allocated per frame: headless {f.HeadlessBytes,6:F1} B, drawn {f.DrawnBytes,6:F1} B; outside the physics engine's own step {f.HeadlessOutsideStep,6:F1} B and {f.DrawnOutsideStep,6:F1} B (goal 0)"));
        }
        return met ? 0 : 1;
    }

    /// <summary>
    /// Each level rides at 60 frames a second of wall time, as on a display, until the JIT has compiled
    /// nothing for a spell, then is measured once untimed. The JIT moves a method to optimised code only
    /// after a quiet spell of wall time, so frames stepped back to back (a level's whole ride lasts a few
    /// milliseconds headless) would time the unoptimised code a player runs only in a level's first seconds.
    /// </summary>
    public static void WarmUp()
    {
        foreach (var level in Levels)
        {
            var engine = Ride(level);
            try
            {
                var clock = Stopwatch.StartNew();
                var compiled = JitInfo.GetCompiledMethodCount();
                var quietSince = TimeSpan.Zero;
                for (var frame = 1; clock.Elapsed - quietSince < QuietSpell && clock.Elapsed < MaxWarmUpPerLevel; frame++)
                {
                    KeepRiding();
                    engine.StepAndDraw();
                    if (JitInfo.GetCompiledMethodCount() != compiled)
                    {
                        compiled = JitInfo.GetCompiledMethodCount();
                        quietSince = clock.Elapsed;
                    }
                    var ahead = TimeSpan.FromSeconds(frame * (double)TestEngine.FrameTime) - clock.Elapsed;
                    if (ahead > TimeSpan.Zero)
                    {
                        Thread.Sleep(ahead);
                    }
                }
            }
            finally
            {
                LevelBench.Stop(engine);
            }
            Measure(level);
        }
    }

    /// <summary>
    /// A level's riding frame: the median µs of a headless frame; the mean bytes a frame allocates over the
    /// quietest window, headless and drawn; and of those, the bytes the physics engine's own step allocated.
    /// </summary>
    public readonly record struct Figures(double Microseconds, double HeadlessBytes, double DrawnBytes,
        double HeadlessInStep, double DrawnInStep)
    {
        public double HeadlessOutsideStep => HeadlessBytes - HeadlessInStep;

        public double DrawnOutsideStep => DrawnBytes - DrawnInStep;
    }

    public static Figures Measure(string level)
    {
        var engine = Ride(level);
        try
        {
            engine.StepAndDraw(2 * WindowFrames);
            var physics = engine.Engine.System<PhysicsSystem>();
            var times = new List<double>();
            var headless = new List<(long Bytes, long InStep)>();
            var drawn = new List<(long Bytes, long InStep)>();
            for (var i = 0; i < Windows; i++)
            {
                KeepRiding();
                var clock = Stopwatch.StartNew();
                headless.Add(Allocated(physics, () => engine.Step(WindowFrames)));
                times.Add(clock.Elapsed.TotalMicroseconds / WindowFrames);
                drawn.Add(Allocated(physics, () => engine.StepAndDraw(WindowFrames)));
            }
            if (LevelSystem.Current is not { ended: false })
            {
                throw new InvalidOperationException(level + " ended while measured.");
            }
            var h = headless.MinBy(w => w.Bytes);
            var d = drawn.MinBy(w => w.Bytes);
            return new Figures(Stats.Median(times), (double)h.Bytes / WindowFrames, (double)d.Bytes / WindowFrames,
                (double)h.InStep / WindowFrames, (double)d.InStep / WindowFrames);
        }
        finally
        {
            LevelBench.Stop(engine);
        }
    }

    /// <summary>Bytes a window allocates, and how many of them the physics engine's own step did.</summary>
    private static (long Bytes, long InStep) Allocated(PhysicsSystem physics, Action window)
    {
        var inStep = physics.WorldStepBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        window();
        return (GC.GetAllocatedBytesForCurrentThread() - before, physics.WorldStepBytes - inStep);
    }

    /// <summary>The shipped game opened in the level, each introduction closed as it opens, its rover riding.</summary>
    internal static TestEngine Ride(string level)
    {
        var engine = LevelBench.Start();
        // The same surface in every run, so runs compare.
        Engine.GameRandom.Seed(12);
        LevelLoader.LoadAsScene(Game.FindPlanetPoint(level)!, false);
        engine.Step(2);
        for (var i = 0; i < 40; i++)
        {
            engine.Step(30);
            if (KeepRiding() && i >= 8)
            {
                return engine;
            }
        }
        throw new InvalidOperationException(level + ": the rover does not ride.");
    }

    /// <summary>Closes the introductions open and starts the rover again if none holds it; whether it rode with none open.</summary>
    internal static bool KeepRiding()
    {
        var open = Engine.EngineObject.FindAll<ControlCenter>();
        foreach (var message in open)
        {
            message.Hide();
        }
        var riding = open.Count == 0 && Rover.Current is { IsRiding: true };
        if (Rover.Current is { IsLocked: false, IsRiding: false })
        {
            LevelLoader.Find()?.StartRover();
        }
        return riding;
    }
}

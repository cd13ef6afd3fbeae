using System.Diagnostics;
using System.Globalization;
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

    public static int Run()
    {
        // A first untimed pass, so the JIT's tiers have settled over all three levels' code.
        foreach (var level in Levels)
        {
            Measure(level);
        }
        var met = true;
        foreach (var level in Levels)
        {
            var f = Measure(level);
            met &= f.Microseconds <= MaxFrameMicroseconds && f.HeadlessBytes - f.WorldStepBytes <= MaxBytesPerFrame
                && f.DrawnBytes - f.WorldStepBytes <= MaxBytesPerFrame;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-22} headless frame {f.Microseconds,6:F2} µs (goal {MaxFrameMicroseconds:F1})   allocated per frame: headless {f.HeadlessBytes,6:F1} B, drawn {f.DrawnBytes,6:F1} B, of which in Aether's step {f.WorldStepBytes,6:F1} B (goal 0 outside it)"));
        }
        return met ? 0 : 1;
    }

    /// <summary>
    /// Median µs of a headless frame, and mean bytes a frame allocates over the quietest window, headless and
    /// drawn, with the bytes Aether's own step allocated in the quietest headless window.
    /// </summary>
    public static (double Microseconds, double HeadlessBytes, double DrawnBytes, double WorldStepBytes) Measure(string level)
    {
        var engine = Ride(level);
        try
        {
            engine.StepAndDraw(2 * WindowFrames);
            var times = new List<double>();
            var headless = new List<long>();
            var drawn = new List<long>();
            var inStep = new List<long>();
            var physics = engine.Engine.System<PhysicsSystem>();
            for (var i = 0; i < Windows; i++)
            {
                KeepRiding();
                var stepBytes = physics.WorldStepBytes;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                engine.Step(WindowFrames);
                times.Add(clock.Elapsed.TotalMicroseconds / WindowFrames);
                headless.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                inStep.Add(physics.WorldStepBytes - stepBytes);
                before = GC.GetAllocatedBytesForCurrentThread();
                engine.StepAndDraw(WindowFrames);
                drawn.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            if (LevelSystem.Current is not { ended: false })
            {
                throw new InvalidOperationException(level + " ended while measured.");
            }
            times.Sort();
            var quietest = headless.IndexOf(headless.Min());
            return (times[times.Count / 2], (double)headless[quietest] / WindowFrames, (double)drawn.Min() / WindowFrames,
                (double)inStep[quietest] / WindowFrames);
        }
        finally
        {
            LevelBench.Stop(engine);
        }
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

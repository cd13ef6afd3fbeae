using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backends.Headless;
using RoverFrontier;
using Systems;

/// <summary>The shipped game in a fresh data folder with a new game, in a scene the levels are opened from.</summary>
internal static class LevelBench
{
    public const string FirstLevel = "mars#dunes#1";

    public static TestEngine Start()
    {
        Game.ResetForTests();
        Rover.ResetStatics();
        var engine = new TestEngine();
        GameSetUp.Prepare(engine.Engine);
        engine.Register("Start", _ =>
        {
            new SceneObject("GameInitializer").AddComponent<GameInitializer>();
            new SceneObject("DataStore").AddComponent<DataStore>();
            new SceneObject("SceneSession").AddComponent<SceneSession>();
        });
        engine.LoadScene("Start");
        engine.Step();
        return engine;
    }

    /// <summary>The level read, built and its first frame run (the scene switch happens at the end of the first).</summary>
    public static void Open(TestEngine engine)
    {
        LevelLoader.LoadAsScene(Game.FindPlanetPoint(FirstLevel)!, false);
        engine.Step(2);
    }

    public static void Stop(TestEngine? engine)
    {
        Game.ResetForTests();
        Rover.ResetStatics();
        engine?.Dispose();
    }
}

/// <summary>Opening a level (budget 50 ms): the file read, its items, finish and rover built, the first frame.</summary>
[InvocationCount(1)]
public class LevelOpenBenchmark
{
    private TestEngine? _engine;

    [IterationSetup]
    public void FreshGame()
    {
        LevelBench.Stop(_engine);
        _engine = LevelBench.Start();
    }

    [Benchmark]
    public void Open() => LevelBench.Open(_engine!);

    [GlobalCleanup]
    public void Cleanup() => LevelBench.Stop(_engine);
}

/// <summary>One headless frame of a level with its rover riding (budget 0.5 ms).</summary>
public class LevelFrameBenchmark
{
    private TestEngine? _engine;

    [GlobalSetup]
    public void OpenAndRide()
    {
        _engine = LevelBench.Start();
        // The introductions seen before, the level starts its rover by itself.
        Game.currentSession!.MetWithObject(LevelBench.FirstLevel);
        Game.currentSession.MetWithObject("roverType#scout");
        LevelBench.Open(_engine);
        _engine.StepSeconds(0.5f);
        if (Rover.Current is not { IsRiding: true })
        {
            throw new InvalidOperationException("The rover does not ride.");
        }
    }

    [Benchmark]
    public void Frame() => _engine!.Step();

    [GlobalCleanup]
    public void Cleanup() => LevelBench.Stop(_engine);
}

using BenchmarkDotNet.Attributes;
using Common;
using Engine.Backends.Headless;

/// <summary>Start-up of the game state over the shipped content: budget 300 ms, each run in a fresh engine.</summary>
[InvocationCount(1)]
public class GameStartUpBenchmark
{
    private TestEngine? _engine;

    [IterationSetup]
    public void FreshProcess()
    {
        Game.ResetForTests();
        _engine?.Dispose();
        _engine = new TestEngine();
        _engine.Register("MainMenu", _ => { });
        _engine.LoadScene("MainMenu");
    }

    [Benchmark]
    public void Initialize() => Game.Initialize();

    [GlobalCleanup]
    public void Cleanup()
    {
        Game.ResetForTests();
        _engine?.Dispose();
    }
}

/// <summary>One save of a played session (budget 5 ms): the whole file, through a temporary file.</summary>
public class GameSaveBenchmark
{
    private TestEngine? _engine;
    private GameSession? _session;

    [GlobalSetup]
    public void StartAndPlay()
    {
        Game.ResetForTests();
        _engine = new TestEngine();
        _engine.Register("MainMenu", _ => { });
        _engine.LoadScene("MainMenu");
        Game.Initialize();
        _session = Game.NewGame();
        foreach (var level in Game.planetPoints.Values)
        {
            _session.UpdateLevel(level, (record, _) => record.SetPassing(_session.GetRover(true)!,
                new GameSessionDataLevelPassing { score = 150, minerals = 10, starCount = 2, damagePercent = 0.5f }));
        }
    }

    [Benchmark]
    public void Save() => _session!.Save();

    [GlobalCleanup]
    public void Cleanup()
    {
        Game.ResetForTests();
        _engine?.Dispose();
    }
}

using BenchmarkDotNet.Attributes;
using Engine.Backends.Headless;
using RoverFrontier;

namespace Bench;

/// <summary>
/// One headless frame of a typical first-planet level's world (canyon 5: its file's items, five generated
/// sectors of rocks, cliffs and pick-ups, the ground strip with clouds, the planet's dust), the camera
/// gliding up it from a quarter of its length for ten seconds. Budget: 2,000 frames per second or more
/// (under 500 µs a frame).
/// </summary>
[MemoryDiagnoser]
public class LevelWorldBenchmark
{
    private TestEngine _engine = null!;

    private const int Frames = 600;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TestEngine();
        GameSetUp.Prepare(_engine.Engine);
    }

    /// <summary>A new surface each time, so every run glides over the same stretch of a fresh level.</summary>
    [IterationSetup]
    public void OpenLevel()
    {
        _engine.LoadScene(WorldStretch.Prefix + "canyon-5");
        _engine.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _engine.Step(Frames);
}

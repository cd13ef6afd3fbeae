using Engine;
using Engine.Backends.Headless;
using Newtonsoft.Json.Linq;
using RoverFrontier.Tests.level.Play;
using Systems;
using Xunit.Abstractions;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>
/// Every shipped level of every planet, driven from its start to its finish by a scripted player: it lines up
/// with each cliff's bridge and otherwise keeps the lane that passes farthest from the rocks and hazards ahead.
/// Hazards may end an attempt; the next one gets another surface, and one of a few must reach the finish.
/// </summary>
public sealed class ShippedLevelDriveTests(ITestOutputHelper output) : IDisposable
{
    private const int Attempts = 10;

    /// <summary>Seconds of play an attempt may take before it counts as stuck.</summary>
    private const float Patience = 150f;

    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Levels()
    {
        var assets = TestEngine.FindAssets() ?? throw new InvalidOperationException("No assets folder.");
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Data", "Planets"), "*.asset").Order())
        {
            var planet = JObject.Parse(File.ReadAllText(file));
            foreach (var region in planet["Regions"]!)
            {
                foreach (var point in region["Points"]!)
                {
                    data.Add($"{planet["Uid"]}#{region["Uid"]}#{point["Uid"]}");
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AShippedLevelIsDrivenToItsFinish(string level)
    {
        var outcomes = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            GameRandom.Seed(attempt);
            _game.Play(level);
            _game.CloseMessages();
            var outcome = Drive();
            outcomes.Add(outcome);
            if (outcome == "finish")
            {
                output.WriteLine($"{level}: {string.Join(", ", outcomes)}");
                return;
            }
        }
        Assert.Fail($"{level} was never finished: {string.Join(", ", outcomes)}");
    }

    /// <summary>Drives until the attempt ends; tells how it ended.</summary>
    private string Drive()
    {
        var rover = _game.Rover;
        var body = rover.GetComponent<Rigidbody2D>()!;
        var driver = rover.SceneObject.AddComponent<ScriptedDriver>();
        var frames = (int)(Patience / CoreStep);
        for (var i = 0; i < frames && LevelSystem.Current?.ended != true; i++)
        {
            if (i % 10 == 0)
            {
                driver.Steer(body.Position);
            }
            _game.Test.Step(1, CoreStep);
        }
        return LevelSystem.Current?.ended != true ? $"stuck at {body.Position}"
            : rover.IsBroken || rover.Health <= 0 ? $"broken at {body.Position}"
            : !rover.HasFuel ? $"no energy at {body.Position}"
            : rover.IsConnectionLost ? $"lost at {body.Position}"
            : "finish";
    }

    private const float CoreStep = 0.02f;
}

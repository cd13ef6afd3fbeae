using Engine.Backends.Headless;
using Newtonsoft.Json.Linq;

namespace RoverFrontier.Tests.level.Flow;

/// <summary>Every shipped level's assistance, met as a player who failed it often enough meets it.</summary>
public sealed class AssistanceTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Each shipped level whose file of its planet holds an assistance record.</summary>
    public static TheoryData<string> AssistedLevels()
    {
        var assets = TestEngine.FindAssets() ?? throw new InvalidOperationException("No assets folder.");
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Data", "Planets"), "*.asset").Order())
        {
            var planet = JObject.Parse(File.ReadAllText(file));
            foreach (var region in planet["Regions"]!)
            {
                foreach (var point in region["Points"]!.Where(p => p["Cheats"] is not null))
                {
                    data.Add($"{planet["Uid"]}#{region["Uid"]}#{point["Uid"]}");
                }
            }
        }
        return data;
    }

    /// <summary>Energy spent on a cost of 100, health lost to a hit of 100 and energy won from a pick-up of 100.</summary>
    private (float Spent, int Lost, float Won) Measure()
    {
        var rover = _game.Rover;
        rover.Refuel(100_000, false);
        var full = rover.FuelAmount;
        rover.SpendFuel(100f, true, false);
        var spent = full - rover.FuelAmount;
        var health = rover.Health;
        rover.ApplyDamage(100, null);
        rover.SpendFuel(full / 2f, true, false);
        var before = rover.FuelAmount;
        rover.Refuel(100, false);
        return (spent, health - rover.Health, rover.FuelAmount - before);
    }

    [Theory]
    [MemberData(nameof(AssistedLevels))]
    public void AfterRepeatedFailuresEveryCostAndHitIsClearlySmallerAndPickUpsGiveNoLess(string level)
    {
        var point = LevelFixture.Level(level);
        Assert.True(point.Cheats!.Enabled);
        _game.Play(level);
        var plain = Measure();

        _game.Session.UpdateLevel(point, (record, _) => record.attempts = point.Cheats.WhenFailAttempts);
        _game.Play(level);
        var helped = Measure();

        // A fifth more taps per tank and a fifth less damage at the least: a help the player notices.
        Assert.InRange(helped.Spent, 1f, plain.Spent / 1.2f);
        Assert.InRange(helped.Lost, 1, (int)(plain.Lost * 0.8f));
        Assert.True(helped.Won >= plain.Won, $"a pick-up gave {helped.Won}, {plain.Won} without help");
    }
}

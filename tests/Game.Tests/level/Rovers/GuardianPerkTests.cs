/*
 * Checks that a guardian rover gains energy from the rocks a planet can put in its way. The theory
 * sets a session up for one level's planet, plays the level, then fires each rock straight at the
 * rover's trigger emitter without driving. RocksOf supplies the rocks: plain templates first, then
 * those that the two generators produce. The rover is shared by the whole loop, so its health and
 * energy are put back before each hit.
 */
using Core.Common;
using Core.Components;
using Engine;
using Types;

namespace RoverFrontier.Tests.level.Rovers;

/// <summary>The shipped guardian in a shipped level, hit by every rock a level of each planet can hold.</summary>
public sealed class GuardianPerkTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The planet's rocks of every size, those a rock cluster scatters and those on a huge rock.</summary>
    private static IEnumerable<Rock> RocksOf(PlanetType planet)
    {
        var landscape = planet.Landscape;
        foreach (var template in landscape.BigRocks.Concat(landscape.MediumRocks).Concat(landscape.SmallRocks))
        {
            yield return Utils.Instantiate(template!, null).GetComponent<Rock>()!;
        }
        foreach (var generator in new[] { RockTemplates.Cluster, RockTemplates.Huge })
        {
            var made = Utils.Instantiate(Resources.Load<SceneObject>(generator)!, null);
            // The rocks are collected after Generate has run, because generating is what fills the
            // object with them.
            made.GetComponent<IGenerator>()!.Generate();
            foreach (var rock in made.GetComponentsInChildren<Rock>())
            {
                yield return rock;
            }
        }
    }

    [Theory]
    [InlineData("mars#dunes#1")]
    [InlineData("glacia#icefields#1")]
    [InlineData("toxa#swamps#1")]
    [InlineData("ignis#ash-plains#1")]
    public void EveryRockOfThePlanetGivesTheGuardianEnergyWhenItHits(string level)
    {
        var guardian = Game.config!.RoverTypes.Single(r => r.Uid == "guardian");
        var planet = LevelFixture.Level(level).Region!.Planet!;
        _game.Session.SetPlanet(planet);
        _game.Session.SetupNewRover(planet, guardian);
        _game.Session.SetRover(planet, guardian);
        _game.Play(level);
        _game.CloseMessages();
        var rover = _game.Rover;
        Assert.Same(guardian, rover.Type);
        var emitter = rover.GetComponent<TriggerEmitter>()!;

        // RocksOf is lazy and instantiates as it is enumerated, so the list keeps the emptiness
        // check and the loop on one set of objects.
        var rocks = RocksOf(planet).ToList();
        Assert.NotEmpty(rocks);
        foreach (var rock in rocks)
        {
            // Without this repair, damage from earlier rocks would add up along the list.
            rover.Repair(rover.MaxHealth);
            // Leaves exactly 500, so any gain shows as more than 500 and a full tank cannot hide
            // it.
            rover.SpendFuel(rover.FuelAmount - 500f, true, false);
            rock.ExecuteTrigger(emitter);
            Assert.True(rover.FuelAmount > 500f, $"{rock.SceneObject.Name} gave no energy");
        }
    }
}

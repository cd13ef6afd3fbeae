using Common;
using Systems;
using Types;

namespace RoverFrontier.Tests.ui.Map;

/// <summary>
/// The prices of the shipped content against what its levels pay, for a player who plays the planets in map
/// order at two stars a level with one rover. Money only: the minerals of generated sectors vary by attempt.
/// </summary>
public sealed class EconomyTests : IDisposable
{
    private readonly Engine.Backends.Headless.TestEngine _test = GameTestEngine.Create();

    public EconomyTests()
    {
        ProcessState.ResetAll();
        Game.Initialize();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _test.Dispose();
    }

    /// <summary>What a planet's levels pay together at that many stars, first passes of one rover.</summary>
    private static int Earnings(PlanetType planet, int stars)
    {
        var manager = new LevelManager();
        return planet.Regions.Where(r => !r.Disabled).SelectMany(r => r.Points)
            .Sum(point => LevelSystem.Bonus(manager.GetReward(manager.Deserialize(point), point, true), stars).Reward);
    }

    private static List<PlanetType> Planets => [.. Game.planets!];

    [Fact]
    public void EachPlanetCanBeBoughtWithWhatThePlanetsBeforeItPaidWhenTheTokensWentElsewhere()
    {
        var earned = 0;
        for (var i = 1; i < Planets.Count; i++)
        {
            earned += Earnings(Planets[i - 1], 2);
            Assert.True(Planets[i].Cost.money <= earned, $"{Planets[i].Uid} costs {Planets[i].Cost.money}, the planets before it pay {earned}.");
        }
    }

    [Fact]
    public void LaterPlanetsCostMoreThanTheFirstRoverThatCouldEarnATokenForThem()
    {
        // Each rover bought earns one more token on a planet's last level; the k-th rover bought would open the
        // (k + 1)-th planet, and must not be a cheap ticket to it.
        var shop = Game.config!.RoverTypes.Where(r => !r.Default).OrderBy(r => r.Cost.money).ToList();
        for (var k = 0; k < shop.Count && k + 1 < Planets.Count; k++)
        {
            var planet = Planets[k + 1];
            Assert.InRange(shop[k].Cost.money, planet.Cost.money * 2 / 3, planet.Cost.money);
        }
    }

    [Fact]
    public void EachRoverIsWithinReachOnceThePlanetBeforeItsOwnPlaceIsPlayed()
    {
        var shop = Game.config!.RoverTypes.Where(r => !r.Default).OrderBy(r => r.Cost.money).ToList();
        var earned = 0;
        for (var k = 0; k < shop.Count; k++)
        {
            earned += Earnings(Planets[k], 2);
            Assert.True(shop[k].Cost.money <= earned, $"{shop[k].Uid} costs {shop[k].Cost.money}, {k + 1} planets pay {earned}.");
        }
    }

    [Fact]
    public void StarsPayMoreAndEveryPlanetPaysSomething()
    {
        foreach (var planet in Planets)
        {
            var (one, two, three) = (Earnings(planet, 1), Earnings(planet, 2), Earnings(planet, 3));
            Assert.True(0 < one && one < two && two < three, $"{planet.Uid}: {one} / {two} / {three}");
        }
    }
}

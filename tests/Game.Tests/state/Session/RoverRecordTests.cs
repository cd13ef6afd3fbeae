/*
 * Checks the record a session keeps for each rover on a planet: the values derived from its
 * upgrade counters, its creation and the buying of upgrades. The tests start from a new game whose
 * current rover is alpha on p1, set the purse with Give and call UpgradeRover. A refused upgrade
 * must leave purse and counters as they were, so those are checked along with the result.
 */
using Common;

namespace RoverFrontier.Tests.state.Session;

/// <summary>Rover "alpha": tank 2000 (+10 %), health 1000 (+15 %), upgrades from 100 money and 5 minerals, +50 %.</summary>
public sealed class RoverRecordTests : IDisposable
{
    private readonly GameFixture _game = new();

    public RoverRecordTests()
    {
        _game.Start();
        Game.NewGame("Mission A");
    }

    public void Dispose() => _game.Dispose();

    private GameSession Session => _game.Session;

    /// <summary>
    /// Looks the record up at each use, so an assertion after an upgrade sees what the session
    /// holds then.
    /// </summary>
    private GameSessionDataLevelRover Alpha => Session.GetRoverOfPlanet()!;

    /// <summary>
    /// Sets the amounts instead of adding to them, so what the new game starts with plays no part.
    /// </summary>
    private void Give(int money, int minerals)
    {
        Session.Set("money", money);
        Session.Set("mineral", minerals);
    }

    /// <summary>
    /// The level is 1 plus all four counters. Size and health grow evenly from the base value:
    /// three tank upgrades give 2000 + 3 * 200 = 2600. The price depends on the level alone, so 3 +
    /// 0 and 1 + 2 upgrades both cost 500 and 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 2000, 1000, 0f, 100, 5)]
    [InlineData(1, 0, 0, 0, 2, 2200, 1000, 0f, 150, 8)]
    [InlineData(3, 0, 0, 0, 4, 2600, 1000, 0f, 500, 24)]
    [InlineData(1, 2, 0, 0, 4, 2200, 1300, 0f, 500, 24)]
    [InlineData(0, 0, 0, 5, 6, 2000, 1000, 0.15f, 1050, 48)]
    public void DerivedValuesFollowTheCounters(int tank, int health, int special, int energy, int level,
        int tankSize, int maxHealth, float saving, int money, int minerals)
    {
        var record = Alpha;
        (record.fuelTankUpgrade, record.healthUpgrade, record.specialActionUpgrade, record.energySystemUpgrade) = (tank, health, special, energy);

        Assert.Equal(level, record.level);
        Assert.Equal((tankSize, maxHealth), (record.FuelTankSize, record.MaxHealth));
        // The step is a share of the base value, not of the current one, so it is the same in each
        // row.
        Assert.Equal((200, 150, 1), (record.UpgradeIncFuelTankSize, record.UpgradeIncMaxHealth, record.UpgradeIncPerkCharges));
        Assert.Equal(saving, record.EnergySavingFactor, 6);
        Assert.Equal((money, minerals), (record.NextUpgradeCost.money, record.NextUpgradeCost.minerals));
    }

    /// <summary>
    /// A save may name a model the game does not know. Its values then read as 0, whatever the
    /// counters say, and a record without any name behaves the same in the lookup.
    /// </summary>
    [Fact]
    public void ARecordOfAnUnknownModelHasNothing()
    {
        var record = new GameSessionDataLevelRover { rover = "ghost", healthUpgrade = 3 };

        Assert.Null(record.RoverType);
        Assert.Equal((0, 0, 0, 0), (record.FuelTankSize, record.MaxHealth, record.PerkCharges, record.NextUpgradeCost.money));
        Assert.Null(new GameSessionDataLevelRover().RoverType);
    }

    [Fact]
    public void ANewRoverStartsAtThePlanetsFirstLevelOnceOnly()
    {
        var bravo = GameFixture.RoverType("bravo");

        var first = Session.SetupNewRover(_game.P1, bravo);
        // The second call returns the existing record, so a rover's upgrades and position are not
        // reset by setting it up twice.
        var again = Session.SetupNewRover(_game.P1, bravo);

        Assert.Same(first, again);
        Assert.Equal("p1#r1#l1", first.point);
        Assert.Equal(["alpha", "bravo"], Session.GetRoversOfPlanet(_game.P1).Select(r => r.rover));
        Assert.True(Session.IsRoverOnPlanet(_game.P1, bravo));
        // Ownership counts per planet: the record on p1 says nothing about p2.
        Assert.False(Session.IsRoverOnPlanet(GameFixture.Planet("p2"), bravo));
    }

    [Theory]
    [InlineData(RoverUpgradeKind.TANK_SIZE)]
    [InlineData(RoverUpgradeKind.HEALTH)]
    [InlineData(RoverUpgradeKind.SPECIAL_ACTION)]
    [InlineData(RoverUpgradeKind.ENERGY_SAVING)]
    public void AnUpgradeAtExactlyItsPriceLeavesNothing(RoverUpgradeKind kind)
    {
        // Exactly the first price of alpha, so the comparison has to accept equal amounts, for
        // each kind of upgrade.
        Give(100, 5);

        Assert.True(Session.UpgradeRover(_game.P1, GameFixture.RoverType("alpha"), kind));

        Assert.Equal((0f, 0f), (Session.Get("money"), Session.Get("mineral")));
        Assert.Equal(1, Alpha.UpgradesOf(kind));
        Assert.Equal(2, Alpha.level);
    }

    [Fact]
    public void AnUpgradeOneMineralShortChangesNothing()
    {
        // The money would be enough. Both amounts must be checked before either is taken, or the
        // 100 would be gone.
        Give(100, 4);

        Assert.False(Session.UpgradeRover(_game.P1, GameFixture.RoverType("alpha"), RoverUpgradeKind.HEALTH));

        Assert.Equal((100f, 4f, 1), (Session.Get("money"), Session.Get("mineral"), Alpha.level));
    }

    [Fact]
    public void AnUpgradePastTheLimitSpendsNothing()
    {
        // The limit is 15 and holds for each kind by itself: health is refused, while the tank can
        // still be upgraded with the same purse.
        Alpha.healthUpgrade = GameSessionDataLevelRover.MAX_UPGRADES;
        Give(1_000_000, 100_000);

        Assert.False(Session.UpgradeRover(_game.P1, GameFixture.RoverType("alpha"), RoverUpgradeKind.HEALTH));
        Assert.Equal((1_000_000f, 15), (Session.Get("money"), Alpha.healthUpgrade));

        Assert.True(Session.UpgradeRover(_game.P1, GameFixture.RoverType("alpha"), RoverUpgradeKind.TANK_SIZE));
    }

    [Fact]
    public void AnUpgradeOfARoverNotOwnedThereFails()
    {
        // More than the price, so the missing record of bravo on p1 is the only reason left to
        // refuse.
        Give(1000, 100);

        Assert.False(Session.UpgradeRover(_game.P1, GameFixture.RoverType("bravo"), RoverUpgradeKind.HEALTH));
        Assert.Equal(1000f, Session.Get("money"));
    }

    [Fact]
    public void AnUpgradeOfARecordWhoseModelIsGoneIsRefusedNotFree()
    {
        // Made by hand and not known to the game, so the record finds no model for the uid
        // "retired". Its price then reads as 0, which an empty purse could pay; the missing model
        // itself has to cause the refusal.
        var gone = new RoverType { Uid = "retired" };
        var record = Session.SetupNewRover(_game.P1, gone);
        Give(0, 0);

        Assert.False(Session.UpgradeRover(_game.P1, gone, RoverUpgradeKind.HEALTH));
        Assert.Equal(0, record.healthUpgrade);
    }
}

/*
 * Checks the two totals a level gets while it is read, its features and its reward, and the reward
 * then offered for a point on a planet. The first two tests register templates in a LevelWorld,
 * read JSON through it and look at the resulting Level. The last one skips reading: it builds a
 * planet by hand around one point and passes a Level holding only a base reward to GetReward.
 */
using Behaviour;
using Common;
using Types;

namespace RoverFrontier.Tests.state.Levels;

public sealed class LevelFeaturesAndRewardTests : IDisposable
{
    private readonly LevelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFeatureListedByTwoTemplatesIsCountedOnce()
    {
        var wind = new LevelFeatureType { Code = "wind" };
        var dust = new LevelFeatureType { Code = "dust" };
        // Both templates hold the same wind object, so the three items bring four feature entries
        // but two different features. Registration has to come before Read, which looks the
        // templates up.
        LevelWorld.RegisterItem("Test/WindLine", 20, o => o.GetComponent<LevelItemInfo>()!.behaviours.Add(wind));
        LevelWorld.RegisterItem("Test/DustWall", 30, o => o.GetComponent<LevelItemInfo>()!.behaviours.AddRange([dust, wind]));

        var level = _world.Read("""
            {"items": [
              {"t": "Test/WindLine", "xy": [0.0, 1.0]},
              {"t": "Test/DustWall", "xy": [0.0, 2.0]},
              {"t": "Test/WindLine", "xy": [0.0, 3.0]}
            ]}
            """);

        Assert.Equal([dust, wind], level.Features.OrderBy(f => f.Code));
        // The farthest item is at 3, and 3^1.75 / 10 is about 0.68, which the cast cuts to 0, so
        // the reward is the plain sum 70.
        Assert.Equal(20 + 30 + 20 + (int)(MathF.Pow(3f, 1.75f) / 10f), level.Reward);
        // Counting again starts afresh.
        Assert.True(_world.Manager.DeserializeLevel(level));
        Assert.Equal(2, level.Features.Count);
    }

    [Fact]
    public void ItemValuesAndTheDistanceRewardAddUpWideAndStopAtTheCap()
    {
        // Two items of this value already exceed an int: added as ints they would wrap round to
        // -2. The rock at 100000 adds about 56 million more for distance, so the sum must be kept
        // in a wider type until the cap is applied.
        LevelWorld.RegisterItem("Test/Treasure", int.MaxValue);

        var level = _world.Read("""
            {"items": [
              {"t": "Test/Treasure", "xy": [0.0, 1.0]},
              {"t": "Test/Treasure", "xy": [0.0, 2.0]},
              {"t": "Test/Rock", "xy": [0.0, 100000.0]}
            ]}
            """);

        Assert.False(level.Invalid);
        Assert.Equal(100000f, level.Distance);
        Assert.Equal(LevelManager.MaxReward, level.Reward);
    }

    /// <summary>
    /// "bonus" doubles whatever considerX2 says, while "night" and "storm" double only when it is
    /// true; with no kind set the flag changes nothing. Doublings multiply, so 526 becomes 1052 and
    /// then 2104.
    /// </summary>
    [Theory]
    // Base reward 500 on the second region's fourth level, bonus factor 0.1: 400 + 78 + 48.
    [InlineData(500, 1, 3, 0.1f, "", false, 526)]
    [InlineData(500, 1, 3, 0.1f, "night", true, 1052)]
    [InlineData(500, 1, 3, 0.1f, "night", false, 526)]
    [InlineData(500, 1, 3, 0.1f, "storm", true, 1052)]
    [InlineData(500, 1, 3, 0.1f, "bonus", false, 1052)]
    [InlineData(500, 1, 3, 0.1f, "bonus night", true, 2104)]
    [InlineData(500, 0, 0, 0f, "", true, 400)]
    // 400 + nearest(0.03 × 400) = 412, then + nearest(0.25 × 412).
    [InlineData(500, 0, 2, 0.25f, "", false, 515)]
    // The worked level of 113: nearest(90.4).
    [InlineData(113, 0, 0, 0f, "", false, 90)]
    // Without a region only the doublings apply.
    [InlineData(113, -1, -1, 0.5f, "", false, 90)]
    [InlineData(113, -1, -1, 0.5f, "bonus storm", true, 360)]
    // The largest base reward, raised and doubled twice, stays at the cap instead of wrapping round.
    [InlineData(LevelManager.MaxReward, 1, 3, 0.5f, "bonus night", true, LevelManager.MaxReward)]
    public void TheRewardOfferedFollowsThePlaceOnThePlanetItsBonusAndTheDoublings(
        int baseReward, int regionIndex, int levelIndex, float bonusFactor, string kinds, bool considerX2, int expected)
    {
        var point = new PlanetPointType { Uid = "p", Night = kinds.Contains("night"), Storm = kinds.Contains("storm"), Bonus = kinds.Contains("bonus") };
        if (regionIndex >= 0)
        {
            var planet = new PlanetType { Uid = "mars" };
            planet.Perks.RewardBonusFactor = bonusFactor;
            // Fills the planet up to the wanted region, since the reward depends on the region's
            // index in the list.
            for (var r = 0; r <= regionIndex; r++)
            {
                planet.Regions.Add(new PlanetRegionType { Uid = "r" + r, Planet = planet });
            }
            var region = planet.Regions[regionIndex]!;
            // Filler points come first so that the tested point lands exactly at levelIndex.
            for (var l = 0; l < levelIndex; l++)
            {
                region.Points.Add(new PlanetPointType { Uid = "l" + l, Region = region });
            }
            region.Points.Add(point);
            point.Region = region;
        }

        Assert.Equal(expected, _world.Manager.GetReward(new Level { Reward = baseReward }, point, considerX2));
    }
}

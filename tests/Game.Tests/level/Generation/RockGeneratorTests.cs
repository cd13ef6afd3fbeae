/*
 * Checks the clusters a rock generator builds: how many rocks of each size, where they lie, how
 * they are sorted and which trigger box encloses them. Generate can be called repeatedly on one
 * generator, and its rocks dictionary then holds the current cluster, grouped by size. With
 * randomize off the make-up is fixed within ranges; with it on, a pass may make nothing and is
 * repeated. A cluster that can make no rock ends with a warning after a limited number of passes.
 */
using System.Numerics;
using Engine;
using Engine.Tests;
using static RockGenerator;

namespace RoverFrontier.Tests.level.Generation;

public sealed class RockGeneratorTests : IDisposable
{
    private WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    private static RockGenerator Generator(Vector2 at, bool randomize)
    {
        var generator = WorldScene.Place<RockGenerator>(at);
        generator.randomize = randomize;
        return generator;
    }

    private static float LocalY(Rock rock) => rock.Transform.LocalPosition.Y;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void WithoutRandomizeEveryClusterHasOneBigOneMediumAndOneToThreeSmallRocksStackedDownward(int seed)
    {
        // The default world is replaced by one with the row's seed before anything is generated.
        _world.Dispose();
        _world = new WorldScene(seed);
        var generator = Generator(new Vector2(1f, 7f), randomize: false);

        for (var run = 0; run < 40; run++)
        {
            generator.Generate();
            var big = Assert.Single(generator.rocks[RockSize.BIG]);
            var medium = Assert.Single(generator.rocks[RockSize.MEDIUM]);
            Assert.InRange(generator.rocks[RockSize.SMALL].Count, 1, 3);
            Assert.Equal(Vector3.Zero, big.Transform.LocalPosition);
            Assert.InRange(LocalY(medium), -0.5f, -0.07f);
            Assert.InRange(medium.Transform.LocalPosition.X, -0.5f, 0.5f);
            // Small rocks hang below the medium one, not below the big one: with the medium at
            // -0.3 they lie between -0.8 and -0.37.
            Assert.All(generator.rocks[RockSize.SMALL], s => Assert.InRange(LocalY(s), LocalY(medium) - 0.5f, LocalY(medium) - 0.07f));
            // One big, one medium and the small ones must be the only children, which shows that
            // earlier runs' rocks are gone.
            Assert.Equal(2 + generator.rocks[RockSize.SMALL].Count, generator.Transform.ChildCount);
        }
    }

    [Fact]
    public void EveryRockIsSortedByItsWorldRowThenColumnAndTheTriggerBoxCoversThemAll()
    {
        var generator = Generator(new Vector2(1.3f, 7.1f), randomize: true);
        generator.Generate();

        var all = generator.rocks.Values.SelectMany(l => l).ToList();
        Assert.NotEmpty(all);
        foreach (var rock in all)
        {
            var world = rock.Transform.Position;
            // Each product is rounded before they are added: a rock at (2, 3) gives 75 + 5 and so
            // the order -80. A higher row therefore means a lower order.
            var expected = -((int)MathF.Round(25f * world.Y) + (int)MathF.Round(2.5f * world.X));
            Assert.Equal(expected, rock.GetComponent<SpriteRenderer>()!.SortingOrder);
        }
        // The box sits on the generator itself, and there must be just one.
        var box = Assert.Single(generator.GetComponents<Collider2D>());
        Assert.True(box.IsTrigger);
        var bounds = box.Bounds;
        Assert.All(all, r => Assert.True(bounds.Contains(new Vector2(r.Transform.Position.X, r.Transform.Position.Y))));
        // The box measures at least one unit each way, even around a small cluster.
        Assert.True(bounds.Size.X >= 1f && bounds.Size.Y >= 1f);
    }

    [Fact]
    public void RandomizedPassesThatMakeNoRockAreRepeatedSoAClusterIsNeverEmpty()
    {
        var generator = Generator(Vector2.Zero, randomize: true);
        // With a single size, a pass that skips it leaves nothing, so finding one big rock after
        // each run shows that empty passes are repeated.
        generator.sizes = [RockSize.BIG];
        for (var run = 0; run < 30; run++)
        {
            generator.Generate();
            Assert.Single(generator.rocks[RockSize.BIG]);
        }
    }

    [Fact]
    public void RocksOfOneSizeKeepApartButNeverCheckAnotherSize()
    {
        var generator = Generator(Vector2.Zero, randomize: false);
        generator.maxSmallCount = 3;
        var crowded = 0;
        for (var run = 0; run < 200; run++)
        {
            generator.Generate();
            var small = generator.rocks[RockSize.SMALL];
            // Fifteen candidates usually find room; the last candidate is taken when none does.
            for (var i = 0; i < small.Count; i++)
            {
                for (var j = i + 1; j < small.Count; j++)
                {
                    // Pairs are counted, not rocks: three small rocks form three pairs, so one
                    // crowded rock can count twice.
                    if (Vector3.Distance(small[i].Transform.LocalPosition, small[j].Transform.LocalPosition) < MinSameSizeDistance)
                    {
                        crowded++;
                    }
                }
            }
        }
        // A few crowded pairs are accepted because the last candidate is taken even when it lies
        // too close.
        Assert.InRange(crowded, 0, 20);
    }

    [Theory]
    [InlineData("no planet")]
    [InlineData("no templates")]
    [InlineData("no sizes")]
    public void AClusterThatCanMakeNoRockGivesUpWithAWarningInsteadOfHanging(string what)
    {
        using var log = new LogCapture();
        // The case without a planet logs an error, which is asserted below and must not fail the
        // test by itself.
        _world.Test.FailOnErrors = false;
        switch (what)
        {
            case "no planet":
                _world.Store.Unset("planet");
                break;
            case "no templates":
                _world.Planet.Landscape.BigRocks = [];
                _world.Planet.Landscape.MediumRocks = [];
                _world.Planet.Landscape.SmallRocks = [];
                break;
        }
        var generator = Generator(Vector2.Zero, randomize: false);
        // Sizes belong to the generator, so this case can only be set up once it has been placed.
        if (what == "no sizes")
        {
            generator.sizes = [];
        }

        generator.Generate();

        Assert.All(generator.rocks.Values, l => Assert.Empty(l));
        // The warning must also contain the pass limit, written in invariant format.
        log.AssertWarned("no rock", MaxPasses.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (what == "no planet")
        {
            Assert.Contains("Failed to generate rocks, unknown planet", log.Errors);
        }
    }
}

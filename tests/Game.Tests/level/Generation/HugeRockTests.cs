/*
 * Checks how a huge rock scatters smaller rocks inside its peek box and sorts itself and them for
 * drawing. Huge builds the rock with its renderer and peek area, Generate does the work, and the
 * tests inspect the child rocks it leaves. Scattering is random and may produce nothing, so tests
 * that need a rock call Generate repeatedly. Templates come from the landscape of the world's
 * planet, which some tests empty or replace before generating.
 */
using System.Numerics;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.level.Generation;

public sealed class HugeRockTests : IDisposable
{
    private WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The peek box is a child centred half a unit above the rock, and it has to be assigned before
    /// Generate is called.
    /// </summary>
    private static HugeRock Huge(Vector2 at, Vector2 peekSize)
    {
        var huge = WorldScene.Place<HugeRock>(at);
        huge.SceneObject.AddComponent<SpriteRenderer>();
        var peekObject = new SceneObject("Peek");
        peekObject.Transform.SetParent(huge.Transform, false);
        peekObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var peek = peekObject.AddComponent<BoxCollider2D>();
        peek.Size = peekSize;
        peek.IsTrigger = true;
        huge.peek = peek;
        return huge;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 2)]
    [InlineData(2f, 1f, 3)]
    public void ScatteredRocksStayInsideThePeekAreaAndNeverExceedTheCountsOfItsSize(float w, float h, int most)
    {
        var medium = 0;
        for (var seed = 1; seed <= 30; seed++)
        {
            // The old world goes before a new one is built with the next seed, which gives thirty
            // repeatable draws. Dispose later releases the last of them.
            _world.Dispose();
            _world = new WorldScene(seed);
            var huge = Huge(new Vector2(0.4f, 3f), new Vector2(w, h));

            huge.Generate();

            var rocks = huge.GetComponentsInChildren<Rock>();
            Assert.InRange(rocks.Count, 0, most);
            medium += rocks.Count(r => r.SceneObject.Name.StartsWith("medium", StringComparison.Ordinal));
            Assert.All(rocks, r => Assert.True(huge.peek!.OverlapPoint(new Vector2(r.Transform.Position.X, r.Transform.Position.Y))));
        }
        // Summed over all the seeds, because a single draw may contain no medium rock.
        Assert.True(medium > 0);
    }

    [Fact]
    public void SortingPutsTheHugeRockByRowAndItsRocksOnTheOvergroundLayer()
    {
        var huge = Huge(new Vector2(2.7f, 10.4f), new Vector2(2f, 2f));
        for (var i = 0; i < 10 && huge.GetComponentInChildren<Rock>() is null; i++)
        {
            huge.Generate();
        }

        // The order falls by x plus ten times y, cut to a whole number: 2.7 + 104 = 106.7, so 106.
        Assert.Equal(9999 - 106, huge.GetComponent<SpriteRenderer>()!.SortingOrder);
        var rock = huge.GetComponentInChildren<Rock>()!;
        var local = rock.Transform.LocalPosition;
        var sprite = rock.GetComponent<SpriteRenderer>()!;
        Assert.Equal(HugeRock.RockSortingLayer, sprite.SortingLayerName);
        // Scattered rocks are sorted by local position, with height weighing far more than x. At
        // (0.2, 0.5) the sum is 1 + 50, giving 11949, so rocks further up get lower orders.
        Assert.Equal(12000 - (int)MathF.Truncate((5f * local.X) + (100f * local.Y)), sprite.SortingOrder);
    }

    [Fact]
    public void WithoutSmallTemplatesNothingIsScatteredButTheRockIsStillSorted()
    {
        // Medium templates remain, yet a missing set of small ones is enough to stop the
        // scattering.
        _world.Planet.Landscape.SmallRocks = [];
        var huge = Huge(new Vector2(-1.5f, 2f), new Vector2(2f, 2f));

        huge.Generate();

        Assert.Null(huge.GetComponentInChildren<Rock>());
        // Here the sum is 18.5, cut to 18, so the order is 9981.
        Assert.Equal(9999 - (int)MathF.Truncate(-1.5f + 20f), huge.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void WithoutMediumTemplatesOnlySmallRocksAreScatteredWithAWarning()
    {
        using var log = new LogCapture();
        _world.Planet.Landscape.MediumRocks = [];
        // Twenty rocks are generated because one draw may not ask for a medium rock and so would
        // not warn.
        for (var run = 0; run < 20; run++)
        {
            var huge = Huge(new Vector2(0f, run * 5f), new Vector2(2f, 2f));
            huge.Generate();
            Assert.All(huge.GetComponentsInChildren<Rock>(), r => Assert.StartsWith("small", r.SceneObject.Name, StringComparison.Ordinal));
        }
        log.AssertWarned("no medium rocks");
    }

    [Fact]
    public void ARockWithoutAColliderIsScatteredWithAWarning()
    {
        using var log = new LogCapture();
        var bare = WorldScene.Template("Test/Rocks/bare", obj => obj.AddComponent<Rock>());
        // The bare template fills both lists, so whichever size is drawn lacks a collider.
        _world.Planet.Landscape.MediumRocks = [bare];
        _world.Planet.Landscape.SmallRocks = [bare];
        var huge = Huge(Vector2.Zero, new Vector2(2f, 2f));
        for (var run = 0; run < 20 && huge.GetComponentInChildren<Rock>() is null; run++)
        {
            huge.Generate();
        }

        Assert.NotNull(huge.GetComponentInChildren<Rock>());
        log.AssertWarned("no collider");
    }

    [Fact]
    public void AtStartTheScatteredRocksNeitherCollideNorTrigger()
    {
        var huge = Huge(Vector2.Zero, new Vector2(2f, 2f));
        for (var i = 0; i < 10 && huge.GetComponentInChildren<Rock>() is null; i++)
        {
            huge.Generate();
        }
        // The step lets start callbacks run before the colliders are inspected.
        _world.Scene.Steps();

        Assert.All(huge.GetComponentsInChildren<Rock>(), r => Assert.False(r.GetComponent<Collider2D>()!.Enabled));
    }
}

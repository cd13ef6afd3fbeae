/*
 * Checks what fuel cells, minerals and mineral groups do when touched, loaded from level data or
 * generated. Each test places its objects in a fresh WorldScene, which supplies the rover, the
 * level loader's counters and the store. Fuel cells are collected through physics steps, while
 * minerals are triggered directly through ExecuteTrigger, so their tests do not depend on
 * contacts.
 */
using System.Numerics;
using Core.Components;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.level.PickUps;

public sealed class PickUpTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a cell with a 0.4-wide trigger box, so bodies pass through it and the overlap alone
    /// reports the touch.
    /// </summary>
    private static Fuel Cell(Vector2 at)
    {
        var fuel = WorldScene.Place<Fuel>(at);
        var box = fuel.SceneObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f);
        box.IsTrigger = true;
        fuel.SceneObject.AddComponent<SpriteRenderer>();
        return fuel;
    }

    /// <summary>
    /// The cases follow from a base of 250 enlarged by the saving, with halves rounded to the even
    /// number: 250 × 1.03 = 257.5 gives 258, and 250 × 1.09 = 272.5 gives 272, where rounding
    /// halves up would give 273.
    /// </summary>
    [Theory]
    [InlineData(0f, 250)]
    [InlineData(0.03f, 258)]
    [InlineData(0.09f, 272)]
    public void TwoFixturesOfTheRoverEnteringACellTogetherCollectItOnceEnlargedByTheSavingHalvesToEven(float saving, int given)
    {
        var rover = _world.Rover(new Vector2(0f, 0f), saving);
        var refuels = 0;
        Rover.onStartRefuel += Count;
        try
        {
            // The box spans y from -0.1 to 0.3, so it covers the rover's origin and the two
            // overlap from the start.
            var cell = Cell(new Vector2(0f, 0.1f));
            _world.Scene.Steps();
            Assert.True(cell.used);
            // The cell is marked used at the touch but destroyed a little later, so used is read
            // before this wait and IsDestroyed after it.
            _world.Test.StepSeconds(0.2f);

            Assert.Equal(1000f + given, rover.FuelAmount);
            Assert.Equal(1, refuels);
            Assert.Equal(1, _world.Loader.fuels);
            Assert.True(cell.IsDestroyed);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when an
            // assertion fails; otherwise it would go on counting in later tests.
            Rover.onStartRefuel -= Count;
        }

        void Count() => refuels++;
    }

    [Fact]
    public void ACellIgnoresWhatIsNotTheRoverAndWaitsWhileThereIsNone()
    {
        // The crate has a dynamic body and a collider at the same spot as the cell, so they do
        // overlap; what keeps the cell unused is that the crate is no rover.
        var crate = new SceneObject("Crate");
        crate.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        crate.AddComponent<BoxCollider2D>();
        var cell = Cell(Vector2.Zero);

        _world.Scene.Steps(3);

        Assert.False(cell.used);
        Assert.Equal(0, _world.Loader.fuels);
    }

    /// <summary>
    /// Places a mineral at (1, 1) with its sprite on a child object, where the tests look for it.
    /// The burst is optional because a mineral vanishes differently with and without one.
    /// </summary>
    private Mineral Mineral(int count, bool withBurst)
    {
        var mineral = WorldScene.Place<Mineral>(new Vector2(1f, 1f));
        mineral.count = count;
        var child = new SceneObject("Gfx");
        child.Transform.SetParent(mineral.Transform, false);
        child.AddComponent<SpriteRenderer>();
        if (withBurst)
        {
            mineral.particleSystem = WorldScene.Template("Test/Burst", obj => obj.AddComponent<ParticleSystem>()).GetComponent<ParticleSystem>();
        }
        return mineral;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMineralCountsItsOwnCountAtOnceThenVanishesAndIsDestroyedAfterThreeSeconds(bool withBurst)
    {
        var rover = _world.Rover(Vector2.Zero);
        var mineral = Mineral(3, withBurst);
        var sprite = mineral.GetComponentInChildren<SpriteRenderer>()!;

        mineral.ExecuteTrigger(rover.GetComponent<TriggerEmitter>()!);
        // The second touch must add nothing: the loader shows 3, not 6.
        mineral.ExecuteTrigger(rover.GetComponent<TriggerEmitter>()!);

        Assert.Equal(3, _world.Loader.minerals);
        if (withBurst)
        {
            Assert.False(sprite.Enabled);
        }
        // With a burst the sprite is switched off at once. Without one it fades, so a quarter of a
        // second in its alpha must be partway down.
        _world.Test.StepSeconds(0.25f);
        if (!withBurst)
        {
            Assert.InRange(sprite.Color.A, 0.3f, 0.7f);
        }
        // The waits add up to 2.75 s, when the mineral must still exist, and then to 3.15 s, just
        // past its three seconds.
        _world.Test.StepSeconds(2.5f);
        Assert.False(mineral.IsDestroyed);
        _world.Test.StepSeconds(0.4f);
        Assert.True(mineral.IsDestroyed);
    }

    [Fact]
    public void AMineralTouchedWithoutARoverStaysCollectable()
    {
        // This emitter's object carries no Rover, so the touch must neither count the mineral nor
        // use it up.
        var emitter = new SceneObject("Emitter").AddComponent<TriggerEmitter>();
        var mineral = Mineral(2, withBurst: false);

        mineral.ExecuteTrigger(emitter);

        Assert.False(mineral.collected);
        Assert.Equal(0, _world.Loader.minerals);
    }

    [Fact]
    public void AMineralRequiresItsCountInTheLevelFileAndAGroupKeepsItsOwnWithoutOne()
    {
        var mineral = Mineral(1, withBurst: false);
        Assert.Throws<Common.LevelDataException>(() => mineral.Deserialize(new Dictionary<string, object?>()));
        mineral.Deserialize(new Dictionary<string, object?> { ["count"] = 5L });
        Assert.Equal(5, mineral.Count);

        var group = WorldScene.Place<Minerals>(Vector2.Zero);
        group.count = 3;
        group.Deserialize(new Dictionary<string, object?>());
        Assert.Equal(3, group.count);
    }

    [Fact]
    public void AGeneratedGroupStaysEmptyAndWithoutAPlanetSaysSo()
    {
        using var log = new LogCapture();
        var group = WorldScene.Place<Minerals>(Vector2.Zero);
        // A child left from before, which Generate must clear away for the child count to be 0.
        new SceneObject("Old").Transform.SetParent(group.Transform, false);

        group.Generate();
        Assert.Equal(0, group.Transform.ChildCount);
        Assert.Empty(group.list);

        // The second Generate logs an error on purpose, so errors must stop failing the test
        // before the planet is taken out of the store.
        _world.Test.FailOnErrors = false;
        _world.Store.Unset("planet");
        group.Generate();
        Assert.Contains("Failed to generate minerals, unknown planet", log.Errors);
    }
}

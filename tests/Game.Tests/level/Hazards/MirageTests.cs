/*
 * Exercises a mirage from catching items to destroying them, and measures the garbage its shimmer
 * makes. Item builds level items with trigger circles, and the tests step the world so that an
 * activated mirage can take hold of those overlapping it. Caught items lose their colliders,
 * shimmer while held and are destroyed after the mirage is triggered. The world scene is shared by
 * a test's objects and must exist before them, and the constructor adds the sound system the
 * trigger's sound relies on.
 */
using System.Numerics;
using Behaviour;
using Core.Audio;
using Core.Components;
using Core.Systems;
using Engine;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>What a mirage makes unreal, and what it leaves alone.</summary>
public sealed class MirageTests : IDisposable
{
    private readonly WorldScene _world = new();

    /// <summary>
    /// The sound data is loaded here because one test looks for the clip named debuff on the mirage
    /// after triggering it.
    /// </summary>
    public MirageTests() => new SceneObject("Sounds").AddComponent<SoundSystem>().sounds = Resources.Load<Sounds>("Data/Sounds");

    public void Dispose() => _world.Dispose();

    /// <summary>Counts how often the engine destroys its object.</summary>
    private sealed class Destroyed : Component
    {
        /// <summary>
        /// Stays readable after the object is gone, because the test keeps its own reference to
        /// this component.
        /// </summary>
        public int count;

        protected override void OnDestroy() => count++;
    }

    /// <summary>
    /// Adds one trigger circle per radius, so two radii give an item the mirage meets through two
    /// colliders, and no radii give one without a collider.
    /// </summary>
    private static SceneObject Item(string name, Vector2 at, Transform? parent, params float[] circles)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<LevelItemInfo>().resource = "Levels/Test/" + name;
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<Destroyed>();
        foreach (var radius in circles)
        {
            RoverFrontier.World.Circle(obj, radius, trigger: true);
        }
        return obj;
    }

    [Fact]
    public void AMirageCatchesTheItemsOnItOnceEachAndNeverItselfOrTheSectorHoldingIt()
    {
        // A sector whose area overlaps the mirage, as a trigger box would: it is the mirage's ancestor.
        var sector = Item("Sector", Vector2.Zero, null);
        RoverFrontier.World.Box(sector, new Vector2(5f, 10f), trigger: true);
        var mirageObject = Item("Mirage", Vector2.Zero, sector.Transform, 1f);
        var mirage = mirageObject.AddComponent<Mirage>();
        // Two colliders: caught through both, listed twice.
        var twice = Item("Crate", new Vector2(0.3f, 0f), null, 0.2f, 0.3f);
        var once = Item("Mineral", new Vector2(-0.4f, 0.2f), null, 0.2f);
        var plain = new SceneObject("Decoration");
        RoverFrontier.World.Circle(plain, 0.2f, trigger: true);
        // With its centre 3 away and a radius of 0.2, its nearest edge is 2.8 from the mirage's
        // centre, well beyond the mirage's radius of 1.
        var outside = Item("Far", new Vector2(3f, 0f), null, 0.2f);
        _world.Scene.Steps();

        mirage.ActivateActor();
        _world.Test.StepSeconds(1.1f, 0.02f);

        // Sorting the names keeps the check independent of the order in which the colliders were
        // met.
        Assert.Equal(["Crate", "Crate", "Mineral"], mirage.objects.Select(o => o.SceneObject.Name).Order());
        Assert.All(twice.GetComponents<Collider2D>().Concat(once.GetComponents<Collider2D>()), c => Assert.False(c.Enabled));
        Assert.All(sector.GetComponents<Collider2D>().Concat(mirageObject.GetComponents<Collider2D>())
            .Concat(plain.GetComponents<Collider2D>()).Concat(outside.GetComponents<Collider2D>()), c => Assert.True(c.Enabled));

        // Fetched while the crate still exists, since the count is read after its destruction.
        var destroyed = twice.GetComponent<Destroyed>()!;
        var rover = new SceneObject("Rover").AddComponent<TriggerEmitter>();
        // Triggering twice must still give one debuff sound, and the crate, though listed twice,
        // must be destroyed once.
        mirage.ExecuteTrigger(rover);
        mirage.ExecuteTrigger(rover);
        Assert.Single(mirageObject.GetComponents<AudioSource>(), s => s.Clip!.Name == "debuff");
        _world.Test.StepSeconds(1f, 0.02f);

        Assert.True(twice.IsDestroyed);
        Assert.True(once.IsDestroyed);
        Assert.Equal(1, destroyed.count);
        Assert.False(mirageObject.IsDestroyed);
        Assert.False(sector.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        Assert.False(plain.IsDestroyed);
    }

    /// <summary>
    /// The items keep shimmering, every 1.5 to 2 s, as long as the mirage holds them; once each item's shimmer
    /// is made, the shimmers that follow make no garbage (each one a scale shake and a fade of every sprite).
    /// </summary>
    [Fact]
    public void ShimmeringMakesNoGarbageOnceTheShimmersAreMade()
    {
        var mirageObject = Item("Mirage", Vector2.Zero, null, 1f);
        var mirage = mirageObject.AddComponent<Mirage>();
        var crate = Item("Crate", new Vector2(0.3f, 0f), null, 0.2f, 0.3f);
        // The child sprite gives the crate's fade a second sprite to cover, so the measurement
        // includes an item with more than one.
        new SceneObject("Glow").Transform.SetParent(crate.Transform, false);
        crate.Transform.Find("Glow")!.SceneObject.AddComponent<SpriteRenderer>();
        Item("Mineral", new Vector2(-0.4f, 0.2f), null, 0.2f);
        _world.Scene.Steps();
        mirage.ActivateActor();
        // Warm-up: catching and the first shimmers happen here, so what they allocate stays out of
        // the windows below.
        _world.Test.StepSeconds(4f, 0.02f);
        var physics = _world.Test.Engine.System<PhysicsSystem>();
        var scales = new HashSet<float>();
        var fades = new HashSet<float>();

        // The physics engine's own step is not the mirage's.
        var perWindow = Enumerable.Range(0, 3).Min(_ =>
        {
            var inStep = physics.WorldStepBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Test.StepSeconds(3f, 0.02f);
            // Takes the physics step's share off the total: if the thread allocated 5000 bytes and
            // the physics step 5000 of them, the window counts as 0.
            return GC.GetAllocatedBytesForCurrentThread() - before - (physics.WorldStepBytes - inStep);
        });
        // 150 steps of 0.02 s are another 3 s, sampled frame by frame to prove that the crate
        // really shimmers. Without this, a mirage that did nothing would pass the garbage check.
        for (var i = 0; i < 150; i++)
        {
            _world.Test.Step(1, 0.02f);
            scales.Add(crate.Transform.LocalScale.X);
            fades.Add(crate.GetComponent<SpriteRenderer>()!.Color.A);
        }

        Assert.Equal(0, perWindow);
        Assert.Contains(scales, s => s != 1f);
        Assert.Contains(fades, a => a < 0.9f);
    }
}

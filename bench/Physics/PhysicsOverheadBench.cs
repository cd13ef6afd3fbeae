/*
 * Times the same moving bodies twice, once in a bare Aether world and once through the engine, so
 * that the ratio of the two is the cost of the engine's layer. Each benchmark has its own global
 * setup, and both setups read positions, velocities and sizes from CrossingField, whose fixed
 * seeds give both sides equal scenes. The state built there lives on across iterations, so rovers
 * travel on from where the last run left them. Both sides put stray rovers back with
 * CrossingField.Wrap, the bare one in its loop and the engine one in a component.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Backends.Headless;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vector2 = System.Numerics.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Bench.Physics;

/// <summary>
/// Cost of one second (50 steps) of the crossing field: stepped through our engine (frames, the
/// body-transform bridge, contact pairs delivered to a component on every rover) against the same
/// bodies stepped in Aether alone. Our layer may cost at most twice the baseline.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(3)]
[IterationCount(15)]
public class PhysicsOverheadBench
{
    private const int StepsPerOp = 50;

    private World _world = null!;
    private Body[] _aetherRovers = [];
    private TestEngine _engine = null!;

    [GlobalSetup(Target = nameof(AetherAlone))]
    public void SetUpAether()
    {
        // No gravity, so a rover keeps its straight course.
        _world = new World(AetherVector2.Zero);
        // An Aether category is a bit, so layer 8 becomes 1 << 8 = 256 and layer 9 becomes 512.
        var roverCategory = (Category)(1 << CrossingField.RoverLayer);
        var zoneCategory = (Category)(1 << CrossingField.ZoneLayer);
        foreach (var centre in CrossingField.ZoneCentres())
        {
            var zone = _world.CreateBody(new AetherVector2(centre.X, centre.Y), 0f, BodyType.Static);
            var fixture = zone.CreateFixture(new PolygonShape(Box(CrossingField.ZoneSize), 1f));
            // A sensor reports contacts without pushing, so rovers drive through the zones.
            fixture.IsSensor = true;
            fixture.CollisionCategories = zoneCategory;
        }
        var starts = CrossingField.RoverStarts();
        _aetherRovers = new Body[starts.Length];
        for (var i = 0; i < starts.Length; i++)
        {
            var (position, velocity) = starts[i];
            var rover = _world.CreateBody(new AetherVector2(position.X, position.Y), 0f, BodyType.Dynamic);
            rover.SleepingAllowed = false;
            var fixture = rover.CreateFixture(new PolygonShape(Box(CrossingField.RoverSize), 1f));
            fixture.CollisionCategories = roverCategory;
            // Clears the rovers' own bit from the mask: rovers pass through one another but still
            // meet zones. It must match the IgnoreLayerCollision call in SetUpEngine, or the two
            // sides would do different work.
            fixture.CollidesWith = Category.All & ~roverCategory;
            rover.LinearVelocity = new AetherVector2(velocity.X, velocity.Y);
            _aetherRovers[i] = rover;
        }
    }

    [GlobalSetup(Target = nameof(OurLayer))]
    public void SetUpEngine()
    {
        _engine = new TestEngine();
        // Spares the engine up to 300 × 299 / 2 = 44,850 rover pairs, as the mask does in
        // SetUpAether.
        Physics2D.IgnoreLayerCollision(CrossingField.RoverLayer, CrossingField.RoverLayer);
        foreach (var centre in CrossingField.ZoneCentres())
        {
            var zone = new SceneObject("zone") { Layer = CrossingField.ZoneLayer };
            zone.Transform.Position = new Vector3(centre, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = CrossingField.ZoneSize;
            box.IsTrigger = true;
        }
        foreach (var (position, velocity) in CrossingField.RoverStarts())
        {
            var rover = new SceneObject("rover") { Layer = CrossingField.RoverLayer };
            rover.Transform.Position = new Vector3(position, 0f);
            var rb = rover.AddComponent<Rigidbody2D>();
            rb.AngularDrag = 0f;
            rb.AddComponent<BoxCollider2D>().Size = CrossingField.RoverSize;
            rb.Velocity = velocity;
            rover.AddComponent<ZoneCounter>();
            rover.AddComponent<Wrapper>();
        }
        // One step is run here, so that the first step of the new objects stays out of the
        // measurement.
        _engine.Step(1, Clock.FixedStep);
    }

    [GlobalCleanup(Target = nameof(OurLayer))]
    public void TearDownEngine() => _engine.Dispose();

    [Benchmark(Baseline = true)]
    public void AetherAlone()
    {
        for (var step = 0; step < StepsPerOp; step++)
        {
            foreach (var rover in _aetherRovers)
            {
                // Wrap gives null inside the square, so few rovers are moved in a step. One at x =
                // 30.05 comes back at 30.05 - 60 = -29.95.
                if (CrossingField.Wrap(new Vector2(rover.Position.X, rover.Position.Y)) is { } back)
                {
                    rover.SetTransform(new AetherVector2(back.X, back.Y), rover.Rotation);
                }
            }
            _world.Step(Clock.FixedStep);
        }
    }

    [Benchmark]
    public void OurLayer() => _engine.Step(StepsPerOp, Clock.FixedStep);

    /// <summary>
    /// CreateRectangle takes half extents, hence the halving: a 3 × 3 zone passes 1.5 and 1.5.
    /// </summary>
    private static Vertices Box(Vector2 size) => PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f);

    /// <summary>What a rover's game code would do with the zones: count them.</summary>
    private sealed class ZoneCounter : Component
    {
        /// <summary>
        /// Zones the rover is in now: overlapping zones each add one on entry and take it off on
        /// exit.
        /// </summary>
        public int Inside;

        protected internal override void OnTriggerEnter(Collider2D other) => Inside++;

        protected internal override void OnTriggerExit(Collider2D other) => Inside--;
    }

    /// <summary>Moves its rover back into the square by its transform, as a teleport would.</summary>
    private sealed class Wrapper : Component
    {
        protected internal override void FixedUpdate()
        {
            // The transform is written only when the rover has left the square; otherwise the
            // physics alone moves it.
            if (CrossingField.Wrap(Transform.Position2D) is { } back)
            {
                Transform.Position = new Vector3(back, 0f);
            }
        }
    }
}

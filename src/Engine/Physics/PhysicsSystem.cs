using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// The 2D physics of the running engine: one Aether world without gravity, made on first use of a
/// collider or body. Each fixed step: sync moved transforms, apply pending moves, gravity and
/// effectors, step the world, write body poses to transforms, then deliver the step's contacts.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    public override int Order => SystemOrder.Physics;

    private readonly List<AreaEffector2D> _effectors = [];
    private readonly ContactTracker _contacts = new();
    private readonly List<(PhysicsBody Body, AetherVector2 Velocity, float AngularVelocity)> _sweeps = [];

    public PhysicsSystem()
    {
        Queries = new PhysicsQueries(this);
        SceneObject.LayerChanged += OnLayerChanged;
    }

    internal World World { get; } = new(AetherVector2.Zero);

    internal CollisionMatrix Matrix { get; } = new();

    internal PhysicsQueries Queries { get; }

    /// <summary>World gravity for bodies with a gravity scale; zero in a top-down game.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Bodies in the world, automatic static ones included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Collider pairs touching at the last step.</summary>
    public int ContactPairCount => _contacts.ActivePairs;

    protected internal override void FixedStep(float dt)
    {
        Sync();
        ApplyPendingMoves(dt);
        ApplyGravity();
        foreach (var effector in _effectors)
        {
            effector.Apply();
        }
        foreach (var body in _bodies)
        {
            body.VelocityBeforeStep = body.Body.LinearVelocity;
        }
        StepWorld(dt);
        EndSweeps();
        foreach (var body in _bodies)
        {
            if (body.Body.BodyType != BodyType.Static)
            {
                body.PullPose();
            }
        }
        // A body below a parent just pulled was carried off its own pose: the next Sync pushes it.
        DropSyncedMoves();
        _contacts.Record(World);
        _contacts.Deliver(Engine);
    }

    /// <summary>
    /// Bytes Aether's own step has allocated on this thread so far: its continuous collision makes two
    /// small arrays per pair of a moving and a resting body whose boxes touch, each step.
    /// </summary>
    public long WorldStepBytes { get; private set; }

    private void StepWorld(float dt)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt);
        WorldStepBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The world stays whole: the scenes are torn down after the systems, and their colliders still leave it.
    protected internal override void Shutdown() => SceneObject.LayerChanged -= OnLayerChanged;

    internal void AddEffector(AreaEffector2D effector) => _effectors.Add(effector);

    internal void RemoveEffector(AreaEffector2D effector) => _effectors.Remove(effector);

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        Matrix.Set(a, b, ignore);
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders)
            {
                Refilter(collider);
            }
        }
    }

    /// <summary>MovePosition/MoveRotation: kinematic bodies sweep there by velocity for one step, others jump.</summary>
    private void ApplyPendingMoves(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Rigidbody is not { } rb || (rb.PendingMove is null && rb.PendingRotation is null))
            {
                continue;
            }
            var b = body.Body;
            var target = rb.PendingMove is { } p ? PhysicsUnits.ToAether(p) : b.Position;
            var angle = rb.PendingRotation is { } r ? float.DegreesToRadians(r) : b.Rotation;
            rb.ClearPendingMoves();
            if (b.BodyType == BodyType.Kinematic)
            {
                _sweeps.Add((body, b.LinearVelocity, b.AngularVelocity));
                b.LinearVelocity = (target - b.Position) / dt;
                b.AngularVelocity = (angle - b.Rotation) / dt;
            }
            else
            {
                body.Teleport(target, angle);
            }
        }
    }

    private void EndSweeps()
    {
        foreach (var (body, velocity, angularVelocity) in _sweeps)
        {
            body.Body.LinearVelocity = velocity;
            body.Body.AngularVelocity = angularVelocity;
        }
        _sweeps.Clear();
    }

    private void ApplyGravity()
    {
        if (Gravity == Vector2.Zero)
        {
            return;
        }
        foreach (var body in _bodies)
        {
            if (body.IsDynamic && body.Rigidbody is { GravityScale: not 0f } rb)
            {
                body.Body.ApplyForce(PhysicsUnits.ToAether(Gravity * rb.GravityScale * body.Body.Mass));
            }
        }
    }

    private void OnLayerChanged(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Collider2D collider && collider.Physics == this)
            {
                Refilter(collider);
            }
        }
    }

    /// <summary>
    /// New filters take effect through new fixtures: Aether drops contacts a filter forbids at the next
    /// step, but only pairs new fixtures make are found in time for that step. The pairs themselves stay.
    /// </summary>
    private void Refilter(Collider2D collider)
    {
        collider.ShapeDirty = true;
        _dirty = true;
    }

    private void ApplyFilter(Collider2D collider)
    {
        var layer = collider.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Matrix.MaskOf(layer);
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.CollisionCategories != category)
            {
                fixture.CollisionCategories = category;
            }
            if (fixture.CollidesWith != mask)
            {
                fixture.CollidesWith = mask;
            }
        }
    }
}

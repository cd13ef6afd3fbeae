using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Which collider sits on which body, and keeping fixtures and bodies where their transforms are.
/// Everything here is applied lazily by <see cref="Sync"/>, which every step and query calls first.
/// </summary>
public sealed partial class PhysicsSystem
{
    // Below this the collider's placement on its body counts as unchanged (no fixture rebuild).
    private const float FrameTolerance = 1e-5f;

    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider2D> _pendingAttach = [];
    private readonly List<Collider2D> _moved = [];
    private readonly List<Shape> _shapes = [];
    // Bodies whose owner or a collider's transform moved since the last sync, and the ones being synced.
    private List<PhysicsBody> _movedBodies = [];
    private List<PhysicsBody> _syncing = [];
    private int _nextColliderId;
    private int _nextBodySerial;
    private bool _dirty;

    /// <summary>
    /// Applies every pending change: new colliders, shape edits, transform moves, masses. After a
    /// change of colliders or filters every body is looked at; when only transforms moved, just the
    /// bodies they place, in the same order (which decides the order contacts are found and delivered).
    /// </summary>
    public void Sync()
    {
        if (!_dirty && _movedBodies.Count == 0)
        {
            return;
        }
        var all = _dirty;
        _dirty = false;
        (_syncing, _movedBodies) = (_movedBodies, _syncing);
        foreach (var body in _syncing)
        {
            body.MovedSinceSync = false;
        }
        AttachPending();
        if (all)
        {
            foreach (var body in _bodies)
            {
                CollectMoves(body);
            }
        }
        else
        {
            _syncing.Sort(PhysicsBody.BySerial);
            foreach (var body in _syncing)
            {
                if (body.InWorld)
                {
                    CollectMoves(body);
                }
            }
        }
        BodiesLookedAt = all ? _bodies.Count : _syncing.Count;
        _syncing.Clear();
        var refitted = _moved.Count > 0;
        // Refitting may move colliders between bodies, so it runs after the walk over them.
        foreach (var collider in _moved)
        {
            Refit(collider);
        }
        _moved.Clear();
        AttachPending();
        if (all || refitted)
        {
            foreach (var body in _bodies)
            {
                if (body.MassDirty)
                {
                    UpdateMass(body);
                }
            }
        }
    }

    private void CollectMoves(PhysicsBody body)
    {
        if (body.OwnerMoved)
        {
            body.PushPose();
        }
        foreach (var collider in body.Colliders)
        {
            if (collider.NeedsRefit)
            {
                _moved.Add(collider);
            }
        }
    }

    /// <summary>How many bodies the last sync that had anything to do looked at.</summary>
    internal int BodiesLookedAt { get; private set; }

    /// <summary>
    /// For changes that leave the transform stamp alone, such as a new mass; without the flag Sync
    /// would return early and miss them.
    /// </summary>
    internal void MarkDirty() => _dirty = true;

    /// <summary>A transform that places the body moved: it is looked at by the next sync.</summary>
    internal void NoteMoved(PhysicsBody body)
    {
        if (!body.MovedSinceSync)
        {
            body.MovedSinceSync = true;
            _movedBodies.Add(body);
        }
    }

    /// <summary>After a step wrote the poses it made: the bodies whose transforms all match them need no sync.</summary>
    private void DropSyncedMoves()
    {
        var kept = 0;
        for (var i = 0; i < _movedBodies.Count; i++)
        {
            var body = _movedBodies[i];
            if (body.InWorld && body.NeedsSync)
            {
                _movedBodies[kept++] = body;
            }
            else
            {
                body.MovedSinceSync = false;
            }
        }
        _movedBodies.RemoveRange(kept, _movedBodies.Count - kept);
    }

    internal void Register(Collider2D collider)
    {
        if (collider.Physics is not null)
        {
            return;
        }
        collider.Physics = this;
        // Ids start at 1, with 0 meaning none yet, and a collider keeps its id when it leaves and
        // registers again.
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }
        collider.ShapeDirty = true;
        _pendingAttach.Add(collider);
        _dirty = true;
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.Physics != this)
        {
            return;
        }
        // Only leaving the world ends the contact pairs; Reattach goes through Detach alone and so
        // keeps them.
        _contacts.Depart(collider);
        Detach(collider);
        _pendingAttach.Remove(collider);
        collider.Physics = null;
    }

    /// <summary>Leaves and rejoins the world: its contacts end and start anew (a trigger flag change).</summary>
    internal void Reregister(Collider2D collider)
    {
        Unregister(collider);
        Register(collider);
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Physics is not null)
        {
            return;
        }
        var body = new PhysicsBody(this, rb.Transform, rb, BodyType.Dynamic, ++_nextBodySerial);
        rb.Physics = this;
        rb.PhysicsBody = body;
        _bodies.Add(body);
        rb.Apply();
        rb.RestoreVelocities();
        foreach (var collider in rb.GetComponentsInChildren<Collider2D>())
        {
            if (collider.InWorld && collider.Body != body && FindRigidbody(collider) == rb)
            {
                Reattach(collider);
            }
        }
        _dirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.PhysicsBody is not { } body)
        {
            return;
        }
        rb.KeepVelocities();
        // Iterates over a copy because Reattach removes each collider from body.Colliders. The
        // colliders are only queued here; by the time they are attached PhysicsBody is null, so
        // they find a rigidbody higher up or become static.
        foreach (var collider in body.Colliders.ToArray())
        {
            Reattach(collider);
        }
        rb.Physics = null;
        rb.PhysicsBody = null;
        RemoveBodyFromWorld(body);
        _dirty = true;
    }

    /// <summary>The nearest live body at or above the collider.</summary>
    private static Rigidbody2D? FindRigidbody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A rigidbody without a body is passed over, so the search goes on to its parents.
                if (components[i] is Rigidbody2D { PhysicsBody: not null } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    private void AttachPending()
    {
        if (_pendingAttach.Count == 0)
        {
            return;
        }
        var batch = _pendingAttach.ToArray();
        _pendingAttach.Clear();
        foreach (var collider in batch)
        {
            if (collider.Physics != this || collider.Body is not null)
            {
                continue;
            }
            var rb = FindRigidbody(collider);
            var body = rb?.PhysicsBody;
            if (body is null)
            {
                body = new PhysicsBody(this, collider.Transform, null, BodyType.Static, ++_nextBodySerial);
                _bodies.Add(body);
            }
            body.Add(collider);
            Rebuild(collider, body.FrameOf(collider.Transform));
        }
    }

    /// <summary>After its transform changed: a new body, new fixtures, or nothing if it only moved with its body.</summary>
    private void Refit(Collider2D collider)
    {
        var body = collider.Body!;
        var rb = FindRigidbody(collider);
        // An automatic static body counts as null here, so a collider with no rigidbody above it
        // compares null with null and stays. One moved under a live rigidbody, or out from under
        // its own, is reattached.
        if (rb?.PhysicsBody != (body.Rigidbody is null ? null : body))
        {
            Reattach(collider);
            return;
        }
        var frame = body.FrameOf(collider.Transform);
        // A collider that only rode along with its body has the same frame as before and keeps its
        // fixtures.
        if (collider.ShapeDirty || !SameFrame(frame, collider.ShapeFrame))
        {
            Rebuild(collider, frame);
        }
        collider.MarkPlacementSynced();
    }

    /// <summary>Takes the collider off its body (its contact pairs stay) and queues it to find its body again.</summary>
    private void Reattach(Collider2D collider)
    {
        Detach(collider);
        collider.ShapeDirty = true;
        _pendingAttach.Add(collider);
        _dirty = true;
    }

    private void Detach(Collider2D collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }
        RemoveFixtures(collider);
        body.Remove(collider);
        if (body.Rigidbody is null)
        {
            RemoveBodyFromWorld(body);
        }
        else
        {
            body.MassDirty = true;
        }
    }

    private void RemoveBodyFromWorld(PhysicsBody body)
    {
        World.Remove(body.Body);
        _bodies.Remove(body);
        body.LeaveWorld();
    }

    /// <summary>
    /// Replaces all fixtures of a collider that already has a body. The filter is applied after the
    /// loop because it works on collider.Fixtures, and the stored frame is what Refit compares with
    /// next time.
    /// </summary>
    private void Rebuild(Collider2D collider, in Matrix4x4 frame)
    {
        RemoveFixtures(collider);
        var body = collider.Body!;
        collider.BuildShapes(frame, _shapes);
        foreach (var shape in _shapes)
        {
            var fixture = body.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            collider.Fixtures.Add(fixture);
        }
        _shapes.Clear();
        ApplyFilter(collider);
        collider.ShapeFrame = frame;
        collider.ShapeDirty = false;
        collider.MarkPlacementSynced();
        body.MassDirty = true;
    }

    private static void RemoveFixtures(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            fixture.Body?.Remove(fixture);
        }
        collider.Fixtures.Clear();
    }

    /// <summary>Spreads the body's mass over its solid fixtures by area; triggers weigh nothing.</summary>
    private static void UpdateMass(PhysicsBody body)
    {
        body.MassDirty = false;
        // Static and kinematic bodies are skipped with the flag already cleared; Rigidbody2D.Apply
        // sets it again when the type changes.
        if (body.Rigidbody is not { } rb || !body.IsDynamic)
        {
            return;
        }
        var area = 0f;
        foreach (var fixture in body.Body.FixtureList)
        {
            if (!fixture.IsSensor)
            {
                area += fixture.Shape.MassData.Area;
            }
        }
        foreach (var fixture in body.Body.FixtureList)
        {
            // One density for all solid fixtures: a mass of 6 over areas 1 and 2 gives density 2,
            // so they weigh 2 and 4. Zero area gets density 0, which avoids dividing by zero.
            fixture.Shape.Density = fixture.IsSensor || area <= 0f ? 0f : rb.Mass / area;
        }
        body.Body.ResetMassData();
        // With no solid area the densities add up to nothing, so the mass is set directly, after
        // the reset that would overwrite it.
        if (area <= 0f)
        {
            body.Body.Mass = rb.Mass;
        }
    }

    /// <summary>
    /// Compares only the x and y axes and the translation, the parts that shape a 2D outline; a
    /// change in z alone causes no rebuild.
    /// </summary>
    private static bool SameFrame(in Matrix4x4 a, in Matrix4x4 b) =>
        MathF.Abs(a.M11 - b.M11) < FrameTolerance && MathF.Abs(a.M12 - b.M12) < FrameTolerance &&
        MathF.Abs(a.M21 - b.M21) < FrameTolerance && MathF.Abs(a.M22 - b.M22) < FrameTolerance &&
        MathF.Abs(a.M41 - b.M41) < FrameTolerance && MathF.Abs(a.M42 - b.M42) < FrameTolerance;
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// Base of the 2D colliders. While enabled on an active object it has fixtures on a body: its own
/// object's or a parent's <see cref="Rigidbody2D"/>, else an automatic static body. Shape changes
/// and moves are applied before the next step or query.
/// </summary>
public abstract class Collider2D : Component
{
    [Setting]
    private bool _isTrigger;

    [Setting]
    private Vector2 _offset;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            Physics?.Reregister(this);
        }
    }

    /// <summary>Shape offset in the collider's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, when it belongs to one.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            Physics?.Sync();
            return Body?.Rigidbody;
        }
    }

    /// <summary>World box around the collider; a point at its position while it has no fixtures.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Physics?.Sync();
            if (Fixtures.Count == 0)
            {
                var p = Transform.Position2D;
                return new Bounds2D(p, p);
            }
            Bounds2D? bounds = null;
            foreach (var fixture in Fixtures)
            {
                var xf = fixture.Body.GetTransform();
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out var aabb, ref xf, child);
                    // Polygons carry a thin collision skin; the bounds are of the outline itself.
                    var skin = fixture.Shape.ShapeType == ShapeType.Polygon ? new Vector2(fixture.Shape.Radius) : Vector2.Zero;
                    var box = new Bounds2D(PhysicsUnits.ToEngine(aabb.LowerBound) + skin, PhysicsUnits.ToEngine(aabb.UpperBound) - skin);
                    bounds = bounds?.Encapsulate(box) ?? box;
                }
            }
            return bounds!.Value;
        }
    }

    internal PhysicsSystem? Physics { get; set; }

    internal PhysicsBody? Body { get; set; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>Pairs this collider touched at the last step.</summary>
    internal List<ContactPair> Pairs { get; } = [];

    /// <summary>Stable per system; orders the two sides of a pair.</summary>
    internal int Id { get; set; }

    internal bool InWorld => Physics is not null;

    internal bool ShapeDirty { get; set; }

    internal Matrix4x4 ShapeFrame { get; set; }

    internal int SyncedVersion { get; private set; }

    internal void MarkPlacementSynced()
    {
        _ = Transform.LocalToWorld;
        SyncedVersion = Transform.WorldVersion;
    }

    internal bool PlacementChanged => Transform.WorldVersion != SyncedVersion;

    /// <summary>Whether its shape or its place is not what the world has.</summary>
    internal bool NeedsRefit => ShapeDirty || PlacementChanged;

    public bool OverlapPoint(Vector2 point)
    {
        Physics?.Sync();
        var p = PhysicsUnits.ToAether(point);
        foreach (var fixture in Fixtures)
        {
            if (fixture.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The colliders touching this one at the last step, at most <paramref name="cap"/>; returns the count.</summary>
    public int GetContacts(List<Collider2D> results, int cap = int.MaxValue)
    {
        results.Clear();
        foreach (var pair in Pairs)
        {
            if (results.Count >= cap)
            {
                break;
            }
            results.Add(pair.Other(this));
        }
        return results.Count;
    }

    /// <summary>Colliders overlapping this one now (see <see cref="Physics2D.OverlapCollider"/>).</summary>
    public int Overlap(ContactFilter2D filter, List<Collider2D> results, int cap = int.MaxValue) =>
        Physics2D.OverlapCollider(this, filter, results, cap);

    protected internal override void OnEnable() => GameEngine.Current.System<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => Physics?.Unregister(this);

    /// <summary>Called by setters whose change needs new fixtures.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        Physics?.MarkDirty();
    }

    /// <summary>Adds this collider's shapes, mapped by <paramref name="frame"/> from local to body space.</summary>
    internal abstract void BuildShapes(in Matrix4x4 frame, List<Shape> shapes);
}

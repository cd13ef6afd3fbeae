using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Overlap and ray queries over the world as it is now: pending moves are synced first. Triggers
/// count unless a filter says otherwise. Each collider is reported once, however many fixtures it has.
/// </summary>
internal sealed class PhysicsQueries
{
    // Aether's overlap test counts shapes closer than this as touching.
    private const float OverlapTolerance = 10f * AetherSettings.Epsilon;

    private readonly PhysicsSystem _system;
    private readonly QueryReportFixtureDelegate _testFixture;
    private readonly CircleShape _circle = new(1f, 0f);
    private readonly List<Collider2D> _first = new(1);

    // The query in progress; queries never run user code, so one set of fields serves all.
    private Shape? _probe;
    private AetherTransform _probeTransform;
    private Collider2D? _exclude;
    private ContactFilter2D _filter;
    private List<Collider2D>? _results;
    private int _cap;

    public PhysicsQueries(PhysicsSystem system)
    {
        _system = system;
        _testFixture = TestFixture;
    }

    public void OverlapCircle(Vector2 point, float radius, ContactFilter2D filter, List<Collider2D> results, int cap)
    {
        _system.Sync();
        results.Clear();
        // A negative radius is treated as zero.
        _circle.Radius = MathF.Max(radius, 0f);
        var center = PhysicsUnits.ToAether(point);
        var extent = new AetherVector2(_circle.Radius);
        Run(_circle, new AetherTransform(center, 0f), new AABB(center - extent, center + extent), null, filter, results, cap);
    }

    /// <summary>The first collider found in the circle, or null; the list it is found with is kept for the next call.</summary>
    public Collider2D? FirstInCircle(Vector2 point, float radius, ContactFilter2D filter)
    {
        OverlapCircle(point, radius, filter, _first, 1);
        var found = _first.Count > 0 ? _first[0] : null;
        _first.Clear();
        return found;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _system.Sync();
        var p = PhysicsUnits.ToAether(point);
        var box = new AABB(p, p);
        Collider2D? found = null;
        _system.World.QueryAABB(fixture =>
        {
            // The box query only narrows the candidates, so TestPoint decides; returning false
            // then ends the search at the first match, in whatever order the world reports
            // fixtures.
            if (fixture.Tag is Collider2D c && Layers.Contains(layerMask, c.SceneObject.Layer) && fixture.TestPoint(ref p))
            {
                found = c;
                return false;
            }
            return true;
        }, ref box);
        return found;
    }

    /// <summary>Colliders overlapping any fixture of <paramref name="collider"/>, other than those on its own body.</summary>
    public int OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results, int cap)
    {
        _system.Sync();
        results.Clear();
        // Results are cleared once, before the loop, and gather over all the runs, so the cap and
        // the duplicate check hold for the collider as a whole.
        foreach (var fixture in collider.Fixtures)
        {
            var xf = fixture.Body.GetTransform();
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref xf, child);
                Run(fixture.Shape, xf, box, collider, filter, results, cap);
            }
        }
        return results.Count;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _system.Sync();
        var length = direction.Length();
        // Too short a direction cannot be normalized; the negated comparison also turns away a NaN
        // distance along with zero and negative ones.
        if (length < 1e-6f || !(distance > 0f))
        {
            return default;
        }
        // A ray with no end still needs one; far beyond any level.
        var reach = float.IsFinite(distance) ? distance : 1e5f;
        var from = PhysicsUnits.ToAether(origin);
        // Dividing by the length makes the reach independent of how long the direction is, so
        // fraction * reach below is a distance: with a reach of 10, a fraction of 0.25 gives 2.5.
        var to = PhysicsUnits.ToAether(origin + direction / length * reach);
        var best = default(RaycastHit2D);
        var bestFraction = float.MaxValue;
        _system.World.RayCast((fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider2D c || !Layers.Contains(layerMask, c.SceneObject.Layer))
            {
                // In Aether, -1 skips this fixture and leaves the ray as it is.
                return -1f;
            }
            if (fraction < bestFraction)
            {
                bestFraction = fraction;
                best = new RaycastHit2D(c, PhysicsUnits.ToEngine(point), PhysicsUnits.ToEngine(normal), fraction * reach);
            }
            // Returning the fraction clips the ray to this hit, so farther fixtures drop out while
            // nearer ones can still replace it.
            return fraction;
        }, from, to);
        return best;
    }

    private void Run(Shape probe, AetherTransform probeTransform, AABB box, Collider2D? exclude, ContactFilter2D filter,
        List<Collider2D> results, int cap)
    {
        // An earlier run may already have filled the list, and a cap of zero ends here too.
        if (results.Count >= cap)
        {
            return;
        }
        _probe = probe;
        _probeTransform = probeTransform;
        _exclude = exclude;
        _filter = filter;
        _results = results;
        _cap = cap;
        _system.World.QueryAABB(_testFixture, ref box);
        // Drops the references so that the query object does not keep the caller's list or
        // colliders alive.
        _probe = null;
        _exclude = null;
        _results = null;
    }

    private bool TestFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c == _exclude || (_exclude is not null && c.Body == _exclude.Body) ||
            !_filter.Accepts(c) || _results!.Contains(c))
        {
            return true;
        }
        var xf = fixture.Body.GetTransform();
        if (_probe is CircleShape circle && CircleOverlap(circle, fixture.Shape, ref xf) is { } overlaps)
        {
            if (overlaps)
            {
                _results.Add(c);
            }
            return _results.Count < _cap;
        }
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_probe!, 0, fixture.Shape, child, ref _probeTransform, ref xf))
            {
                _results.Add(c);
                break;
            }
        }
        return _results.Count < _cap;
    }

    /// <summary>
    /// The probe circle against a circle or a polygon, decided as Aether's overlap test does (the distance
    /// between the shapes, less both radii, polygons' skin included) without the scratch arrays that test
    /// makes for every shape it meets; null for other shapes.
    /// </summary>
    private bool? CircleOverlap(CircleShape probe, Shape shape, ref AetherTransform xf)
    {
        var centre = AetherTransform.Multiply(probe.Position, ref _probeTransform);
        var local = AetherTransform.Divide(ref centre, ref xf);
        float distance;
        switch (shape)
        {
            case CircleShape circle:
                distance = (local - circle.Position).Length();
                break;
            case PolygonShape polygon:
                distance = DistanceToPolygon(local, polygon);
                break;
            default:
                return null;
        }
        return distance - (probe.Radius + shape.Radius) < OverlapTolerance;
    }

    /// <summary>From a point to a convex polygon's outline, 0 inside it.</summary>
    private static float DistanceToPolygon(AetherVector2 point, PolygonShape polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var inside = true;
        for (var i = 0; i < vertices.Count && inside; i++)
        {
            var offset = point - vertices[i];
            inside = (normals[i].X * offset.X) + (normals[i].Y * offset.Y) <= 0f;
        }
        if (inside)
        {
            return 0f;
        }
        var nearest = float.MaxValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var edge = vertices[(i + 1) % vertices.Count] - a;
            var offset = point - a;
            var length = edge.LengthSquared();
            var t = length > 0f ? Math.Clamp(((offset.X * edge.X) + (offset.Y * edge.Y)) / length, 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, (offset - (edge * t)).LengthSquared());
        }
        return MathF.Sqrt(nearest);
    }
}

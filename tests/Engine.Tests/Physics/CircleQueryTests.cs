/*
 * Compares Physics2D.OverlapCircle with Aether's own overlap test at many points around two
 * colliders, then checks that repeating a query allocates nothing. Both tests build the same pair
 * through Shapes: a box turned by 30 degrees and a circle shifted from its object's centre. Query
 * results land in the shared list _found, and AetherSays supplies the expected answer straight
 * from the collider's fixture.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Tests.Physics;

/// <summary>Circle queries decide touching as Aether's own overlap test does, and make no garbage doing it.</summary>
public sealed class CircleQueryTests : PhysicsScene
{
    private readonly List<Collider2D> _found = [];

    /// <summary>A turned box and a circle off its object's centre, side by side.</summary>
    private (Collider2D Box, Collider2D Circle) Shapes()
    {
        var box = Make("box", new Vector2(0f, 0f));
        box.Transform.EulerZ = 30f;
        Box(box, new Vector2(1.2f, 0.6f));
        var ring = Make("circle", new Vector2(2f, 0.5f));
        var circle = Circle(ring, 0.4f);
        circle.Offset = new Vector2(0.3f, 0f);
        return (box.GetComponent<Collider2D>()!, circle);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void EveryCircleAroundTheShapesMeetsThemAsAethersTestSays(float radius)
    {
        var (box, circle) = Shapes();
        var mismatches = new List<string>();
        // With these steps the sweep visits 29 × 22 = 638 points per radius, covering both shapes
        // and open space around them.
        for (var x = -1.5f; x <= 3.5f; x += 0.173f)
        {
            for (var y = -1.5f; y <= 2f; y += 0.161f)
            {
                var point = new Vector2(x, y);
                Physics2D.OverlapCircle(point, radius, ContactFilter2D.All, _found);
                foreach (var shape in new[] { box, circle })
                {
                    // A hit that Aether denies counts as much as one the query missed. The
                    // comparison needs _found to hold this query's results only, not those of the
                    // point before.
                    if (_found.Contains(shape) != AetherSays(shape, point, radius))
                    {
                        mismatches.Add($"{shape.Name} at {point}");
                    }
                }
            }
        }
        Assert.Empty(mismatches);
    }

    [Fact]
    public void ACircleQueryOverShapesAllocatesNothing()
    {
        Shapes();
        // This query runs before measuring so that the list has already grown to two entries, and
        // the count proves that the measured circle really touches both shapes.
        Physics2D.OverlapCircle(new Vector2(1f, 0.3f), 1.5f, ContactFilter2D.All, _found);
        Assert.Equal(2, _found.Count);

        var allocated = Allocations.InQuietestOf3(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Physics2D.OverlapCircle(new Vector2(1f, 0.3f), 1.5f, ContactFilter2D.All, _found);
            }
        });

        Assert.Equal(0, allocated);
    }

    private static bool AetherSays(Collider2D collider, Vector2 point, float radius)
    {
        var probe = new CircleShape(radius, 1f);
        var at = new AetherTransform(new AetherVector2(point.X, point.Y), 0f);
        // Only the first fixture is compared, so a collider made of several would be checked in
        // part.
        var fixture = collider.Fixtures[0];
        var xf = fixture.Body.GetTransform();
        return Collision.TestOverlap(probe, 0, fixture.Shape, 0, ref at, ref xf);
    }
}

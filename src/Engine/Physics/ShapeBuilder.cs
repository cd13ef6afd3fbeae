/*
 * Outlines are moved by the collider's frame into body space and appended to the caller's list,
 * which is never cleared here. Boxes go through AddPolygon as four corners, while circles are
 * added directly. Each shape starts with density 1, which PhysicsSystem.UpdateMass replaces on
 * dynamic bodies.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine;

/// <summary>Turns collider outlines into Aether shapes in body space; concave outlines are split into convex parts.</summary>
internal static class ShapeBuilder
{
    // Aether rejects slivers; anything thinner than this is widened to it.
    private const float MinExtent = 0.01f;

    public static void AddPolygon(ReadOnlySpan<Vector2> outline, in Matrix4x4 frame, List<Shape> shapes)
    {
        if (outline.Length < 3)
        {
            return;
        }
        var vertices = new Vertices(outline.Length);
        foreach (var point in outline)
        {
            vertices.Add(PhysicsUnits.ToAether(Vector2.Transform(point, frame)));
        }
        // Measured after the transform, so scale counts. Outlines under 0.0001 square metres add
        // no shape: 0.05 by 0.001 gives 0.00005 and is dropped.
        if (MathF.Abs(vertices.GetArea()) < MinExtent * MinExtent)
        {
            return;
        }
        // A mirroring frame reverses the winding, so the order is fixed after the transform and
        // before the convexity test and the split.
        vertices.ForceCounterClockWise();
        // A convex outline with too many vertices for one Aether polygon is split as well.
        if (vertices.Count <= AetherSettings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
        {
            if (part.Count >= 3 && MathF.Abs(part.GetArea()) >= MinExtent * MinExtent)
            {
                shapes.Add(new PolygonShape(part, 1f));
            }
        }
    }

    public static void AddBox(Vector2 center, Vector2 size, in Matrix4x4 frame, List<Shape> shapes)
    {
        // Negative sizes are made positive and thin ones widened before the frame applies: a size
        // of (2, 0) becomes 2 by 0.01.
        var h = Vector2.Max(Vector2.Abs(size), new Vector2(MinExtent)) * 0.5f;
        ReadOnlySpan<Vector2> corners =
        [
            center + new Vector2(-h.X, -h.Y),
            center + new Vector2(h.X, -h.Y),
            center + new Vector2(h.X, h.Y),
            center + new Vector2(-h.X, h.Y),
        ];
        AddPolygon(corners, frame, shapes);
    }

    public static void AddCircle(Vector2 center, float radius, in Matrix4x4 frame, List<Shape> shapes)
    {
        // The minimum applies after scaling. A radius of -0.5 under axis scales 2 and 3 gives 1.5:
        // uneven scaling still yields a circle, sized by the larger axis.
        var scaled = MathF.Max(MathF.Abs(radius) * RadiusScale(frame), MinExtent);
        shapes.Add(new CircleShape(scaled, 1f) { Position = PhysicsUnits.ToAether(Vector2.Transform(center, frame)) });
    }

    /// <summary>How much the frame scales lengths (the larger axis).</summary>
    private static float RadiusScale(in Matrix4x4 frame) =>
        MathF.Max(new Vector2(frame.M11, frame.M12).Length(), new Vector2(frame.M21, frame.M22).Length());
}

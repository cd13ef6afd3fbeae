using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A closed outline in local units, convex or not (concave ones are split into convex parts).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    [Setting]
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; setting it copies too.</summary>
    public Vector2[] Points
    {
        get => [.. _points];
        set
        {
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix4x4 frame, List<Shape> shapes)
    {
        Span<Vector2> outline = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            outline[i] = _points[i] + Offset;
        }
        ShapeBuilder.AddPolygon(outline, frame, shapes);
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public sealed class CircleCollider2D : Collider2D
{
    [Setting]
    private float _radius = 0.5f;

    /// <summary>Radius in local units; a non-uniform scale uses its larger axis.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix4x4 frame, List<Shape> shapes) =>
        ShapeBuilder.AddCircle(Offset, _radius, frame, shapes);
}

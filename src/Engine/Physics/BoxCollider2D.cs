/*
 * Gives a collider a rectangular outline: resizing flags the shape as dirty, and BuildShapes later
 * hands offset and size to ShapeBuilder.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Being private, the field is cloned only because of this attribute.
    /// </summary>
    [Setting]
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the collider's local units (before scale).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in Matrix4x4 frame, List<Shape> shapes) =>
        ShapeBuilder.AddBox(Offset, _size, frame, shapes);
}

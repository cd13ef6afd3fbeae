using System.Numerics;

namespace Engine;

/// <summary>
/// Where a textured quad goes in the current space: its pivot point, its size, a rotation about
/// the pivot (degrees, from +x towards +y of the current space) and mirroring. The pivot is a
/// fraction of the size, measured from the quad's bottom left in a camera (y up) and from its
/// top left on the screen (y down): (0.5, 0.5) is the centre either way.
/// </summary>
public readonly record struct Quad(Vector2 Position, Vector2 Size, float Rotation = 0f, Vector2? Pivot = null,
    bool FlipX = false, bool FlipY = false)
{
    public static readonly Vector2 CenterPivot = new(0.5f, 0.5f);

    public Vector2 PivotOrCenter => Pivot ?? CenterPivot;

    /// <summary>A screen quad covering a rect, unrotated, pivot at its top left.</summary>
    public static Quad Covering(Rect rect) => new(rect.Position, rect.Size, 0f, Vector2.Zero);
}

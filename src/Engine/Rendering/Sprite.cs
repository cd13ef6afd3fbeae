using System.Numerics;

namespace Engine;

/// <summary>
/// A rect of a texture drawn in the world or the UI. <see cref="Pivot"/> is a fraction of the rect
/// from its bottom left; the world size is the rect's pixel size over <see cref="PixelsPerUnit"/>.
/// <see cref="Border"/> holds the 9-slice insets in pixels: left, bottom, right, top.
/// </summary>
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, new Rect(0f, 0f, texture.Width, texture.Height), Quad.CenterPivot, pixelsPerUnit);

    public Texture2D Texture { get; }

    /// <summary>The source rect in texture pixels, from the texture's top left.</summary>
    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;
}

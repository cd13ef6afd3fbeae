using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's position, rotation and scale, mirrored about the pivot by the flips.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    Color IHasColor.Color
    {
        get => Color;
        set => Color = value;
    }

    public bool FlipX;

    public bool FlipY;

    private Quad _quad;
    private Rect _bounds;
    private bool _placed;
    private int _placedVersion;
    private Sprite? _placedSprite;
    private bool _placedFlipX;
    private bool _placedFlipY;

    public override bool HasContent => Sprite is { Texture.Handle.IsValid: true } && Color.A > 0f;

    public override int BatchKey => Sprite?.Texture.Handle.Id ?? 0;

    /// <summary>The sprite's size in world units with the object's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }
            var scale = Transform.LossyScale;
            // Kept non-negative because BuildQuad turns the scale's sign into a flip instead.
            return Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override Rect WorldBounds
    {
        get
        {
            Place();
            return _bounds;
        }
    }

    public override void Render(IGraphicsDevice device)
    {
        if (Sprite is null)
        {
            return;
        }
        Place();
        device.DrawQuad(Sprite.Texture.Handle, Sprite.Rect, _quad, Color);
    }

    /// <summary>
    /// The quad and its bounds, rebuilt only when the transform moved or the sprite or a flip changed since,
    /// so culling for every camera and drawing share one build.
    /// </summary>
    private void Place()
    {
        var version = Transform.WorldVersion;
        if (_placed && version == _placedVersion && ReferenceEquals(Sprite, _placedSprite) && FlipX == _placedFlipX &&
            FlipY == _placedFlipY)
        {
            return;
        }
        _quad = BuildQuad();
        _bounds = BoundsOf(_quad);
        // Reading the transform above brought it up to date, so any later move bumps its version.
        _placedVersion = Transform.WorldVersion;
        _placedSprite = Sprite;
        _placedFlipX = FlipX;
        _placedFlipY = FlipY;
        _placed = true;
    }

    private static Rect BoundsOf(in Quad quad)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(quad.Rotation));
        var pivot = quad.PivotOrCenter * quad.Size;
        Span<Vector2> corners = [-pivot, new Vector2(quad.Size.X, 0f) - pivot, quad.Size - pivot, new Vector2(0f, quad.Size.Y) - pivot];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = quad.Position + new Vector2((c.X * cos) - (c.Y * sin), (c.X * sin) + (c.Y * cos));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A negative scale mirrors like a flip; either mirrors about the pivot.</summary>
    private Quad BuildQuad()
    {
        if (Sprite is null)
        {
            return new Quad(Transform.Position2D, Vector2.Zero);
        }
        var scale = Transform.LossyScale;
        // Exclusive or: a flip on a negatively scaled object cancels out.
        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);
        var pivot = Sprite.Pivot;
        if (flipX)
        {
            // Moves the pivot with the mirrored picture, so the same image point stays on the
            // object's position: 0.25 becomes 0.75.
            pivot.X = 1f - pivot.X;
        }
        if (flipY)
        {
            pivot.Y = 1f - pivot.Y;
        }
        return new Quad(Transform.Position2D, Size, Transform.EulerZ, pivot, flipX, flipY);
    }
}

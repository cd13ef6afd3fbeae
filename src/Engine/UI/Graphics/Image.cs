using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a sprite into its rect: stretched (Simple, optionally keeping its aspect), as a 9-slice
/// (Sliced, from the sprite's border) or partly (Filled). Without a sprite it draws its colour as a
/// rectangle, rounded by <see cref="CornerRadius"/>, with an optional outline.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [Setting] private Sprite? _sprite;

    public ImageType Type = ImageType.Simple;
    public bool PreserveAspect;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>0..1: how much a filled image shows.</summary>
    public float FillAmount = 1f;

    /// <summary>Where filling starts: for horizontal fills the left (or right when set), for vertical the bottom (or top).</summary>
    public bool FillFromEnd;

    /// <summary>Radial fills turn clockwise from the top.</summary>
    public bool FillClockwise = true;

    public bool FillCenter = true;

    /// <summary>Larger makes a 9-slice's corners smaller.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    /// <summary>Rounding of the drawn rectangle when there is no sprite, in canvas units.</summary>
    public float CornerRadius;

    public Color OutlineColor = Color.Clear;

    /// <summary>A copy of the shape drawn first, offset (canvas units): a drop shadow or a button's lip.</summary>
    public Color ShadowColor = Color.Clear;

    public Vector2 ShadowOffset = new(0f, 4f);

    /// <summary>Outline thickness of the drawn rectangle, in canvas units.</summary>
    public float OutlineWidth;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>Shown instead of <see cref="Sprite"/> while set (sprite-swap transitions).</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? _sprite;

    public int LayoutPriority => 0;

    public void CalculateLayoutInput(Axis axis)
    {
    }

    public float GetMinSize(Axis axis) => 0f;

    /// <summary>The sprite's size in canvas units (100 pixels per unit is one unit per pixel).</summary>
    public float GetPreferredSize(Axis axis) =>
        ActiveSprite is { } s ? s.Rect.Size[(int)axis] * (Sprite.DefaultPixelsPerUnit / s.PixelsPerUnit) : 0f;

    public float GetFlexibleSize(Axis axis) => -1f;

    /// <summary>Sizes the rect to the sprite.</summary>
    public void SetNativeSize()
    {
        var rect = RectTransform;
        rect.SetSize(Axis.Horizontal, GetPreferredSize(Axis.Horizontal));
        rect.SetSize(Axis.Vertical, GetPreferredSize(Axis.Vertical));
    }

    protected internal override void Draw(UiPainter painter, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        var target = UiPainter.ScreenRect(RectTransform);
        var scale = UiPainter.PixelScale(RectTransform);
        var sprite = ActiveSprite;
        if (ShadowColor.A > 0f)
        {
            var offset = ShadowOffset * scale;
            var shadow = ShadowColor with { A = ShadowColor.A * color.A };
            DrawBody(painter, sprite, new Rect(target.X + offset.X, target.Y + offset.Y, target.Width, target.Height), shadow, scale);
        }
        if (sprite is null)
        {
            DrawShape(painter, target, color, scale, groupAlpha);
            return;
        }
        DrawBody(painter, sprite, target, color, scale);
    }

    private void DrawBody(UiPainter painter, Sprite? sprite, Rect target, Color color, float scale)
    {
        if (sprite is null)
        {
            painter.FillShape(target, CornerRadius * scale, color);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                var borderScale = scale * Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit / MathF.Max(0.01f, PixelsPerUnitMultiplier);
                painter.DrawSliced(sprite, target, color, borderScale, FillCenter);
                break;
            case ImageType.Filled:
                ImageFill.Draw(painter, this, sprite, sprite.Rect, Fit(target, sprite), color);
                break;
            default:
                painter.DrawSprite(sprite, sprite.Rect, Fit(target, sprite), color);
                break;
        }
    }

    private void DrawShape(UiPainter painter, Rect target, Color color, float scale, float groupAlpha)
    {
        if (Type == ImageType.Filled)
        {
            ImageFill.Draw(painter, this, null, Rect.Empty, target, color);
            return;
        }
        DrawBody(painter, null, target, color, scale);
        var outline = OutlineColor * Tint;
        painter.OutlineShape(target, CornerRadius * scale, OutlineWidth * scale, outline with { A = outline.A * groupAlpha });
    }

    /// <summary>With <see cref="PreserveAspect"/>, the largest rect of the sprite's aspect centred in the target.</summary>
    private Rect Fit(Rect target, Sprite sprite)
    {
        if (!PreserveAspect || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f || target.Height <= 0f)
        {
            return target;
        }
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var size = target.Width / target.Height > aspect
            ? new Vector2(target.Height * aspect, target.Height)
            : new Vector2(target.Width, target.Width / aspect);
        return UiPainter.Snap(Rect.FromCenter(target.Center, size));
    }
}

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

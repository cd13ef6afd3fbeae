using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: an image, a raw texture, a text. Drawn in hierarchy order (children
/// over parents) and, when <see cref="RaycastTarget"/> is on, hit by the pointer.
/// </summary>
public abstract class Graphic : UiComponent, IHasColor
{
    /// <summary>The designer's colour; alpha fades it.</summary>
    public Color Color = Color.White;

    Color IHasColor.Color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>
    /// Whether the pointer hits it. Off by default: what only decorates (a picture, a panel, a HUD
    /// frame) lets taps through to what lies under it; widget faces and backdrops that block turn it on.
    /// </summary>
    [Setting]
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            _raycastTarget = value;
            HitChanges.Bump();
        }
    }

    private bool _raycastTarget;

    /// <summary>A multiplier widgets animate (the button's state tint); not a setting.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour drawn: colour times tint, faded by the canvas groups above.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Draws in window pixels; <paramref name="groupAlpha"/> is the canvas groups' combined alpha.</summary>
    protected internal abstract void Draw(UiPainter painter, float groupAlpha);

    /// <summary>Whether a window point hits this graphic's own shape (masks above are the event system's business).</summary>
    public virtual bool Raycast(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);
}

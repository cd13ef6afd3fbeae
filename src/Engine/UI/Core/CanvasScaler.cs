using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a canvas so a layout made for the reference resolution fits the window. Match 0 follows the
/// width, 1 the height, in between blends them on a log scale; Expand keeps the whole reference
/// visible (the canvas only grows), Shrink fills the window (the canvas only shrinks).
/// </summary>
public sealed class CanvasScaler : UiComponent
{
    public ScaleMode Mode = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(540f, 960f);
    public ScreenMatchMode MatchMode = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight;

    /// <summary>The fixed factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor = 1f;

    public float ScaleFactorFor(Vector2 screen)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f ||
            screen.X <= 0f || screen.Y <= 0f)
        {
            return Mode == ScaleMode.ConstantPixelSize ? ConstantScaleFactor : 1f;
        }
        var width = screen.X / ReferenceResolution.X;
        var height = screen.Y / ReferenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(width, height),
            ScreenMatchMode.Shrink => MathF.Max(width, height),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(width), MathF.Log2(height), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}

public enum ScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels, whatever the window.</summary>
    ConstantPixelSize,
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    Expand,
    Shrink,
}

/*
 * Draws a small mark into its rect from fixed point lists rather than a sprite. Draw asks Strokes
 * for the shape's polylines, scales their 0..1 points to the rect, and paints line segments with a
 * disc at each point. Disc skips that path and is a single filled circle. The point lists are
 * static and shared by all glyphs, so they must not be modified.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A small vector mark drawn with round-capped strokes: check marks, chevrons, crosses, discs.</summary>
public sealed class Glyph : Graphic
{
    public GlyphShape Shape = GlyphShape.Check;

    /// <summary>Stroke width in canvas units.</summary>
    public float Thickness = 4f;

    protected internal override void Draw(UiPainter painter, float groupAlpha)
    {
        var color = DrawColor(groupAlpha);
        if (color.A <= 0f)
        {
            return;
        }
        var r = RectTransform.WorldRect;
        // Thickness is in canvas units but drawing is in window pixels, so it is scaled here.
        var width = Thickness * UiPainter.PixelScale(RectTransform);
        if (Shape == GlyphShape.Disc)
        {
            // The shorter side sets the diameter, so a 40 by 20 rect gets a radius of 10.
            painter.Device.FillCircle(r.Center, MathF.Min(r.Width, r.Height) / 2f, color);
            return;
        }
        foreach (var stroke in Strokes(Shape))
        {
            for (var i = 1; i < stroke.Length; i++)
            {
                // Each axis scales separately, with y growing downward: (0.5, 0.18) in a 100 by
                // 100 rect at (10, 20) lands on (60, 38).
                var from = r.Min + (stroke[i - 1] * r.Size);
                var to = r.Min + (stroke[i] * r.Size);
                painter.Device.DrawLine(from, to, width, color);
            }
            // Discs as wide as the stroke round the ends and fill the notch where two segments
            // meet.
            foreach (var point in stroke)
            {
                painter.Device.FillCircle(r.Min + (point * r.Size), width / 2f, color);
            }
        }
    }

    /// <summary>
    /// A shape without an arm here gets no strokes and draws nothing.
    /// </summary>
    private static Vector2[][] Strokes(GlyphShape shape) => shape switch
    {
        GlyphShape.Check => CheckStrokes,
        GlyphShape.ChevronDown => ChevronDownStrokes,
        GlyphShape.ChevronUp => ChevronUpStrokes,
        GlyphShape.ChevronLeft => ChevronLeftStrokes,
        GlyphShape.ChevronRight => ChevronRightStrokes,
        GlyphShape.Cross => CrossStrokes,
        GlyphShape.Plus => PlusStrokes,
        GlyphShape.Minus => MinusStrokes,
        _ => [],
    };

    // Built once: glyphs are drawn every frame.
    private static readonly Vector2[][] CheckStrokes = [[new(0.16f, 0.54f), new(0.4f, 0.78f), new(0.84f, 0.26f)]];
    private static readonly Vector2[][] ChevronDownStrokes = [[new(0.2f, 0.36f), new(0.5f, 0.66f), new(0.8f, 0.36f)]];
    private static readonly Vector2[][] ChevronUpStrokes = [[new(0.2f, 0.64f), new(0.5f, 0.34f), new(0.8f, 0.64f)]];
    private static readonly Vector2[][] ChevronLeftStrokes = [[new(0.64f, 0.2f), new(0.34f, 0.5f), new(0.64f, 0.8f)]];
    private static readonly Vector2[][] ChevronRightStrokes = [[new(0.36f, 0.2f), new(0.66f, 0.5f), new(0.36f, 0.8f)]];
    /// <summary>
    /// Two separate strokes, since one list would also join the arms' ends with a line.
    /// </summary>
    private static readonly Vector2[][] CrossStrokes = [[new(0.22f, 0.22f), new(0.78f, 0.78f)], [new(0.78f, 0.22f), new(0.22f, 0.78f)]];
    private static readonly Vector2[][] PlusStrokes = [[new(0.5f, 0.18f), new(0.5f, 0.82f)], [new(0.18f, 0.5f), new(0.82f, 0.5f)]];
    private static readonly Vector2[][] MinusStrokes = [[new(0.18f, 0.5f), new(0.82f, 0.5f)]];
}

public enum GlyphShape
{
    Check,
    ChevronDown,
    ChevronUp,
    ChevronLeft,
    ChevronRight,
    Cross,
    Plus,
    Minus,
    Disc,
}

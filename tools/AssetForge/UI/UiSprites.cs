/*
 * Paints the interface sprites and hands them to the output. Draw is the one list of what exists:
 * stretchable pieces go through Sliced, which attaches the border metadata, and the pictograms go
 * through Icon64. The painters share no mutable state, so their order in Draw does not affect the
 * pixels. Their coordinates are mostly fixed numbers, so a changed canvas size needs matching
 * changes in the painter.
 */
using AssetForge.Drawing;
using AssetForge.Icons;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.UI;

// The interface kit: dark translucent 9-slice panels, accent buttons in three states, stars, lock and check.
internal sealed class UiSprites : ISpriteSet
{
    public static readonly SKColor Accent = Ink.Hex("#FFB23F");
    public static readonly SKColor PanelColor = Ink.Hex("#161C28");

    public void Draw(AssetOutput output)
    {
        // The border must cover the whole rounded corner or stretching would distort it: the
        // outline starts at 2 with radius 20, so the corner ends at 22, inside 24.
        Sliced(output, "UI/panel", 96, 96, 24, "dark translucent rounded panel", c => Panel(c, 96, 96, 20, PanelColor, 0.88f));
        Sliced(output, "UI/panel-inset", 64, 64, 16, "darker inset well inside panels (lists, sliders)", c => Panel(c, 64, 64, 12, Ink.Hex("#0B0F16"), 0.7f));
        Sliced(output, "UI/button", 96, 72, 24, "accent button, normal", c => Button(c, Accent, false));
        Sliced(output, "UI/button-pressed", 96, 72, 24, "accent button, pressed", c => Button(c, Ink.Darker(Accent, 0.15f), true));
        Sliced(output, "UI/button-disabled", 96, 72, 24, "button, disabled", c => Button(c, Ink.Hex("#6A6F7A"), false));
        Sliced(output, "UI/button-dark", 96, 72, 24, "secondary dark button, normal", c => Button(c, Ink.Hex("#2E3748"), false));
        Sliced(output, "UI/button-dark-pressed", 96, 72, 24, "secondary dark button, pressed", c => Button(c, Ink.Hex("#252C3A"), true));
        Sliced(output, "UI/progress-back", 48, 24, 11, "track of a progress bar or slider", c => Bar(c, Ink.Hex("#0B0F16"), 0.8f));
        Sliced(output, "UI/progress-fill", 48, 24, 11, "fill of a progress bar, white to be tinted", c => Bar(c, Ink.White, 1f));
        Sliced(output, "UI/frame-selected", 96, 96, 28, "accent outline around a selected item", c =>
        {
            using var frame = RoundRect(4, 4, 88, 88, 20);
            // The wide translucent stroke goes down first so that the crisp 3 px line stays on
            // top. Its outer half is 4 px, which just reaches the canvas edge.
            Brush.Stroke(c, frame, Ink.Alpha(Accent, 0.45f), 8f, 3f);
            Brush.Stroke(c, frame, Accent, 3f);
        });

        Icon64.Write(output, "UI/star-full", "earned star", c => StarShape(c, Accent, 1f));
        Icon64.Write(output, "UI/star-empty", "star not yet earned", c => StarShape(c, Ink.Hex("#3A4254"), 0.9f));
        Icon64.Write(output, "UI/lock", "locked planet, level or rover", Lock);
        Icon64.Write(output, "UI/checkmark", "passed or chosen", Check);
    }

    public static void Check(SKCanvas c)
    {
        using var tick = Line(P(14, 34), P(27, 47), P(51, 18));
        // The 13 px stroke under the 8 px one leaves a 2.5 px outline on each side.
        Brush.Stroke(c, tick, Ink.Outline(Ink.Hex("#5ED47A")), 13f);
        Brush.Stroke(c, tick, Ink.Hex("#5ED47A"), 8f);
        using var shine = Line(P(16, 33), P(26, 43));
        Brush.Stroke(c, shine, Ink.Alpha(Ink.White, 0.4f), 2.5f);
    }

    /// <summary>
    /// The painter receives only the canvas, so a size repeated inside the lambda must agree with w
    /// and h. The sprite is disposed on return, after the output has received it.
    /// </summary>
    private static void Sliced(AssetOutput output, string path, int w, int h, int border, string description, Action<SKCanvas> paint)
    {
        using var sprite = new SpriteCanvas(w, h);
        paint(sprite.Canvas);
        output.Sprite(sprite, path, $"{description}; 9-slice, {border} px borders", SpriteMeta.Sliced(border, border, border, border));
    }

    private static void Panel(SKCanvas c, int w, int h, float radius, SKColor color, float alpha)
    {
        using var body = RoundRect(2, 2, w - 4, h - 4, radius);
        Brush.Gradient(c, body, P(0, 0), P(0, h), [Ink.Alpha(Ink.Lighter(color, 0.06f), alpha), Ink.Alpha(color, alpha)]);
        Brush.Stroke(c, body, Ink.Alpha(Ink.Lighter(color, 0.25f), 0.9f), 2f);
        // Two pixels further in with a radius two smaller keeps the rim's corners concentric with
        // the body's.
        using var rim = RoundRect(4, 4, w - 8, h - 8, radius - 2);
        c.Save();
        // Limits the highlight to the top radius rows, which lie within the border and so do not
        // stretch vertically. Restore lifts the clip again for later drawing.
        c.ClipRect(new SKRect(0, 0, w, radius));
        Brush.Stroke(c, rim, Ink.Alpha(Ink.White, 0.12f), 1.5f);
        c.Restore();
    }

    private static void Button(SKCanvas c, SKColor color, bool pressed)
    {
        // Pressed sinks the face onto its lip.
        var top = pressed ? 8f : 2f;
        // The lip spans y 8 to 70 in both states. A raised face ends at 62 and shows 8 px of it; a
        // pressed face ends at 68 and shows 2.
        using var under = RoundRect(2, 8, 92, 62, 18);
        Brush.Flat(c, under, Ink.Alpha(Ink.Darker(color, 0.5f), pressed ? 0.5f : 1f));
        using var face = RoundRect(2, top, 92, 60, 18);
        Brush.Gradient(c, face, P(0, top), P(0, top + 58), [Ink.Lighter(color, 0.25f), color, Ink.Darker(color, 0.08f)], [0f, 0.5f, 1f]);
        Brush.Stroke(c, face, Ink.Outline(color), 2f);
        using var gloss = RoundRect(12, top + 5, 72, 10, 5);
        Brush.Flat(c, gloss, Ink.Alpha(Ink.White, 0.2f), 1f);
    }

    private static void Bar(SKCanvas c, SKColor color, float alpha)
    {
        using var bar = RoundRect(1, 1, 46, 22, 11);
        Brush.Gradient(c, bar, P(0, 0), P(0, 24), [Ink.Alpha(Ink.Lighter(color, 0.1f), alpha), Ink.Alpha(Ink.Darker(color, 0.12f), alpha)]);
        Brush.Stroke(c, bar, Ink.Alpha(Ink.Darker(color, 0.5f), 0.8f), 1.5f);
    }

    /// <summary>
    /// Earned and unearned stars share this geometry, so one can replace the other without a shift.
    /// </summary>
    private static void StarShape(SKCanvas c, SKColor color, float alpha)
    {
        using var star = Star(32, 34, 28, 12.5f, 5, 0.2f);
        Brush.DropShadow(c, star, 2, 2);
        Brush.Shaded(c, star, Ink.Alpha(color, alpha), 2.5f);
    }

    private static void Lock(SKCanvas c)
    {
        // The arc starts at the left, at 180 degrees, and sweeps 180 over the top, drawing only
        // the upper half of the oval.
        using var shackle = Build(b => b.AddArc(new SKRect(19, 8, 45, 38), 180, 180));
        Brush.Stroke(c, shackle, Ink.Outline(Ink.Hex("#B8BEC8")), 9f);
        Brush.Stroke(c, shackle, Ink.Hex("#B8BEC8"), 5.5f);
        using var body = RoundRect(12, 26, 40, 32, 7);
        Brush.Shaded(c, body, Accent, 2.5f);
        using var hole = Circle(32, 38, 4.5f);
        Brush.Flat(c, hole, Ink.Outline(Accent));
        // The slot starts at y 39, above the circle's lower edge at 42.5, so the two merge into
        // one keyhole.
        using var slot = RoundRect(30, 39, 4, 11, 2);
        Brush.Flat(c, slot, Ink.Outline(Accent));
    }
}

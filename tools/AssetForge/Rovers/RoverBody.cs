/*
 * Paints the fixed part of a rover seen from above onto a canvas the caller owns. Paint moves the
 * origin to the sprite's centre, lays down axles and fan arms, then picks one shell painter by
 * model id; the shells share small helpers for glass, panels, stripes, aerial and lamps. Later
 * shapes cover earlier ones, so the order of calls is the stacking order. Wheels and fan blades
 * are not painted here, as they are sprites of their own that turn.
 */
using AssetForge.Drawing;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Rovers;

// The top view of a rover's body: a shared dark chassis, then each model's own shell and fittings.
internal static class RoverBody
{
    private static readonly SKColor Metal = Ink.Hex("#4A4F5A");
    private static readonly SKColor Glass = Ink.Hex("#1C2B3F");
    private static readonly SKColor Solar = Ink.Hex("#243C6A");

    public static void Paint(SKCanvas c, RoverModel model)
    {
        c.Save();
        // From here on (0, 0) is the sprite centre, the same origin the wheel and fan offsets use;
        // Restore at the end gives the caller its own origin back.
        c.Translate(RoverModel.Width / 2f, RoverModel.Height / 2f);
        foreach (var wheel in model.Wheels)
        {
            // Each wheel gets its own half axle reaching to the centreline: X -33 spans -33 to 0,
            // X 33 spans 0 to 33. The shell painted later hides the inner ends.
            using var axle = RoundRect(wheel.X < 0 ? wheel.X : 0, wheel.Y - 3, MathF.Abs(wheel.X), 6, 3);
            Brush.Shaded(c, axle, Metal, 1f, 0f);
        }

        foreach (var fan in model.Fans)
        {
            // The arm leaves the centreline at 0.4 of the fan's Y, so for a fan at (40, 38) it
            // slants out from (0, 15.2).
            using var arm = Line(new(0, fan.Y * 0.4f), fan);
            // The wider dark stroke goes first, so 1.5 pixels of it remain as an outline on each
            // side of the metal one.
            Brush.Stroke(c, arm, Ink.Outline(Metal), 9f);
            Brush.Stroke(c, arm, Metal, 6f);
        }

        switch (model.Id)
        {
            case "guardian":
                Guardian(c, model);
                break;
            case "sprinter":
                Sprinter(c, model);
                break;
            case "skylark":
                Skylark(c, model);
                break;
            // An id without a case of its own gets the scout's shape in its own colours.
            default:
                Scout(c, model);
                break;
        }

        c.Restore();
    }

    private static void Scout(SKCanvas c, RoverModel m)
    {
        using var chassis = RoundRect(-27, -48, 54, 98, 14);
        Brush.Shaded(c, chassis, Metal);
        using var hull = RoundRect(-23, -46, 46, 62, 12);
        Brush.Shaded(c, hull, m.Hull);
        Windshield(c, -17, -42, 34, 14);
        SolarPanel(c, -21, 18, 42, 28, 3, 2);
        Stripe(c, m.Trim, -23, -24, 46, 5);
        Antenna(c, 15, 4, m.Trim);
        Headlights(c, 20, -47);
    }

    private static void Guardian(SKCanvas c, RoverModel m)
    {
        using var chassis = RoundRect(-32, -50, 64, 102, 10);
        Brush.Shaded(c, chassis, Metal);
        using var hull = Smooth([P(-28, -40), P(-18, -50), P(18, -50), P(28, -40), P(30, 44), P(20, 50), P(-20, 50), P(-30, 44)], 0.35f);
        Brush.Shaded(c, hull, m.Hull);
        // Three plates at y -8, 12 and 32; a height of 16 against a step of 20 leaves 4 pixels of
        // hull between them.
        for (var y = -8; y <= 32; y += 20)
        {
            using var plate = RoundRect(-24, y, 48, 16, 4);
            Brush.Shaded(c, plate, Ink.Darker(m.Hull, 0.12f), 1.5f, 0.6f);
        }

        Windshield(c, -18, -44, 36, 12);
        using var dome = Circle(0, -20, 10);
        Brush.Shaded(c, dome, Ink.Hex("#7FE3FF"));
        Brush.Glow(c, -3, -23, 5, Ink.Alpha(Ink.White, 0.8f));
        Stripe(c, m.Trim, -30, 44, 60, 4);
        Headlights(c, 22, -49);
    }

    private static void Sprinter(SKCanvas c, RoverModel m)
    {
        using var chassis = RoundRect(-24, -44, 48, 94, 12);
        Brush.Shaded(c, chassis, Metal);
        using var hull = Smooth([P(0, -56), P(16, -44), P(22, -10), P(24, 38), P(-24, 38), P(-22, -10), P(-16, -44)], 0.5f);
        Brush.Shaded(c, hull, m.Hull);
        // Painted before the canopy, which has to cover the middle of both stripes.
        using (var stripeL = Polygon(P(-6, -52), P(-2, -54), P(-2, 36), P(-6, 36)))
        using (var stripeR = Polygon(P(2, -54), P(6, -52), P(6, 36), P(2, 36)))
        {
            Brush.Flat(c, stripeL, m.Trim);
            Brush.Flat(c, stripeR, m.Trim);
        }

        using var canopy = Ellipse(0, -8, 11, 17);
        Brush.Shaded(c, canopy, Glass, 1.5f);
        Brush.Glow(c, -4, -16, 6, Ink.Alpha(Ink.White, 0.6f));
        using var spoiler = RoundRect(-30, 40, 60, 9, 3);
        Brush.Shaded(c, spoiler, Ink.Darker(m.Hull, 0.25f));
        foreach (var x in new[] { -10f, 10f })
        {
            using var exhaust = Circle(x, 52, 4);
            Brush.Shaded(c, exhaust, Metal, 1f, 0f);
            Brush.Glow(c, x, 52, 3, Ink.Alpha(Ink.Hex("#FFB14A"), 0.9f));
        }

        Headlights(c, 11, -46);
    }

    private static void Skylark(SKCanvas c, RoverModel m)
    {
        // Housings go down before the chassis and hull, whose sides reach x 22 and so overlap the
        // housings' inner edge at x 19. The blades are a separate sprite laid over the dark well.
        foreach (var fan in m.Fans)
        {
            using var housing = Circle(fan.X, fan.Y, 21);
            Brush.Shaded(c, housing, Ink.Darker(m.Hull, 0.15f));
            using var well = Circle(fan.X, fan.Y, 17);
            Brush.Flat(c, well, Ink.Alpha(Ink.Hex("#10161F"), 0.85f));
        }

        using var chassis = RoundRect(-20, -40, 40, 84, 16);
        Brush.Shaded(c, chassis, Metal);
        using var hull = Smooth([P(0, -50), P(20, -34), P(22, 30), P(12, 46), P(-12, 46), P(-22, 30), P(-20, -34)], 0.7f);
        Brush.Shaded(c, hull, m.Hull);
        using var cockpit = Smooth([P(0, -42), P(12, -28), P(10, -8), P(-10, -8), P(-12, -28)], 0.6f);
        Brush.Shaded(c, cockpit, Glass, 1.5f);
        Brush.Glow(c, -4, -30, 6, Ink.Alpha(Ink.White, 0.6f));
        Stripe(c, m.Trim, -20, 6, 40, 4);
        Stripe(c, m.Trim, -20, 14, 40, 4);
        Antenna(c, 0, 30, m.Trim);
        Headlights(c, 9, -44);
    }

    private static void Windshield(SKCanvas c, float x, float y, float w, float h)
    {
        using var glass = RoundRect(x, y, w, h, 5);
        Brush.Shaded(c, glass, Glass, 1.5f);
        // A slanted glint with its lower edge set in pixels and its upper edge in fractions of the
        // width: at width 34 the top runs from 11.9 to 17 and the bottom from 4 to 10.
        using var shine = Polygon(P(x + 4, y + h - 3), P(x + w * 0.35f, y + 3), P(x + w * 0.5f, y + 3), P(x + 10, y + h - 3));
        Brush.Flat(c, shine, Ink.Alpha(Ink.White, 0.35f));
    }

    private static void SolarPanel(SKCanvas c, float x, float y, float w, float h, int cols, int rows)
    {
        using var frame = RoundRect(x, y, w, h, 3);
        Brush.Shaded(c, frame, Solar, 1.5f, 0.5f);
        // Two pixels of frame stay on each side before the split: 42 by 28 in 3 by 2 gives cells
        // of about 12.7 by 12, and each pane loses another pixel per side.
        var cell = new SKSize((w - 4) / cols, (h - 4) / rows);
        for (var i = 0; i < cols; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                using var pane = RoundRect(x + 2 + i * cell.Width + 1, y + 2 + j * cell.Height + 1, cell.Width - 2, cell.Height - 2, 1);
                // The gradient spans the whole panel, not the pane, so the shine runs on from cell
                // to cell.
                Brush.Gradient(c, pane, P(x, y), P(x + w, y + h), [Ink.Hex("#4D7BC4"), Solar]);
            }
        }
    }

    private static void Stripe(SKCanvas c, SKColor color, float x, float y, float w, float h)
    {
        using var stripe = RoundRect(x, y, w, h, h / 2f);
        Brush.Shaded(c, stripe, color, 1f, 0f);
    }

    private static void Antenna(SKCanvas c, float x, float y, SKColor tip)
    {
        using var mast = Line(P(x, y), P(x + 6, y + 14));
        Brush.Stroke(c, mast, Ink.Outline(Metal), 2.5f);
        using var ball = Circle(x, y, 3.5f);
        Brush.Shaded(c, ball, tip, 1f, 0f);
    }

    private static void Headlights(SKCanvas c, float x, float y)
    {
        // x is the distance from the centreline, so one call lights both sides.
        foreach (var side in new[] { -x, x })
        {
            Brush.Glow(c, side, y, 7, Ink.Alpha(Ink.Hex("#FFF4C2"), 0.7f), 0.3f);
            using var lamp = Circle(side, y, 2.8f);
            Brush.Flat(c, lamp, Ink.Hex("#FFFBE6"));
        }
    }
}

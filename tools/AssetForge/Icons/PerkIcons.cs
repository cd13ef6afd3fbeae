/*
 * Draws the special-action icons, the button behind them and the upgrade icons, which go to
 * separate output folders. Draw hands Icon64.Write one paint callback per icon, either inline or
 * as a method; Shield is used twice, alone as a perk and under a plus as the health upgrade. There
 * is no shared badge, so each callback paints its own background, if it has one, from back to
 * front. Some colours come from UiSprites and PickupSprites, so changes there show up here too.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using AssetForge.Pickups;
using AssetForge.UI;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// Special actions and the four upgrade kinds, plus the round button the special action sits on.
internal sealed class PerkIcons : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        Icon64.Write(output, "Icons/Perks/shield", "special action: shield", Shield);
        Icon64.Write(output, "Icons/Perks/speedup", "special action: speed-up", c =>
        {
            foreach (var x in new[] { 18f, 32f })
            {
                // The chevrons are 8 px thick sideways and start 14 px apart, which leaves a 6 px
                // gap between them on every row.
                using var chevron = Polygon(P(x, 12), P(x + 16, 32), P(x, 52), P(x + 8, 52), P(x + 24, 32), P(x + 8, 12));
                Brush.Shaded(c, chevron, Ink.Hex("#FF5A4E"), 2f, 0.4f);
            }
        });
        Icon64.Write(output, "Icons/Perks/fly", "special action: flight", c =>
        {
            using var ring = Circle(32, 32, 24);
            Brush.Shaded(c, ring, Ink.Hex("#2E3748"), 2.5f);
            for (var i = 0; i < 3; i++)
            {
                c.Save();
                // Blades are drawn pointing up from the hub at (32, 32) and turned by 0, 120 and
                // 240 degrees; Restore stops the turns from adding up.
                c.RotateDegrees(i * 120, 32, 32);
                using var blade = Build(b =>
                {
                    b.MoveTo(32, 32);
                    b.CubicTo(42, 26, 46, 14, 38, 10);
                    b.CubicTo(32, 12, 29, 22, 32, 32);
                    b.Close();
                });
                Brush.Shaded(c, blade, Ink.Hex("#5FF2C8"), 1.5f, 0f);
                c.Restore();
            }

            // Goes last to cover the point where the blades meet.
            Icon64.Dot(c, 32, 32, 5f);
        });
        Icon64.Write(output, "Icons/Perks/vacuum", "special action: vacuum", c =>
        {
            using var magnet = Build(b =>
            {
                // Starting at 0 and sweeping 180 degrees clockwise traces the lower half, from
                // (50, 32) through the bottom to (14, 32). The poles below continue upwards from
                // those two ends.
                b.AddArc(new SKRect(14, 14, 50, 50), 0, 180);
            });
            // The wider stroke leaves (14 - 10) / 2 = 2 px of outline on either side of the
            // coloured one, so it has to be painted first.
            Brush.Stroke(c, magnet, Ink.Outline(Ink.Hex("#E8483F")), 14f);
            Brush.Stroke(c, magnet, Ink.Hex("#E8483F"), 10f);
            foreach (var x in new[] { 14f, 50f })
            {
                using var pole = Line(P(x, 32), P(x, 16));
                Brush.Stroke(c, pole, Ink.Outline(Ink.Hex("#D9DDE3")), 14f);
                Brush.Stroke(c, pole, Ink.Hex("#D9DDE3"), 10f);
            }
        });
        Icon64.Write(output, "Icons/Perks/action-button", "round button behind the special-action icon", c =>
        {
            // Centred one pixel above the middle: the button spans y 2 to 60 and leaves more room
            // below than above.
            using var button = Circle(32, 31, 29);
            Brush.DropShadow(c, button, 2, 2);
            Brush.Shaded(c, button, UiSprites.Accent, 2.5f);
            using var well = Circle(32, 31, 22);
            Brush.Flat(c, well, Ink.Alpha(Ink.Hex("#161C28"), 0.85f));
        });

        Icon64.Write(output, "Icons/Upgrades/tank-size", "upgrade: bigger energy tank", Tank);
        Icon64.Write(output, "Icons/Upgrades/health", "upgrade: tougher hull", c =>
        {
            // Reuses the perk's shield, so editing that method changes this upgrade icon as well.
            Shield(c);
            using var plus = Build(b =>
            {
                b.MoveTo(32, 22);
                b.LineTo(32, 42);
                b.MoveTo(22, 32);
                b.LineTo(42, 32);
            });
            Icon64.Glyph(c, plus, 5f);
        });
        Icon64.Write(output, "Icons/Upgrades/special-action", "upgrade: one more special action", c =>
        {
            using var burst = Star(32, 32, 26, 12, 8, 0.2f);
            Brush.Shaded(c, burst, UiSprites.Accent, 2.5f);
            // The plus reaches 8 px from the centre and so stays inside the burst's inner radius
            // of 12, clear of the notches.
            using var plus = Build(b =>
            {
                b.MoveTo(32, 24);
                b.LineTo(32, 40);
                b.MoveTo(24, 32);
                b.LineTo(40, 32);
            });
            Brush.Stroke(c, plus, Ink.Hex("#2A2014"), 5f);
        });
        Icon64.Write(output, "Icons/Upgrades/energy-saving", "upgrade: uses less energy", c =>
        {
            using var leaf = Build(b =>
            {
                b.MoveTo(12, 52);
                b.CubicTo(10, 24, 30, 10, 54, 10);
                b.CubicTo(54, 36, 38, 54, 12, 52);
                b.Close();
            });
            Brush.Shaded(c, leaf, Ink.Hex("#5ED47A"), 2.5f);
            // (33, 31) is the midpoint between the leaf's tips at (12, 52) and (54, 10).
            using var bolt = Bolt(33, 31, 28);
            Brush.Shaded(c, bolt, Ink.Hex("#FFF6B0"), 1.5f, 0f);
        });
    }

    private static void Shield(SKCanvas c)
    {
        // The halves mirror each other around x = 32, for example 54 against 10 and 46 against 18.
        // Move points in pairs to keep the shield even.
        using var shield = Build(b =>
        {
            b.MoveTo(32, 6);
            b.CubicTo(40, 11, 48, 12, 54, 12);
            b.CubicTo(54, 34, 46, 50, 32, 58);
            b.CubicTo(18, 50, 10, 34, 10, 12);
            b.CubicTo(16, 12, 24, 11, 32, 6);
            b.Close();
        });
        Brush.DropShadow(c, shield, 2, 2);
        Brush.Shaded(c, shield, Ink.Hex("#4FB8E8"), 2.5f);
    }

    private static void Tank(SKCanvas c)
    {
        using var can = RoundRect(14, 14, 36, 44, 7);
        Brush.DropShadow(c, can, 2, 2);
        Brush.Shaded(c, can, Ink.Hex("#4A5A70"), 2.5f);
        // The cap ends at y = 16, 2 px below the can's top edge, so no gap shows between them.
        using var cap = RoundRect(24, 7, 16, 9, 3);
        Brush.Shaded(c, cap, Ink.Hex("#9AA1AD"), 1.5f, 0f);
        // Leaves a 6 px wall of the can at the sides and the bottom; the space above is kept for
        // the arrow.
        using var level = RoundRect(20, 30, 24, 22, 4);
        Brush.Shaded(c, level, PickupSprites.Energy, 1.5f, 0f);
        using var arrow = Line(P(24, 27), P(32, 19), P(40, 27));
        Icon64.Glyph(c, arrow, 4f);
    }
}

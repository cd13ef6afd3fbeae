/*
 * Draws a glyph for each level feature on a shared dark badge. Draw passes Feature a code and a
 * paint callback; Feature turns the code into the output path and description, paints the badge,
 * then runs the callback over it. Icon64.Write calls the callback at once, so features are painted
 * in the order they are listed. That order matters for "rocks" and "asteroid", which draw from the
 * same seeded Random: moving them, or adding another user of it before them, changes their shapes.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using AssetForge.Planets;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// One badge per level feature, shown in the level information panel and in feature introductions.
internal sealed class FeatureIcons : ISpriteSet
{
    private static readonly SKColor BadgeColor = Ink.Hex("#2A3346");
    private static readonly SKColor CloudGrey = Ink.Hex("#C9D2DE");

    public void Draw(AssetOutput output)
    {
        var rng = new Random(121);
        Feature(output, "night", c =>
        {
            using var moon = Circle(30, 32, 17);
            using var bite = Circle(38, 26, 14);
            // The bite's centre is 10 px up and to the right of the moon's, so it breaks through
            // that side and leaves a crescent at the lower left, 17 - (14 - 10) = 13 px thick at
            // its widest.
            using var crescent = moon.Op(bite, SKPathOp.Difference)!;
            Brush.Shaded(c, crescent, Ink.Hex("#F4E6A6"), 2f, 0f);
            Sparkle(c, 42, 40, 5);
            Sparkle(c, 46, 22, 3.5f);
        });
        Feature(output, "storm", c =>
        {
            Cloud(c, Ink.Hex("#7D8799"), 26);
            using var bolt = Bolt(33, 44, 24);
            Brush.Shaded(c, bolt, Ink.Hex("#FFE15A"), 1.5f, 0f);
        });
        Feature(output, "rain", c =>
        {
            Cloud(c, CloudGrey, 26);
            foreach (var x in new[] { 22f, 32f, 42f })
            {
                // The middle drop hangs 3 px lower. The exact float comparison works because x
                // comes straight from the same literal in the array.
                using var drop = Drop(x, 47 + (x == 32f ? 3 : 0), 3.5f);
                Brush.Shaded(c, drop, Ink.Hex("#6BCDFF"), 1f, 0f);
            }
        });
        Feature(output, "geyser", c =>
        {
            using var mound = Ellipse(32, 48, 16, 6);
            Brush.Shaded(c, mound, Ink.Hex("#C9C2B0"), 1.5f, 0f);
            using var jet = Build(b =>
            {
                b.MoveTo(28, 46);
                b.CubicTo(26, 30, 20, 22, 22, 14);
                b.LineTo(42, 14);
                b.CubicTo(44, 22, 38, 30, 36, 46);
                b.Close();
            });
            // The jet is painted after the mound to cover its middle, and the glow after the jet
            // to soften the flat top at y = 14.
            Brush.Shaded(c, jet, Ink.Hex("#9FE8FF"), 1.5f);
            Brush.Glow(c, 32, 15, 9, Ink.Alpha(Ink.White, 0.9f), 0.4f);
        });
        Feature(output, "rocks", c =>
        {
            RockPainter.Paint(c, rng, 38, 38, 12, PlanetPalette.Mars.Rock);
            RockPainter.Paint(c, rng, 25, 30, 10, Ink.Lighter(PlanetPalette.Mars.Rock, 0.15f));
        });
        Feature(output, "tornado", c =>
        {
            foreach (var (y, w) in new[] { (18f, 17f), (26f, 13f), (34f, 10f), (41f, 7f), (48f, 4f) })
            {
                // The last term leans the funnel to the right, more so towards the top: the band
                // at y = 18 is shifted by 3 px and spans 18 to 52, while the one at y = 48 is not
                // shifted and spans 28 to 36.
                using var band = Line(P(32 - w + (48 - y) * 0.1f, y), P(32 + w + (48 - y) * 0.1f, y));
                Icon64.Glyph(c, band, 4f, Ink.Hex("#E6D2B0"));
            }
        });
        Feature(output, "asteroid", c =>
        {
            foreach (var k in new[] { 0f, 6f })
            {
                using var trail = Line(P(14 + k, 12), P(34 + k, 32 - k * 0.2f));
                Brush.Stroke(c, trail, Ink.Alpha(Ink.Hex("#FFB14A"), 0.8f), 4f, 1f);
            }

            // Painted last so that the rock covers the trail ends, which lie 7 to 8 px from its
            // centre, within the radius of 12.
            RockPainter.Paint(c, rng, 38, 38, 12, Ink.Hex("#6E6660"));
        });
        Feature(output, "mirage", c =>
        {
            Brush.Glow(c, 32, 24, 10, Ink.Hex("#FFE27A"), 0.6f);
            foreach (var y in new[] { 36f, 43f, 50f })
            {
                using var wave = Build(b =>
                {
                    b.MoveTo(16, y);
                    b.CubicTo(24, y - 5, 28, y + 5, 32, y);
                    // The curves join smoothly at x = 32 because the control points on either
                    // side, (28, y + 5) and (36, y - 5), lie on one line through the join. Moving
                    // one alone puts a kink in the wave.
                    b.CubicTo(36, y - 5, 40, y + 5, 48, y);
                });
                Icon64.Glyph(c, wave, 3f, Ink.Hex("#FFF2C8"));
            }
        });
        Feature(output, "mist", c =>
        {
            foreach (var (y, x0, x1) in new[] { (22f, 18f, 44f), (31f, 14f, 50f), (40f, 20f, 46f), (49f, 16f, 40f) })
            {
                using var bank = Line(P(x0, y), P(x1, y));
                Icon64.Glyph(c, bank, 5f, CloudGrey);
            }
        });
        Feature(output, "wind", c =>
        {
            foreach (var (y, len) in new[] { (22f, 28f), (32f, 34f), (42f, 24f) })
            {
                using var gust = Build(b =>
                {
                    b.MoveTo(14, y);
                    b.LineTo(14 + len, y);
                    // Curls the end of the gust back over itself, 8 px higher. For y = 32 and len
                    // = 34, the line stops at (48, 32) and the hook ends at (48, 24).
                    b.CubicTo(20 + len, y, 20 + len, y - 8, 14 + len, y - 8);
                });
                Icon64.Glyph(c, gust, 3.5f);
            }
        });
        Feature(output, "gravity", c =>
        {
            var violet = Ink.Hex("#B48CFF");
            foreach (var r in new[] { 18f, 11f })
            {
                // Halving the height makes the circles look like rings lying flat around the dot.
                using var ring = Ellipse(32, 36, r, r * 0.5f);
                Icon64.Glyph(c, ring, 2.5f, violet);
            }

            using var arrow = Line(P(24, 14), P(32, 24), P(40, 14));
            Icon64.Glyph(c, arrow, 4f, violet);
            Icon64.Dot(c, 32, 36, 4f, violet);
        });
        Feature(output, "fireball", c =>
        {
            using var flame = Drop(32, 38, 13);
            Brush.Shaded(c, flame, Ink.Hex("#FF6A1A"), 2f);
            using var core = Drop(32, 42, 7);
            Brush.Flat(c, core, Ink.Hex("#FFE27A"));
        });
        Feature(output, "ice", c =>
        {
            for (var i = 0; i < 3; i++)
            {
                c.Save();
                // An arm crosses the whole flake and has a barb at both ends, so three turns of 60
                // degrees give six points. Restore undoes each turn before the next.
                c.RotateDegrees(i * 60, 32, 32);
                using var arm = Build(b =>
                {
                    b.MoveTo(32, 12);
                    b.LineTo(32, 52);
                    b.MoveTo(26, 16);
                    b.LineTo(32, 21);
                    b.LineTo(38, 16);
                    b.MoveTo(26, 48);
                    b.LineTo(32, 43);
                    b.LineTo(38, 48);
                });
                Icon64.Glyph(c, arm, 3.5f, Ink.Hex("#CFF4FF"));
                c.Restore();
            }
        });
        Feature(output, "cliff", c =>
        {
            using var gap = Polygon(P(10, 30), P(22, 26), P(34, 31), P(54, 27), P(54, 40), P(36, 44), P(22, 39), P(10, 42));
            Brush.Shaded(c, gap, Ink.Hex("#0C0A10"), 2f, 0f);
            // Repeats the lower side of the gap polygon point for point; change both together or
            // the lit edge leaves the gap.
            using var edge = Line(P(10, 42), P(22, 39), P(36, 44), P(54, 40));
            Brush.Stroke(c, edge, Ink.Hex("#C9A27A"), 3f);
        });
    }

    private static void Feature(AssetOutput output, string code, Action<SKCanvas> glyph) =>
        Icon64.Write(output, "Icons/Features/" + code, $"level feature \"{code}\"", c =>
        {
            Icon64.Badge(c, BadgeColor);
            glyph(c);
        });

    /// <summary>
    /// The y argument is not the top: the outer circles and the bar end at y + 11, giving a flat
    /// base, and the middle circle rises to y - 15. With y = 26 the cloud spans 11 to 37.
    /// </summary>
    private static void Cloud(SKCanvas c, SKColor color, float y)
    {
        using var cloud = Build(b =>
        {
            b.AddCircle(24, y + 2, 9);
            b.AddCircle(34, y - 4, 11);
            b.AddCircle(43, y + 3, 8);
            b.AddRoundRect(new SKRect(15, y + 1, 51, y + 11), 5, 5);
        });
        // Simplify merges the overlapping parts into one silhouette, so an edge drawn along the
        // path does not run through the inside. It returns null on failure; the fallback is a copy
        // because cloud already has its own using.
        using var merged = cloud.Simplify() ?? new SKPath(cloud);
        Brush.Shaded(c, merged, color, 2f, 0.5f);
    }

    private static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Star(x, y, r, r * 0.3f, 4, 0.1f);
        Brush.Flat(c, star, Ink.White);
    }
}

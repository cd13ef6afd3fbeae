/*
 * Paints the top-down ground features, breakable objects and markers. Draw lists each sprite with
 * its size, and Write creates the canvas, runs the painter and passes the result on. Painters work
 * back to front: shadow and body first, then details and highlights. Cliff and Ice draw from one
 * seeded generator, so their order matters, while the other painters are fixed geometry.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.World;

// Ground features and level furniture: cliffs and bridges, ice, objects to run over, markers and the finish.
internal sealed class WorldSprites : ISpriteSet
{
    private static readonly SKColor Metal = Ink.Hex("#7C8490");
    private static readonly SKColor Warning = Ink.Hex("#F2C94C");

    public void Draw(AssetOutput output)
    {
        // Cliff consumes this sequence before Ice does, so a change to the number of draws in
        // Cliff also reshapes the ice.
        var rng = new Random(111);
        Write(output, "World/cliff", 512, 160, "chasm across the strip, repeats along x", c => Cliff(c, rng));
        Write(output, "World/bridge", 120, 200, "plank bridge spanning a cliff, nose up", Bridge);
        Write(output, "World/ice-area", 256, 256, "slippery sheet of ice", c => Ice(c, rng));
        Write(output, "World/destructible-crate", 72, 72, "supply crate that breaks when run over", Crate);
        Write(output, "World/destructible-beacon", 72, 72, "old survey beacon that breaks when run over", Beacon);
        Write(output, "World/height-marker", 48, 48, "striped survey post marking a change in height", HeightMarker);
        Write(output, "World/finish-line", 128, 40, "chequered finish band, repeats along x", FinishLine);
        Write(output, "World/finish-flag", 56, 72, "flag at each end of the finish line", FinishFlag);
        Write(output, "World/map-sector", 64, 64, "corner marker of a map sector (editor and debug view)", SectorMarker);
    }

    /// <summary>
    /// The painters assume the w and h listed in Draw, as they never see the size themselves.
    /// </summary>
    private static void Write(AssetOutput output, string path, int w, int h, string description, Action<SKCanvas> paint)
    {
        using var sprite = new SpriteCanvas(w, h);
        paint(sprite.Canvas);
        output.Sprite(sprite, path, description);
    }

    private static void Cliff(SKCanvas c, Random rng)
    {
        // Edge points repeat every 512 px so the chasm tiles along x.
        var top = Enumerable.Range(0, 17).Select(i => P(i * 32f, 30 + (i % 16 == 0 ? 0 : (float)rng.NextDouble() * 22))).ToArray();
        var bottom = Enumerable.Range(0, 17).Select(i => P(i * 32f, 130 - (i % 16 == 0 ? 0 : (float)rng.NextDouble() * 22))).ToArray();
        // The outline runs along the top to the right and back along the reversed bottom, which
        // keeps the polygon from crossing itself.
        using var gap = Polygon([P(0, top[0].Y), .. top, P(512, bottom[^1].Y), .. bottom.Reverse()]);
        Brush.Gradient(c, gap, P(0, 30), P(0, 130), [Ink.Hex("#05040A"), Ink.Hex("#1C1820"), Ink.Hex("#4A4048")], [0f, 0.6f, 1f]);
        using var farWall = Line(top);
        Brush.Stroke(c, farWall, Ink.Alpha(Ink.Black, 0.6f), 6f, 3f);
        using var nearWall = Line(bottom);
        Brush.Stroke(c, nearWall, Ink.Alpha(Ink.White, 0.35f), 4f, 1.5f);
        // The dark edge lines come after both soft strokes so that neither covers them.
        Brush.Stroke(c, farWall, Ink.Hex("#2A2024"), 2f);
        Brush.Stroke(c, nearWall, Ink.Hex("#2A2024"), 2f);
    }

    private static void Bridge(SKCanvas c)
    {
        var wood = Ink.Hex("#9A6A3C");
        foreach (var x in new[] { 14f, 102f })
        {
            using var rail = RoundRect(x, 4, 6, 192, 3);
            Brush.Shaded(c, rail, Metal, 1.5f, 0f);
        }

        // Planks are 13 px deep at a 16 px pitch, leaving 3 px gaps. The twelve run from y 8 to
        // 184.
        for (var y = 8f; y < 192; y += 16)
        {
            using var plank = RoundRect(18, y, 84, 13, 2);
            // The mix repeats every three planks: y 8, 24 and 40 give about 0.17, 0.5 and 0.83.
            Brush.Shaded(c, plank, Ink.Mix(wood, Ink.Hex("#B88850"), (y % 48) / 48f), 1.5f, 0.6f);
        }

        // The posts sit on the rail centres, 14 + 3 and 102 + 3, so they must move with the rails.
        foreach (var x in new[] { 17f, 105f })
        {
            for (var y = 10f; y < 200; y += 46)
            {
                using var post = Circle(x, y, 5);
                Brush.Shaded(c, post, Metal, 1.5f, 0f);
            }
        }
    }

    private static void Ice(SKCanvas c, Random rng)
    {
        var ice = Ink.Hex("#CFEFFF");
        using var sheet = Blob(rng, 128, 128, 116, 108, 13, 0.1f);
        Brush.Gradient(c, sheet, P(20, 20), P(236, 236), [Ink.Alpha(Ink.White, 0.85f), Ink.Alpha(ice, 0.75f), Ink.Alpha(Ink.Hex("#8FC8E8"), 0.8f)]);
        Brush.Stroke(c, sheet, Ink.Alpha(Ink.Hex("#6FA6C8"), 0.9f), 2f);
        c.Save();
        // Cracks start 20 px from the centre and run another 120 outward, to 140, past the sheet's
        // radii of 116 and 108. The clip cuts them at its edge.
        c.ClipPath(sheet, SKClipOperation.Intersect, true);
        for (var i = 0; i < 9; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var start = P(128 + MathF.Cos(a) * 20, 128 + MathF.Sin(a) * 20);
            // The middle point is turned by 0.4 radians, which puts a bend in an otherwise
            // straight ray.
            using var crack = Line(start, P(start.X + MathF.Cos(a + 0.4f) * 60, start.Y + MathF.Sin(a + 0.4f) * 60),
                P(start.X + MathF.Cos(a) * 120, start.Y + MathF.Sin(a) * 120));
            Brush.Stroke(c, crack, Ink.Alpha(Ink.White, 0.8f), 1.5f);
        }

        foreach (var (x, y) in new[] { (70f, 60f), (150f, 100f), (90f, 170f) })
        {
            using var shine = Line(P(x, y + 18), P(x + 26, y));
            Brush.Stroke(c, shine, Ink.Alpha(Ink.White, 0.75f), 5f, 1.5f);
        }

        c.Restore();
    }

    private static void Crate(SKCanvas c)
    {
        using var box = RoundRect(10, 10, 52, 52, 5);
        Brush.DropShadow(c, box, 4, 3);
        Brush.Shaded(c, box, Ink.Hex("#B07A3E"));
        using var lid = RoundRect(16, 16, 40, 40, 3);
        Brush.Shaded(c, lid, Ink.Hex("#C8915A"), 1.5f, 0.5f);
        using var brace = Line(P(18, 18), P(54, 54));
        Brush.Stroke(c, brace, Ink.Outline(Ink.Hex("#B07A3E")), 7f);
        Brush.Stroke(c, brace, Ink.Hex("#A06C34"), 5f);
        using var stamp = Circle(46, 26, 5);
        Brush.Flat(c, stamp, Ink.Alpha(Warning, 0.9f));
    }

    private static void Beacon(SKCanvas c)
    {
        using var foot = Polygon(P(36, 8), P(64, 58), P(8, 58));
        Brush.DropShadow(c, foot, 4, 3);
        Brush.Shaded(c, foot, Metal);
        using var dish = Ellipse(36, 38, 16, 12);
        Brush.Shaded(c, dish, Ink.Hex("#D9DDE3"), 1.5f);
        using var mast = Line(P(36, 38), P(44, 26));
        Brush.Stroke(c, mast, Ink.Outline(Metal), 3f);
        // The glow is centred on the mast's tip, so the two coordinates have to move together.
        Brush.Glow(c, 44, 26, 8, Ink.Alpha(Ink.Hex("#FF5A4E"), 0.8f), 0.4f);
    }

    private static void HeightMarker(SKCanvas c)
    {
        using var post = Circle(24, 24, 14);
        Brush.DropShadow(c, post, 3, 2);
        Brush.Shaded(c, post, Warning);
        c.Save();
        c.ClipPath(post, SKClipOperation.Intersect, true);
        // Bands are 6 px wide every 12 px and lean 24 px over the full height. The range starts
        // left of the disc and ends right of it so that the slanted stripes cover it all, and the
        // clip trims the excess.
        for (var i = -2; i < 4; i++)
        {
            using var band = Polygon(P(i * 12, 48), P(i * 12 + 6, 48), P(i * 12 + 30, 0), P(i * 12 + 24, 0));
            Brush.Flat(c, band, Ink.Hex("#2A2A30"));
        }

        c.Restore();
        // The bands paint over the inner part of the post's edge, so the outline is drawn again
        // once the clip is gone.
        Brush.Stroke(c, post, Ink.Outline(Warning), 2f);
        Brush.Glow(c, 20, 19, 6, Ink.Alpha(Ink.White, 0.5f));
    }

    private static void FinishLine(SKCanvas c)
    {
        for (var x = 0; x < 128; x += 16)
        {
            for (var y = 4; y < 36; y += 16)
            {
                using var square = RoundRect(x, y, 16, 16, 0);
                // Column plus row decides the colour: x 16, y 4 gives 1, dark; x 16, y 20 gives 2,
                // light. Eight columns is an even count, so the pattern continues across the seam
                // when repeated.
                Brush.Flat(c, square, ((x + y - 4) / 16) % 2 == 0 ? Ink.Hex("#F4F1EA") : Ink.Hex("#23252B"));
            }
        }

        using var band = RoundRect(0, 4, 128, 32, 0);
        Brush.Gradient(c, band, P(0, 4), P(0, 36), [Ink.Alpha(Ink.White, 0.15f), Ink.Alpha(Ink.Black, 0.2f)]);
    }

    private static void FinishFlag(SKCanvas c)
    {
        using var flag = Build(b =>
        {
            b.MoveTo(14, 8);
            b.CubicTo(28, 2, 36, 16, 52, 8);
            b.LineTo(52, 34);
            // These control points are the top edge's moved down 26 px and taken in reverse, so
            // the cloth keeps the same height along its wave.
            b.CubicTo(36, 42, 28, 28, 14, 34);
            b.Close();
        });
        Brush.DropShadow(c, flag, 4, 3);
        Brush.Shaded(c, flag, Ink.Hex("#FFB23F"));
        // Drawn after the flag so that the pole, reaching x 14.5 with its outline, covers the
        // cloth's edge at 14.
        using var pole = Line(P(12, 4), P(12, 66));
        Brush.Stroke(c, pole, Ink.Outline(Metal), 5f);
        Brush.Stroke(c, pole, Metal, 3f);
        using var knob = Circle(12, 66, 5);
        Brush.Shaded(c, knob, Metal, 1.5f, 0f);
    }

    private static void SectorMarker(SKCanvas c)
    {
        var accent = Ink.Hex("#FFB23F");
        // The signs dx and dy point each arm inward: the corner at 58, 6 with -1, 1 runs from 42,
        // 6 through 58, 6 to 58, 22.
        foreach (var (x, y, dx, dy) in new[] { (6f, 6f, 1f, 1f), (58f, 6f, -1f, 1f), (6f, 58f, 1f, -1f), (58f, 58f, -1f, -1f) })
        {
            using var corner = Line(P(x + dx * 16, y), P(x, y), P(x, y + dy * 16));
            Brush.Stroke(c, corner, Ink.Outline(accent), 6f);
            Brush.Stroke(c, corner, accent, 3.5f);
        }

        using var diamond = Polygon(P(32, 22), P(42, 32), P(32, 42), P(22, 32));
        Brush.Shaded(c, diamond, accent, 1.5f, 0f);
    }
}

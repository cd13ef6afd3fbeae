/*
 * Paints the geyser mound, its splash and the steam vent, and passes each to the output before its
 * canvas is disposed. One seeded Random runs through all three in this order, so adding, removing
 * or moving a random draw changes the shapes painted after it. Vent continues with the same
 * generator.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Hazards;

// The geyser's mound and its eruption, and the steam vent's glowing fissure.
internal sealed class GeyserSprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        var rng = new Random(81);
        using (var idle = new SpriteCanvas(120, 120))
        {
            var c = idle.Canvas;
            // Mound, crust and hole get smaller in turn, so each leaves a ring of the one below.
            // The mound reaches at most 48 * 1.08 = 51.84 from the centre, inside the canvas's 60.
            using var mound = Blob(rng, 60, 60, 48, 42, 11, 0.08f);
            Brush.DropShadow(c, mound, 4, 4);
            Brush.Shaded(c, mound, Ink.Hex("#C9C2B0"), 2f, 1.4f);
            using var crust = Blob(rng, 60, 60, 34, 30, 10, 0.12f);
            Brush.Shaded(c, crust, Ink.Hex("#E9D8A6"), 1.5f, 0.8f);
            using var hole = Blob(rng, 61, 61, 15, 13, 8, 0.15f);
            // Dark at the upper left and lighter at the lower right, the reverse of Shaded, so the
            // hole looks sunken. The range 46 to 76 is its centre, 61, plus and minus its radius
            // of 15.
            Brush.Gradient(c, hole, P(46, 46), P(76, 76), [Ink.Hex("#0E1A24"), Ink.Hex("#2E5670")]);
            Brush.Stroke(c, hole, Ink.Hex("#5A5040"), 1.5f);
            Brush.Glow(c, 64, 64, 9, Ink.Alpha(Ink.Hex("#9FE8FF"), 0.5f));
            output.Sprite(idle, "Hazards/geyser-idle", "geyser mound with its vent, between eruptions");
        }

        using (var splash = new SpriteCanvas(200, 200))
        {
            var c = splash.Canvas;
            Brush.Glow(c, 100, 100, 96, Ink.Alpha(Ink.White, 0.35f), 0.4f);
            for (var i = 0; i < 14; i++)
            {
                // Fourteen even directions, each turned by up to 0.3 radians; the step is about
                // 0.45, so the jets keep their order.
                var a = i * MathF.Tau / 14 + (float)rng.NextDouble() * 0.3f;
                var len = 60 + (float)rng.NextDouble() * 30;
                using var jet = Line(P(100 + MathF.Cos(a) * 18, 100 + MathF.Sin(a) * 18), P(100 + MathF.Cos(a) * len, 100 + MathF.Sin(a) * len));
                Brush.Stroke(c, jet, Ink.Alpha(Ink.White, 0.75f), 9f, 3f);
                // The tip is at most 90 from the centre, and with this glow's radius of 9 it
                // reaches 99, just inside the canvas.
                Brush.Glow(c, 100 + MathF.Cos(a) * len, 100 + MathF.Sin(a) * len, 9, Ink.Alpha(Ink.White, 0.9f), 0.5f);
            }

            // Drawn last, this covers the jets' inner ends, which start 18 from the centre.
            Brush.Glow(c, 100, 100, 40, Ink.White, 0.5f);
            output.Sprite(splash, "Hazards/geyser-splash", "white burst of an erupting geyser seen from above, tinted with the geyser colour");
        }

        using var vent = new SpriteCanvas(140, 72);
        Vent(vent.Canvas, rng);
        output.Sprite(vent, "Hazards/steam-vent", "cracked fissure glowing with heat, where steam hisses out");
    }

    private static void Vent(SKCanvas c, Random rng)
    {
        using var scorch = Ellipse(70, 36, 64, 30);
        Brush.Flat(c, scorch, new SKColor(20, 14, 12, 110), 8f);
        var top = new List<SKPoint>();
        var bottom = new List<SKPoint>();
        for (var i = 0; i <= 8; i++)
        {
            var x = 14 + i * 14f;
            // Half the crack's width: 1 at both ends and 10 in the middle, at i = 4.
            var w = 9f * MathF.Sin(i / 8f * MathF.PI) + 1f;
            var y = 36 + (float)(rng.NextDouble() - 0.5) * 10f;
            top.Add(P(x, y - w));
            // Inserting at the front reverses the lower edge, so top followed by bottom runs once
            // around the outline instead of crossing it.
            bottom.Insert(0, P(x, y + w));
        }

        using var fissure = Smooth([.. top, .. bottom], 0.4f);
        // The fill that follows hides the inner half of this line and leaves a rim 3 wide outside
        // the crack.
        Brush.Stroke(c, fissure, Ink.Hex("#6A5A52"), 6f);
        Brush.Flat(c, fissure, Ink.Hex("#1A0C08"));
        c.Save();
        // The glow's radius of 50 is far larger than the crack is high, so the clip keeps the heat
        // inside. It is lifted before the last stroke, whose outer half would otherwise be cut
        // away.
        c.ClipPath(fissure, SKClipOperation.Intersect, true);
        Brush.Glow(c, 70, 36, 50, Ink.Alpha(Ink.Hex("#FF8A2A"), 0.9f), 0.2f);
        Brush.Glow(c, 70, 36, 22, Ink.Hex("#FFE08A"), 0.3f);
        c.Restore();
        Brush.Stroke(c, fissure, Ink.Hex("#2A1E1A"), 1.5f);
    }
}

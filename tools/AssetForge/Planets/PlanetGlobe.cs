/*
 * Builds a planet icon in layers: outer glow, flat ground disc, clipped markings, light and shade,
 * then a rim line. Paint sets the geometry and clip, and Markings picks a pattern by planet id,
 * using Bands, Patches or RockPainter.Craters among others. The markings may run past the disc
 * edge and rely on Paint's clip to cut them off. The caller must dispose the returned canvas.
 */
using AssetForge.Drawing;
using SkiaSharp;

namespace AssetForge.Planets;

// A planet seen from space: surface markings clipped to a disc, lit from the upper left, with a thin haze rim.
internal static class PlanetGlobe
{
    public static SpriteCanvas Paint(PlanetPalette planet, int size)
    {
        var sprite = new SpriteCanvas(size, size);
        var c = sprite.Canvas;
        // At size 160 the radius is 64 and the glow reaches 64 * 1.22 = 78, just inside the half
        // width of 80.
        float cx = size / 2f, cy = size / 2f, r = size * 0.4f;
        Brush.Glow(c, cx, cy, r * 1.22f, Ink.Alpha(planet.Accent, 0.35f), 0.75f);
        using var disc = Shapes.Circle(cx, cy, r);
        Brush.Flat(c, disc, planet.Ground);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Markings(c, planet, cx, cy, r);
        using (var light = new SKPaint { IsAntialias = true })
        {
            // The light sits up and left of the centre, so the disc's far edge is about 1.64 r
            // away, or 0.86 of the gradient; shading there lies between the last two stops.
            light.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.45f, cy - r * 0.45f), r * 1.9f,
                [Ink.Alpha(Ink.White, 0.35f), SKColors.Transparent, new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 200)],
                [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, light);
        }

        c.Restore();
        // Drawn after Restore, as the clip would cut off the outer half of the line.
        Brush.Stroke(c, disc, Ink.Alpha(Ink.Lighter(planet.Accent, 0.3f), 0.8f), 2f);
        return sprite;
    }

    private static void Markings(SKCanvas c, PlanetPalette planet, float cx, float cy, float r)
    {
        // A seed offset of its own keeps these markings apart from the planet's other sprites, and
        // the same on each run.
        var rng = new Random(planet.Seed + 40);
        switch (planet.Id)
        {
            case "glacia":
                using (var cap = Shapes.Ellipse(cx, cy - r * 0.95f, r * 0.9f, r * 0.35f))
                {
                    Brush.Flat(c, cap, Ink.Alpha(Ink.White, 0.9f), 2f);
                }

                Bands(c, rng, cx, cy, r, Ink.Alpha(planet.Rock, 0.45f));
                break;
            case "toxa":
                Bands(c, rng, cx, cy, r, Ink.Alpha(planet.Rock, 0.55f));
                Bands(c, rng, cx, cy, r, Ink.Alpha(planet.Accent, 0.25f));
                break;
            case "ignis":
                Patches(c, rng, cx, cy, r, Ink.Alpha(planet.Rock, 0.9f));
                for (var i = 0; i < 6; i++)
                {
                    var y = cy - r + (float)rng.NextDouble() * r * 2f;
                    using var seam = Shapes.Line(new(cx - r, y), new(cx - r * 0.2f, y + (float)(rng.NextDouble() - 0.5) * r * 0.5f),
                        new(cx + r, y + (float)(rng.NextDouble() - 0.5) * r * 0.6f));
                    Brush.Stroke(c, seam, Ink.Alpha(planet.Accent, 0.5f), r * 0.06f, r * 0.03f);
                    Brush.Stroke(c, seam, Ink.Lighter(planet.Accent, 0.4f), r * 0.015f);
                }

                break;
            default:
                Bands(c, rng, cx, cy, r, Ink.Alpha(planet.Rock, 0.35f));
                RockPainter.Craters(c, rng, cx, cy, r, Ink.Darker(planet.Ground, 0.05f), 7);
                break;
        }
    }

    private static void Bands(SKCanvas c, Random rng, float cx, float cy, float r, SKColor color)
    {
        for (var i = 0; i < 4; i++)
        {
            var y = cy - r * 0.7f + i * r * 0.45f + (float)(rng.NextDouble() - 0.5) * r * 0.2f;
            using var band = Shapes.Build(b =>
            {
                // Both ends lie 0.1 r outside the disc, so the clip hides them and the band seems
                // to run round the globe.
                b.MoveTo(cx - r * 1.1f, y);
                b.CubicTo(cx - r * 0.4f, y - r * 0.18f, cx + r * 0.3f, y + r * 0.2f, cx + r * 1.1f, y - r * 0.05f);
            });
            Brush.Stroke(c, band, color, r * (0.08f + (float)rng.NextDouble() * 0.12f), r * 0.04f);
        }
    }

    private static void Patches(SKCanvas c, Random rng, float cx, float cy, float r, SKColor color)
    {
        for (var i = 0; i < 7; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            // An even spread of distances, not of area, gathers patches towards the middle; the
            // largest can reach past the rim and are clipped.
            var d = (float)rng.NextDouble() * r * 0.8f;
            var size = r * (0.15f + (float)rng.NextDouble() * 0.25f);
            using var patch = Shapes.Blob(rng, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, size * 1.4f, size, 8, 0.3f);
            Brush.Flat(c, patch, color, r * 0.03f);
        }
    }
}

/*
 * Paints a square ground texture that repeats without seams. Paint first has Mottle set each pixel
 * from two noise layers, then has Wrapped repeat the planet's details across the edges. The order
 * matters, because SetPixel would overwrite details already drawn. Details chooses cracks, specks,
 * pools or ripples by planet id, and they share one seeded generator, so a change to an early call
 * shifts those after it.
 */
using AssetForge.Drawing;
using SkiaSharp;

namespace AssetForge.Planets;

// The ground strip's repeating tile: mottled base from periodic noise, then specks drawn wrapped at the edges.
internal static class SurfaceTile
{
    public const int Size = 256;

    public static SpriteCanvas Paint(PlanetPalette planet)
    {
        var tile = new SpriteCanvas(Size, Size);
        Mottle(tile, planet);
        var rng = new Random(planet.Seed);
        Wrapped(tile.Canvas, canvas => Details(canvas, planet, rng));
        return tile;
    }

    private static void Mottle(SpriteCanvas tile, PlanetPalette planet)
    {
        var broad = new TileNoise(planet.Seed);
        var fine = new TileNoise(planet.Seed + 1);
        var dark = Ink.Darker(planet.Ground, 0.16f);
        var light = Ink.Lighter(planet.Ground, 0.1f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Column 255 gives 255 / 256, never 1, so the next tile's first column, at 0,
                // follows on as one more even step.
                float u = x / (float)Size, v = y / (float)Size;
                var t = broad.Fractal(u, v, 3, 4) * 0.8f + fine.Fractal(u, v, 32, 2) * 0.35f - 0.15f;
                // Two ramps meet at the plain ground colour: t = 0.25 is halfway from dark to
                // ground, 0.5 is ground, and 0.75 is halfway to light.
                var c = t < 0.5f ? Ink.Mix(dark, planet.Ground, t * 2f) : Ink.Mix(planet.Ground, light, (t - 0.5f) * 2f);
                tile.Bitmap.SetPixel(x, y, c);
            }
        }
    }

    private static void Details(SKCanvas canvas, PlanetPalette planet, Random rng)
    {
        switch (planet.Id)
        {
            case "glacia":
                Cracks(canvas, rng, 7, Ink.Alpha(Ink.Lighter(planet.Ground, 0.6f), 0.7f), Ink.Alpha(planet.Rock, 0.35f));
                Specks(canvas, rng, 60, planet.Rock, 0.25f, 1f, 2.5f);
                Specks(canvas, rng, 40, Ink.White, 0.8f, 0.8f, 1.6f);
                break;
            case "toxa":
                Pools(canvas, rng, 6, Ink.Darker(planet.Ground, 0.3f), planet.Accent);
                Specks(canvas, rng, 110, planet.Rock, 0.45f, 1f, 3f);
                break;
            case "ignis":
                Cracks(canvas, rng, 8, Ink.Alpha(planet.Accent, 0.16f), Ink.Alpha(planet.Rock, 0.7f));
                Specks(canvas, rng, 90, Ink.Lighter(planet.Ground, 0.2f), 0.4f, 1f, 2.5f);
                break;
            default:
                Ripples(canvas, rng, 14, Ink.Alpha(Ink.Darker(planet.Ground, 0.3f), 0.25f));
                Specks(canvas, rng, 120, planet.Rock, 0.5f, 1f, 3.5f);
                Specks(canvas, rng, 40, Ink.Lighter(planet.Ground, 0.3f), 0.5f, 1f, 2f);
                break;
        }
    }

    // Draws everything nine times, shifted by a tile, so shapes crossing an edge reappear on the other side.
    private static void Wrapped(SKCanvas canvas, Action<SKCanvas> draw)
    {
        // Recording once matters: calling draw nine times would take new random numbers for each
        // copy, and shapes would no longer match across edges.
        using var picture = new SKPictureRecorder();
        // The bounds add a tile on each side for shapes that start inside and run over the edge.
        var recording = picture.BeginRecording(new SKRect(-Size, -Size, Size * 2, Size * 2));
        draw(recording);
        using var recorded = picture.EndRecording();
        // One ring of neighbours is enough because the shapes are shorter than a tile; a detail at
        // x = 250 that runs to 270 also shows from -6 to 14.
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                canvas.Save();
                canvas.Translate(dx * Size, dy * Size);
                canvas.DrawPicture(recorded);
                canvas.Restore();
            }
        }
    }

    private static void Specks(SKCanvas canvas, Random rng, int count, SKColor color, float alpha, float minR, float maxR)
    {
        for (var i = 0; i < count; i++)
        {
            var r = minR + (float)rng.NextDouble() * (maxR - minR);
            using var speck = Shapes.Blob(rng, Next(rng), Next(rng), r, r * 0.8f, 5, 0.25f);
            // Only larger specks get a shadow, so a call with maxR of 2.4 or less has none.
            if (r > 2.4f)
            {
                Brush.DropShadow(canvas, speck, 0.8f, 0.6f, 0.25f * alpha);
            }

            Brush.Flat(canvas, speck, Ink.Alpha(Ink.Mix(color, Ink.White, (float)rng.NextDouble() * 0.15f), alpha));
        }
    }

    private static void Cracks(SKCanvas canvas, Random rng, int count, SKColor glow, SKColor line)
    {
        for (var i = 0; i < count; i++)
        {
            var points = new SKPoint[5];
            points[0] = new SKPoint(Next(rng), Next(rng));
            var heading = (float)(rng.NextDouble() * MathF.Tau);
            for (var k = 1; k < points.Length; k++)
            {
                // Each step turns by up to 0.7 rad and moves 10 to 28 px, so a crack wanders at
                // most 4 * 28 = 112 px from its start.
                heading += (float)(rng.NextDouble() - 0.5) * 1.4f;
                var step = 10f + (float)rng.NextDouble() * 18f;
                points[k] = new SKPoint(points[k - 1].X + MathF.Cos(heading) * step, points[k - 1].Y + MathF.Sin(heading) * step);
            }

            using var crack = Shapes.Line(points);
            Brush.Stroke(canvas, crack, glow, 4f, 2f);
            Brush.Stroke(canvas, crack, line, 1.3f);
        }
    }

    private static void Ripples(SKCanvas canvas, Random rng, int count, SKColor color)
    {
        for (var i = 0; i < count; i++)
        {
            float x = Next(rng), y = Next(rng), w = 30f + (float)rng.NextDouble() * 40f;
            using var ripple = Shapes.Build(b =>
            {
                b.MoveTo(x, y);
                b.QuadTo(x + w / 2f, y - 5f, x + w, y + 1f);
            });
            Brush.Stroke(canvas, ripple, color, 1.6f, 0.6f);
        }
    }

    private static void Pools(SKCanvas canvas, Random rng, int count, SKColor mud, SKColor shine)
    {
        for (var i = 0; i < count; i++)
        {
            // Radius 6 to 15 gives pools up to about 39 px wide, as the width is stretched by 1.3.
            float x = Next(rng), y = Next(rng), r = 6f + (float)rng.NextDouble() * 9f;
            using var pool = Shapes.Blob(rng, x, y, r * 1.3f, r, 7, 0.2f);
            Brush.Flat(canvas, pool, Ink.Alpha(mud, 0.55f), 1f);
            Brush.Glow(canvas, x - r * 0.3f, y - r * 0.3f, r * 0.5f, Ink.Alpha(shine, 0.18f));
        }
    }

    /// <summary>
    /// Start points cover the tile itself only; running over an edge is left to Wrapped.
    /// </summary>
    private static float Next(Random rng) => (float)rng.NextDouble() * Size;
}

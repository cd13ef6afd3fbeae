/*
 * Draws single rocks, with a separate helper for crater marks. Paint lays down shadow and shaded
 * body, then clips to the body for the facet, pits and cracks. The caller's Random supplies the
 * shape, so the order and number of draws decide how later rocks from the same generator look.
 */
using AssetForge.Drawing;
using SkiaSharp;

namespace AssetForge.Planets;

// Every rock, boulder and asteroid goes through here so they all share one look.
internal static class RockPainter
{
    /// <summary>
    /// A null hotCracks gives a plain rock with thin dark cracks; a colour adds an inner glow and
    /// five bright seams.
    /// </summary>
    public static void Paint(SKCanvas canvas, Random rng, float cx, float cy, float radius, SKColor color, SKColor? hotCracks = null)
    {
        // Height is 0.78 to 0.96 of the radius and the point count is 8, 9 or 10, as Next(3)
        // excludes 3.
        using var body = Shapes.Blob(rng, cx, cy, radius, radius * (0.78f + (float)rng.NextDouble() * 0.18f), 8 + rng.Next(3), 0.14f,
            (float)rng.NextDouble(), 0.55f);
        Brush.DropShadow(canvas, body, radius * 0.12f, radius * 0.1f, 0.4f);
        Brush.Shaded(canvas, body, color, MathF.Max(1.5f, radius * 0.04f), 1.2f);

        canvas.Save();
        // Pits can fall outside the outline and cracks run to 1.05 of the radius, so without this
        // clip they would mark the background.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var facet = Shapes.Blob(rng, cx - radius * 0.22f, cy - radius * 0.24f, radius * 0.55f, radius * 0.45f, 6, 0.2f, 0f, 0.3f))
        {
            Brush.Flat(canvas, facet, Ink.Alpha(Ink.Lighter(color, 0.35f), 0.55f), radius * 0.05f);
        }

        Pits(canvas, rng, cx, cy, radius, color);
        if (hotCracks is { } hot)
        {
            Brush.Glow(canvas, cx, cy, radius * 0.7f, Ink.Alpha(hot, 0.45f));
        }

        Cracks(canvas, rng, cx, cy, radius, hotCracks ?? Ink.Alpha(Ink.Darker(color, 0.5f), 0.8f), hotCracks is not null);
        canvas.Restore();
    }

    // Round pits with a lit lower-right lip; asteroids get more of them.
    public static void Craters(SKCanvas canvas, Random rng, float cx, float cy, float radius, SKColor color, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            // A centre lies at most 0.8 of the radius out and a pit is at most 0.17, so pits stay
            // within 0.97.
            var d = radius * (0.15f + (float)rng.NextDouble() * 0.65f);
            var r = radius * (0.07f + (float)rng.NextDouble() * 0.1f);
            float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
            using var pit = Shapes.Circle(x, y, r);
            Brush.Flat(canvas, pit, Ink.Alpha(Ink.Darker(color, 0.35f), 0.8f));
            // The same circle moved down and right, minus the pit, leaves a thin crescent for the
            // lit lip; a null result from Op just skips it.
            using var rim = Shapes.Circle(x + r * 0.2f, y + r * 0.2f, r);
            using var crescent = rim.Op(pit, SKPathOp.Difference);
            if (crescent is not null)
            {
                Brush.Flat(canvas, crescent, Ink.Alpha(Ink.Lighter(color, 0.3f), 0.7f));
            }
        }
    }

    private static void Pits(SKCanvas canvas, Random rng, float cx, float cy, float radius, SKColor color)
    {
        var count = 3 + (int)(radius / 12f);
        for (var i = 0; i < count; i++)
        {
            float x = cx + (float)(rng.NextDouble() - 0.5) * radius * 1.4f, y = cy + (float)(rng.NextDouble() - 0.5) * radius * 1.2f;
            using var pit = Shapes.Circle(x, y, 0.8f + (float)rng.NextDouble() * radius * 0.05f);
            Brush.Flat(canvas, pit, Ink.Alpha(Ink.Darker(color, 0.45f), 0.5f));
        }
    }

    private static void Cracks(SKCanvas canvas, Random rng, float cx, float cy, float radius, SKColor color, bool hot)
    {
        var count = hot ? 5 : 1 + (int)(radius / 30f);
        for (var i = 0; i < count; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            var start = new SKPoint(cx + MathF.Cos(a) * radius * (hot ? 0.1f : 0.3f), cy + MathF.Sin(a) * radius * (hot ? 0.1f : 0.3f));
            // Turning 0.3 rad one way for the middle and 0.1 the other for the end gives the crack
            // its kink.
            var mid = new SKPoint(cx + MathF.Cos(a + 0.3f) * radius * 0.6f, cy + MathF.Sin(a + 0.3f) * radius * 0.6f);
            var end = new SKPoint(cx + MathF.Cos(a - 0.1f) * radius * 1.05f, cy + MathF.Sin(a - 0.1f) * radius * 1.05f);
            using var crack = Shapes.Line(start, mid, end);
            if (hot)
            {
                Brush.Stroke(canvas, crack, Ink.Alpha(color, 0.6f), radius * 0.16f, radius * 0.08f);
                Brush.Stroke(canvas, crack, Ink.Lighter(color, 0.5f), MathF.Max(1.5f, radius * 0.04f));
            }
            else
            {
                Brush.Stroke(canvas, crack, color, MathF.Max(1f, radius * 0.025f));
            }
        }
    }
}

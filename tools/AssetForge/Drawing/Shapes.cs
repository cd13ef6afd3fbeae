/*
 * Builds the Skia paths that the painters fill, stroke and clip with. All shapes end in Build,
 * which runs a callback on a path builder and returns the finished path; Blob and Star compute
 * points and have Smooth round them, while Bolt and Crystal hand fixed corners to Polygon. Y grows
 * downward, so subtracting from it moves up. The caller owns the returned path and disposes it.
 */
using SkiaSharp;

namespace AssetForge.Drawing;

// Path builders used across all sprite sets.
internal static class Shapes
{
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        // Detach hands the finished path over, so it outlives the builder disposed here.
        return builder.Detach();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r));

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r));

    public static SKPath Ellipse(float x, float y, float rx, float ry) => Build(b => b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry)));

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    // A lumpy closed outline: radii jitter per lump, corners rounded by running curves through edge midpoints.
    public static SKPath Blob(Random rng, float cx, float cy, float rx, float ry, int lumps, float jitter, float turn = 0f, float roundness = 1f)
    {
        var points = new SKPoint[lumps];
        for (var i = 0; i < lumps; i++)
        {
            // The angle strays by at most a quarter of a step to either side, so neighbouring
            // points cannot swap places around the centre.
            var a = turn + i * MathF.Tau / lumps + (float)(rng.NextDouble() - 0.5) * 0.5f / lumps * MathF.Tau;
            // A jitter of 0.08 gives factors from 0.92 to 1.08. Each lump takes two random
            // numbers, angle first, so a change here alters all that is later drawn from the same
            // rng.
            var k = 1f - jitter + (float)rng.NextDouble() * jitter * 2f;
            points[i] = new SKPoint(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k);
        }

        return Smooth(points, roundness);
    }

    // Quadratic curves through edge midpoints; sharpness 0 keeps hard corners, 1 rounds them fully.
    public static SKPath Smooth(SKPoint[] points, float sharpness) => Build(path =>
    {
        // There must be at least one point, since the index is taken modulo n.
        var n = points.Length;
        SKPoint Mid(int i) => Lerp(points[i % n], points[(i + 1) % n], 0.5f);
        // Starts midway between points 0 and 1. Each pass rounds one corner and stops at the next
        // midpoint; the last, i = n, rounds point 0 and arrives back at the start.
        path.MoveTo(Mid(0));
        for (var i = 1; i <= n; i++)
        {
            var corner = points[i % n];
            // At 1 this lands on the previous midpoint, so the line has no length and the curve
            // covers the whole stretch. At 0 both curve ends sit on the corner and only the
            // straight edges remain.
            path.LineTo(Lerp(corner, Mid(i - 1), sharpness));
            path.QuadTo(corner, Lerp(corner, Mid(i), sharpness));
            path.LineTo(Mid(i));
        }

        path.Close();
    });

    public static SKPath Star(float cx, float cy, float outer, float inner, int spikes, float roundness = 0.25f)
    {
        var points = new SKPoint[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Begins at minus 90 degrees, so the first spike points up. Five spikes give ten
            // points 36 degrees apart, alternating outer and inner.
            var a = -MathF.PI / 2f + i * MathF.PI / spikes;
            points[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Smooth(points, roundness);
    }

    public static SKPath Bolt(float cx, float cy, float h)
    {
        // The corners lie on a grid of tenths of h, from -5 to 5 down and -3 to 3 across, so the
        // bolt is h tall and 0.6 h wide.
        var s = h / 10f;
        return Polygon(
            P(cx + 1.2f * s, cy - 5f * s), P(cx - 3f * s, cy + 0.8f * s), P(cx - 0.2f * s, cy + 0.8f * s),
            P(cx - 1.2f * s, cy + 5f * s), P(cx + 3f * s, cy - 0.9f * s), P(cx + 0.2f * s, cy - 0.9f * s));
    }

    /// <summary>
    /// cy is the centre of the round part, not of the whole drop: the tip is 2.1 r above it and the
    /// bottom r below.
    /// </summary>
    public static SKPath Drop(float cx, float cy, float r) => Build(path =>
    {
        path.MoveTo(cx, cy - r * 2.1f);
        path.CubicTo(cx + r * 0.4f, cy - r * 1.2f, cx + r, cy - r * 0.6f, cx + r, cy);
        // With y pointing down, a sweep of 180 degrees from the right side passes through the
        // bottom and ends on the left, where the next curve starts.
        path.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0f, 180f, false);
        path.CubicTo(cx - r, cy - r * 0.6f, cx - r * 0.4f, cy - r * 1.2f, cx, cy - r * 2.1f);
        path.Close();
    });

    /// <summary>
    /// Grows upward from bottom; lean moves the tip by its full amount and the shoulders, at 72 per
    /// cent of the height, by half.
    /// </summary>
    public static SKPath Crystal(float cx, float bottom, float w, float h, float lean)
    {
        return Polygon(
            P(cx - w / 2f, bottom), P(cx - w / 2f + lean * 0.5f, bottom - h * 0.72f), P(cx + lean, bottom - h),
            P(cx + w / 2f + lean * 0.5f, bottom - h * 0.72f), P(cx + w / 2f, bottom));
    }

    /// <summary>
    /// Left open, so a stroke does not join the last point to the first.
    /// </summary>
    public static SKPath Line(params SKPoint[] points) => Build(b => b.AddPoly(points, false));

    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
}

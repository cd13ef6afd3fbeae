/*
 * Paints paths and bitmaps onto a Skia canvas that the caller owns. Shaded builds a solid in
 * layers: gradient fill, two passes of InnerRim, then Stroke, in that order because later layers
 * cover earlier ones. Flat does the filling for rims and drop shadows, and Image does the drawing
 * for ShadowOf. A blur of zero or less skips the mask filter in Flat and Stroke, which leaves
 * their edges sharp.
 */
using SkiaSharp;

namespace AssetForge.Drawing;

// The house look: a flat fill lit from the upper left, soft inner rims and a thin darker outline.
internal static class Brush
{
    public static void Shaded(SKCanvas canvas, SKPath path, SKColor color, float outline = 2f, float rim = 1f)
    {
        var b = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
                [Ink.Lighter(color, 0.2f), color, Ink.Darker(color, 0.22f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }

        if (rim > 0f)
        {
            // Rim depth is 12% of the shorter side but at least 2 before scaling by rim: a 54 px
            // disc gives 6.48, a 10 px shape gives 2.
            var depth = MathF.Max(2f, MathF.Min(b.Width, b.Height) * 0.12f) * rim;
            // A negative shift leaves the crescent at the lower right, away from the light, so it
            // is dark; the positive shift below leaves a lighter, thinner one at the upper left.
            InnerRim(canvas, path, -depth, Ink.Alpha(Ink.Darker(color, 0.6f), 0.45f), depth * 0.6f);
            InnerRim(canvas, path, depth * 0.7f, Ink.Alpha(Ink.Lighter(color, 0.7f), 0.4f), depth * 0.5f);
        }

        if (outline > 0f)
        {
            // Drawn last, over the rims. The stroke is centred on the path, so an outline of 2
            // reaches 1 px outside the shape.
            Stroke(canvas, path, Ink.Outline(color), outline);
        }
    }

    public static void Flat(SKCanvas canvas, SKPath path, SKColor color, float blur = 0f)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        if (blur > 0f)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width, float blur = 0f)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        if (blur > 0f)
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        }

        canvas.DrawPath(path, paint);
    }

    // Cast to the lower right, matching the light.
    public static void DropShadow(SKCanvas canvas, SKPath path, float offset, float blur, float alpha = 0.35f)
    {
        using var moved = new SKPath(path);
        moved.Offset(offset, offset);
        // Alpha is a fraction from 0 to 1: the default 0.35 becomes 89 of 255.
        Flat(canvas, moved, new SKColor(0, 0, 0, (byte)(alpha * 255)), blur);
    }

    // A blurred black copy of a finished sprite, for top-down shadows that match the silhouette.
    public static void ShadowOf(SKCanvas canvas, SKBitmap source, float x, float y, float alpha, float blur)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // SrcIn keeps the sprite's own transparency and replaces its colours with black at the
        // given strength.
        paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0, 0, 0, (byte)(alpha * 255)), SKBlendMode.SrcIn);
        paint.ImageFilter = SKImageFilter.CreateBlur(blur, blur);
        Image(canvas, source, x, y, paint);
    }

    public static void Image(SKCanvas canvas, SKBitmap source, float x, float y, SKPaint? paint = null)
    {
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, x, y, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color, float hardness = 0f)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Hardness is the share of the radius kept at full colour: 0.5 with radius 20 is solid to
        // 10, then fades. The outer stop keeps the same hue at zero alpha, so the edge does not
        // turn grey.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [color, color, color.WithAlpha(0)], [0f, hardness, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, paint);
    }

    public static void Gradient(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, float[]? stops = null)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Null stops spread the colours evenly; otherwise give one stop per colour. Beyond from
        // and to, the end colours continue.
        paint.Shader = SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    // Paints the crescent between the shape and itself moved by shift, inside the shape only.
    private static void InnerRim(SKCanvas canvas, SKPath path, float shift, SKColor color, float blur)
    {
        using var moved = new SKPath(path);
        moved.Offset(shift, shift);
        using var crescent = path.Op(moved, SKPathOp.Difference);
        // Op gives null when the path operation fails; the rim is then left out and the rest of
        // the shape is still drawn.
        if (crescent is null)
        {
            return;
        }

        canvas.Save();
        // The blur would spill past the outline without this clip, and Restore lifts it again so
        // the caller's later drawing is not cut to this shape.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        Flat(canvas, crescent, color, blur);
        canvas.Restore();
    }
}

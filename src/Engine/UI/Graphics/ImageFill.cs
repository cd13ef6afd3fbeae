using System.Numerics;

namespace Engine.UI;

/// <summary>The part of a filled image that shows: a strip for linear fills, a pie for radial ones.</summary>
internal static class ImageFill
{
    public static void Draw(UiPainter painter, Image image, Sprite? sprite, Rect source, Rect target, Color color)
    {
        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (amount <= 0f || color.A <= 0f)
        {
            return;
        }
        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(painter, image, sprite, source, target, amount, color);
            return;
        }
        var (shownTarget, shownSource) = image.FillMethod == FillMethod.Horizontal
            ? (Strip(target, Axis.Horizontal, amount, image.FillFromEnd), Strip(source, Axis.Horizontal, amount, image.FillFromEnd))
            // Vertical fills grow up from the bottom unless they start at the top.
            : (Strip(target, Axis.Vertical, amount, !image.FillFromEnd), Strip(source, Axis.Vertical, amount, !image.FillFromEnd));
        if (sprite is null)
        {
            painter.FillShape(UiPainter.Snap(shownTarget), image.CornerRadius * UiPainter.PixelScale(image.RectTransform), color);
        }
        else
        {
            painter.DrawSprite(sprite, shownSource, shownTarget, color);
        }
    }

    /// <summary>The first (or, from the end, last) fraction of a rect along an axis.</summary>
    public static Rect Strip(Rect r, Axis axis, float amount, bool fromEnd)
    {
        if (axis == Axis.Horizontal)
        {
            var w = r.Width * amount;
            return new Rect(fromEnd ? r.XMax - w : r.X, r.Y, w, r.Height);
        }
        var h = r.Height * amount;
        return new Rect(r.X, fromEnd ? r.YMax - h : r.Y, r.Width, h);
    }

    /// <summary>The most points a pie's outline has: the centre, the start, four corners and the end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// A pie from the top centre: the fan's rim runs along the rect's edges, with a point at each corner
    /// the sweep passes, so the shape is exact. Writes the centre, then the rim, and returns their count.
    /// </summary>
    public static int RadialOutline(Rect target, float amount, bool clockwise, Span<Vector2> points)
    {
        var center = target.Center;
        var half = target.Size / 2f;
        var direction = clockwise ? 1f : -1f;
        var start = -MathF.PI / 2f;
        var sweep = amount * MathF.Tau;
        Span<float> angles = stackalloc float[MaxRadialPoints - 1];
        var count = 0;
        angles[count++] = 0f;
        // The corners clockwise from the top right, on the screen (y down).
        for (var corner = 0; corner < 4; corner++)
        {
            var x = corner is 0 or 1 ? half.X : -half.X;
            var y = corner is 1 or 2 ? half.Y : -half.Y;
            var along = Wrap((MathF.Atan2(y, x) - start) * direction);
            if (along > 0f && along < sweep)
            {
                angles[count++] = along;
            }
        }
        angles[count++] = sweep;
        angles = angles[..count];
        angles.Sort();
        points[0] = center;
        for (var i = 0; i < count; i++)
        {
            var theta = start + (angles[i] * direction);
            var d = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            var reach = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue,
                MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            points[i + 1] = center + (d * reach);
        }
        return count + 1;
    }

    private static void DrawRadial(UiPainter painter, Image image, Sprite? sprite, Rect source, Rect target, float amount,
        Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[MaxRadialPoints];
        var points = outline[..RadialOutline(target, amount, image.FillClockwise, outline)];
        Span<Vector2> texels = stackalloc Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var t = (points[i] - target.Min) / target.Size;
            texels[i] = source.Min + (t * source.Size);
        }
        var texture = sprite?.Texture.Handle ?? TextureHandle.None;
        painter.Device.DrawTriangleFan(texture, points, texels, color);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}

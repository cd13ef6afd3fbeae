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

    /// <summary>
    /// A pie from the top centre: the fan's rim runs along the rect's edges, with a point at each corner
    /// the sweep passes, so the shape is exact.
    /// </summary>
    public static List<Vector2> RadialOutline(Rect target, float amount, bool clockwise)
    {
        var center = target.Center;
        var half = target.Size / 2f;
        var direction = clockwise ? 1f : -1f;
        var start = -MathF.PI / 2f;
        var sweep = amount * MathF.Tau;
        var angles = new List<float> { 0f };
        foreach (var corner in (Vector2[])[new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)])
        {
            var along = Wrap((MathF.Atan2(corner.Y, corner.X) - start) * direction);
            if (along > 0f && along < sweep)
            {
                angles.Add(along);
            }
        }
        angles.Add(sweep);
        angles.Sort();
        var points = new List<Vector2> { center };
        foreach (var a in angles)
        {
            var theta = start + (a * direction);
            var d = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            var reach = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue,
                MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
            points.Add(center + (d * reach));
        }
        return points;
    }

    private static void DrawRadial(UiPainter painter, Image image, Sprite? sprite, Rect source, Rect target, float amount,
        Color color)
    {
        var points = RadialOutline(target, amount, image.FillClockwise);
        var texels = new Vector2[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var t = (points[i] - target.Min) / target.Size;
            texels[i] = source.Min + (t * source.Size);
        }
        var texture = sprite?.Texture.Handle ?? TextureHandle.None;
        painter.Device.DrawTriangleFan(texture, [.. points], texels, color);
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}

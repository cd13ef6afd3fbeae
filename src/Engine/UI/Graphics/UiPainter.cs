using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Draws a canvas tree onto the device in window pixels: hierarchy order, canvas-group alpha,
/// rect masks as scissors, and the shape helpers graphics share (sprites, 9-slices, fills, text).
/// </summary>
public sealed class UiPainter(IGraphicsDevice device)
{
    public IGraphicsDevice Device => device;

    public void DrawCanvas(Canvas canvas) => DrawNode(canvas.Transform, GroupState.Open);

    private void DrawNode(Transform node, GroupState groups)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        // Index loops: an interface foreach would allocate an enumerator per node per frame.
        var components = node.SceneObject.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask m && m.IsActiveAndEnabled)
            {
                mask = m;
            }
        }
        groups = groups.Through(components);
        var alpha = groups.Alpha;
        if (alpha <= 0.001f)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.Draw(this, alpha);
            }
        }
        if (mask is not null)
        {
            var clip = Snap(mask.RectTransform.WorldRect);
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }
            device.PushScissor(clip);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], groups);
        }
        if (mask is not null)
        {
            device.PopScissor();
        }
    }

    /// <summary>A rect's window-pixel bounds, edges rounded to whole pixels so shapes stay crisp.</summary>
    public static Rect ScreenRect(RectTransform rect) => Snap(rect.WorldRect);

    public static Rect Snap(Rect r)
    {
        var min = new Vector2(MathF.Round(r.X), MathF.Round(r.Y));
        var max = new Vector2(MathF.Round(r.XMax), MathF.Round(r.YMax));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Window pixels per canvas unit at this rect (the canvas scale times any scale above).</summary>
    public static float PixelScale(RectTransform rect) => MathF.Abs(rect.LossyScale.Y);

    public void FillShape(Rect rect, float radius, Color color)
    {
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius >= 0.5f)
        {
            device.FillRoundedRect(rect, radius, color);
        }
        else
        {
            device.FillRect(rect, color);
        }
    }

    public void OutlineShape(Rect rect, float radius, float thickness, Color color)
    {
        if (color.A <= 0f || thickness <= 0f)
        {
            return;
        }
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius >= 0.5f)
        {
            device.DrawRoundedRectOutline(rect, radius, thickness, color);
        }
        else
        {
            device.DrawRectOutline(rect, thickness, color);
        }
    }

    /// <summary>The source rect of a sprite (texture pixels) into a window rect.</summary>
    public void DrawSprite(Sprite sprite, Rect source, Rect target, Color color)
    {
        if (color.A <= 0f || target.Width <= 0f || target.Height <= 0f || !sprite.Texture.Handle.IsValid)
        {
            return;
        }
        device.DrawQuad(sprite.Texture.Handle, source, Quad.Covering(target), color);
    }

    /// <summary>
    /// A 9-slice: the corners keep their size (<paramref name="borderScale"/> window pixels per sprite
    /// pixel, shrunk when the rect is smaller than the borders), the edges stretch along, the centre both ways.
    /// </summary>
    public void DrawSliced(Sprite sprite, Rect target, Color color, float borderScale, bool fillCenter = true)
    {
        var src = sprite.Rect;
        // Border is left, bottom, right, top in pixels.
        var b = sprite.Border;
        // Stack spans: a sliced image is drawn every frame.
        Span<float> srcX = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> srcY = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax];
        var left = b.X * borderScale;
        var right = b.Z * borderScale;
        var top = b.W * borderScale;
        var bottom = b.Y * borderScale;
        var fitX = left + right > target.Width && left + right > 0f ? target.Width / (left + right) : 1f;
        var fitY = top + bottom > target.Height && top + bottom > 0f ? target.Height / (top + bottom) : 1f;
        Span<float> dstX = [target.X, MathF.Round(target.X + (left * fitX)), MathF.Round(target.XMax - (right * fitX)), target.XMax];
        Span<float> dstY = [target.Y, MathF.Round(target.Y + (top * fitY)), MathF.Round(target.YMax - (bottom * fitY)), target.YMax];
        var middleX = Middle(srcX, (dstX[2] - dstX[1]) / borderScale);
        var middleY = Middle(srcY, (dstY[2] - dstY[1]) / borderScale);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter)
                {
                    continue;
                }
                var (x0, x1) = column == 1 ? middleX : (srcX[column], srcX[column + 1]);
                var (y0, y1) = row == 1 ? middleY : (srcY[row], srcY[row + 1]);
                var s = Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
                var d = Rect.FromMinMax(new Vector2(dstX[column], dstY[row]), new Vector2(dstX[column + 1], dstY[row + 1]));
                if (s.Width > 0f && s.Height > 0f)
                {
                    DrawSprite(sprite, s, d, color);
                }
            }
        }
    }

    /// <summary>
    /// The part of the sprite's middle to sample. A middle drawn smaller than it is in the sprite samples
    /// only its centre at its own size: squeezing it would blend in the margins (and mipmaps) and show a
    /// seam across the edges.
    /// </summary>
    private static (float From, float To) Middle(ReadOnlySpan<float> edges, float shown)
    {
        var middle = edges[2] - edges[1];
        if (shown >= middle)
        {
            return (edges[1], edges[2]);
        }
        var centre = (edges[1] + edges[2]) / 2f;
        var half = MathF.Max(shown, 1f) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>Draws text with its top left at a window point; bold is drawn twice, offset, when there is no bold face.</summary>
    public void DrawText(Font? font, bool fakeBold, ReadOnlyMemory<char> text, Vector2 position, float size, Color color)
    {
        if (color.A <= 0f || text.Length == 0)
        {
            return;
        }
        var handle = font?.Handle ?? FontHandle.None;
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        device.DrawText(handle, text, position, size, 0f, color);
        if (fakeBold)
        {
            device.DrawText(handle, text, position + new Vector2(DeviceFontMetrics.FakeBoldOffset(size), 0f), size, 0f, color);
        }
    }
}

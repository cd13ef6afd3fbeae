/*
 * Draws the engine's shapes, textures and text through Raylib calls and raw rlgl vertices, between
 * BeginFrame and EndFrame. Texture and font handles are looked up by id in the tables that the
 * class's loading methods fill. Drawing goes to the screen, or to one render texture between
 * BeginTarget and EndTarget. BeginCamera and EndCamera swap the transform and the y direction that
 * DrawQuad reads, while PushScissor and PopScissor keep a stack of clip areas. A requested
 * screenshot waits until EndFrame, when the picture is complete.
 */
using System.Numerics;
using R = Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Draws through Raylib's batched immediate mode. Quads are emitted as raw vertices so pivot,
/// rotation and flips work the same on the screen (y down) and in a camera (y up); consecutive
/// quads of one texture share a draw call.
/// </summary>
internal sealed partial class RaylibGraphicsDevice : IGraphicsDevice
{
    /// <summary>
    /// A full circle gets 48 segments of 7.5 degrees each, whatever its radius.
    /// </summary>
    private const int CircleSegments = 48;
    private const int CornerSegments = 8;

    /// <summary>
    /// Each entry is already cut to the ones beneath it, so the top one alone is the clip in force.
    /// </summary>
    private readonly Stack<Rect> _scissors = new();
    private readonly Utf8Scratch _utf8 = new();
    /// <summary>
    /// The render texture being drawn into; null while drawing goes to the screen.
    /// </summary>
    private TextureEntry? _target;
    /// <summary>
    /// True between BeginCamera and EndCamera, when larger y means higher in the picture.
    /// </summary>
    private bool _yUp;
    private string? _screenshotPath;

    public int ScreenWidth => R.Raylib.GetScreenWidth();

    public int ScreenHeight => R.Raylib.GetScreenHeight();

    public Vector2 TargetSize => _target is { } t
        ? new Vector2(t.Texture.Width, t.Texture.Height)
        : new Vector2(ScreenWidth, ScreenHeight);

    public void BeginFrame()
    {
        R.Raylib.BeginDrawing();
        // 2D only: a camera's y flip turns triangles around, so nothing may be culled by winding.
        R.Rlgl.DisableBackfaceCulling();
        // Blend modes last until changed, so one left over from the previous frame is replaced
        // here.
        R.Raylib.BeginBlendMode(R.BlendMode.Alpha);
    }

    public void EndFrame()
    {
        if (_screenshotPath is { } path)
        {
            // Cleared before writing, so a write that throws is not tried again on the next frame.
            _screenshotPath = null;
            WriteScreenshot(path);
        }
        // Ends the frame after the screenshot is read, because presenting swaps the buffer that
        // holds the picture.
        R.Raylib.EndDrawing();
    }

    /// <summary>
    /// Only notes the path; a second request before EndFrame replaces the first.
    /// </summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    private static void WriteScreenshot(string path)
    {
        // Shapes still waiting in the batch have not reached the framebuffer and would be missing
        // from the image.
        R.Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        var image = R.Raylib.LoadImageFromScreen();
        if (!R.Raylib.ExportImage(image, path))
        {
            Log.Warning($"Could not write the screenshot '{path}'.");
        }
        R.Raylib.UnloadImage(image);
    }

    public void BeginTarget(TextureHandle renderTexture)
    {
        // Both checks come before any change of state, so a refused call leaves the current target
        // as it was.
        if (_target is not null)
        {
            throw new InvalidOperationException("Render targets do not nest.");
        }
        if (!_textures.TryGetValue(renderTexture.Id, out var entry) || entry.Target is not { } target)
        {
            throw new ArgumentException("Not a render texture of this device.", nameof(renderTexture));
        }
        _target = entry;
        R.Raylib.BeginTextureMode(target);
    }

    public void EndTarget()
    {
        if (_target is null)
        {
            throw new InvalidOperationException("EndTarget without BeginTarget.");
        }
        _target = null;
        R.Raylib.EndTextureMode();
    }

    public void Clear(Color color) => R.Raylib.ClearBackground(color.ToRaylib());

    public void BeginCamera(in CameraView view)
    {
        // Waiting vertices are transformed when the batch is drawn, so they must go out under the
        // old matrix before it changes.
        R.Rlgl.DrawRenderBatchActive();
        R.Rlgl.LoadIdentity();
        // Raylib's matrices take column vectors; System.Numerics takes row vectors.
        R.Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(view.WorldToScreen)));
        _yUp = true;
    }

    public void EndCamera()
    {
        R.Rlgl.DrawRenderBatchActive();
        // Goes back to the identity, not to an earlier camera's matrix, so cameras cannot be
        // nested.
        R.Rlgl.LoadIdentity();
        _yUp = false;
    }

    public void DrawQuad(TextureHandle texture, Rect source, in Quad quad, Color tint)
    {
        if (!_textures.TryGetValue(texture.Id, out var entry))
        {
            return;
        }
        var tex = entry.Texture;
        // Texels become 0 to 1 coordinates: a source from X 32 to XMax 96 in a texture 128 wide
        // gives 0.25 and 0.75.
        var u0 = source.X / tex.Width;
        var u1 = source.XMax / tex.Width;
        var v0 = source.Y / tex.Height;
        var v1 = source.YMax / tex.Height;
        if (entry.Target is not null)
        {
            // Render textures are stored bottom row first.
            (v0, v1) = (1f - v0, 1f - v1);
        }
        if (quad.FlipX)
        {
            (u0, u1) = (u1, u0);
        }
        if (quad.FlipY)
        {
            (v0, v1) = (v1, v0);
        }

        // Corners are measured from the pivot, so rotation turns about it and it lands on
        // quad.Position. With size (10, 20) and pivot (0.5, 0), x runs from -5 to 5; in a camera
        // the bottom is 0 and the top 20, on the screen the top is 0 and the bottom 20. A pivot y
        // of 0 is thus the lower edge in a camera and the upper edge on the screen.
        var size = quad.Size;
        var pivot = quad.PivotOrCenter * size;
        var left = -pivot.X;
        var right = size.X - pivot.X;
        // The texture's top row faces "up": +y in a camera, -y on the screen.
        var top = _yUp ? size.Y - pivot.Y : -pivot.Y;
        var bottom = _yUp ? -pivot.Y : size.Y - pivot.Y;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(quad.Rotation));
        var origin = quad.Position;
        // A turn of 90 degrees takes (1, 0) to (0, 1), which is counterclockwise in a camera and
        // clockwise on the screen.
        Vector2 Corner(float x, float y) => origin + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));

        var c = tint.ToRaylib();
        R.Rlgl.SetTexture(tex.Id);
        R.Rlgl.Begin(R.DrawMode.Quads);
        R.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        R.Rlgl.Normal3f(0f, 0f, 1f);
        // The corners go round the edge in order; a crossed order would fold the quad over itself.
        // Flips swapped only the texture coordinates, so the shape is the same with or without
        // them.
        Vertex(Corner(left, top), u0, v0);
        Vertex(Corner(left, bottom), u0, v1);
        Vertex(Corner(right, bottom), u1, v1);
        Vertex(Corner(right, top), u1, v0);
        R.Rlgl.End();
        R.Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 position, float u, float v)
    {
        // A vertex takes the coordinate current when it is emitted, so this must come first.
        R.Rlgl.TexCoord2f(u, v);
        R.Rlgl.Vertex2f(position.X, position.Y);
    }

    /// <summary>
    /// Splits the outline into triangles that share the first point: 5 points give (0,1,2), (0,2,3)
    /// and (0,3,4). Too few points or unmatched texels draw nothing. Unlike DrawQuad, an unknown
    /// texture still draws, as plain tint.
    /// </summary>
    public void DrawTriangleFan(TextureHandle texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texels, Color tint)
    {
        if (points.Length < 3 || texels.Length != points.Length)
        {
            return;
        }
        var entry = _textures.TryGetValue(texture.Id, out var found) ? found : null;
        var c = tint.ToRaylib();
        R.Rlgl.Begin(R.DrawMode.Triangles);
        // After Begin: switching the batch to triangles resets its texture to the default one.
        if (entry is not null)
        {
            R.Rlgl.SetTexture(entry.Texture.Id);
        }
        R.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            FanVertex(entry, points[0], texels[0]);
            FanVertex(entry, points[i], texels[i]);
            FanVertex(entry, points[i + 1], texels[i + 1]);
        }
        R.Rlgl.End();
        if (entry is not null)
        {
            R.Rlgl.SetTexture(0);
        }
    }

    private static void FanVertex(TextureEntry? entry, Vector2 position, Vector2 texel)
    {
        if (entry is not null)
        {
            var v = texel.Y / entry.Texture.Height;
            // Render textures are stored bottom row first.
            R.Rlgl.TexCoord2f(texel.X / entry.Texture.Width, entry.Target is not null ? 1f - v : v);
        }
        R.Rlgl.Vertex2f(position.X, position.Y);
    }

    public void FillRect(Rect rect, Color color) => R.Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void DrawRectOutline(Rect rect, float thickness, Color color) =>
        R.Raylib.DrawRectangleLinesEx(rect.ToRaylib(), thickness, color.ToRaylib());

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        R.Raylib.DrawRectangleRounded(rect.ToRaylib(), Roundness(rect, radius), CornerSegments, color.ToRaylib());

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color) =>
        R.Raylib.DrawRectangleRoundedLinesEx(rect.ToRaylib(), Roundness(rect, radius), CornerSegments, thickness, color.ToRaylib());

    /// <summary>Raylib's roundness is the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(Rect rect, float radius)
    {
        // A 100 by 40 rect with radius 10 gives 2 * 10 / 40 = 0.5; a radius of 20 or more gives 1,
        // fully round ends. An empty rect returns 0 instead of dividing by zero.
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        R.Raylib.DrawCircleSector(center, radius, 0f, 360f, CircleSegments, color.ToRaylib());

    /// <summary>
    /// Builds a wedge per segment with the inner colour at the centre and the outer one on the rim;
    /// the GPU blends between them.
    /// </summary>
    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        var a = inner.ToRaylib();
        var b = outer.ToRaylib();
        R.Rlgl.Begin(R.DrawMode.Triangles);
        for (var i = 0; i < CircleSegments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * MathF.Tau / CircleSegments);
            var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / CircleSegments);
            R.Rlgl.Color4ub(a.R, a.G, a.B, a.A);
            R.Rlgl.Vertex2f(center.X, center.Y);
            R.Rlgl.Color4ub(b.R, b.G, b.B, b.A);
            R.Rlgl.Vertex2f(center.X + (c1 * radius), center.Y + (s1 * radius));
            R.Rlgl.Vertex2f(center.X + (c0 * radius), center.Y + (s0 * radius));
        }
        R.Rlgl.End();
    }

    /// <summary>
    /// The thickness grows inward from the radius; once it reaches the radius, the ring becomes a
    /// full disc.
    /// </summary>
    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color) =>
        R.Raylib.DrawRing(center, MathF.Max(0f, radius - thickness), radius, 0f, 360f, CircleSegments, color.ToRaylib());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        R.Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    /// <summary>
    /// Draws line by line, each starting at position.X and one text size below the last. Empty
    /// lines draw nothing but still take their height, so "A\n\nB" at size 20 puts B 40 lower than
    /// A. MeasureText counts lines the same way, and the two must stay in step.
    /// </summary>
    public unsafe void DrawText(FontHandle font, ReadOnlyMemory<char> text, Vector2 position, float size, float spacing, Color color)
    {
        if (!_fonts.TryGetValue(font.Id, out var f))
        {
            return;
        }
        var c = color.ToRaylib();
        var y = position.Y;
        var all = text.Span;
        foreach (var range in all.Split('\n'))
        {
            if (!all[range].IsEmpty)
            {
                fixed (byte* line = _utf8.Encode(all[range]))
                {
                    R.Raylib.DrawTextEx(f, (sbyte*)line, new Vector2(position.X, y), size, spacing, c);
                }
            }
            y += size;
        }
    }

    /// <summary>
    /// The width is that of the widest line and the height is lines times size: "A\n\nB" at size 20
    /// is 60 high. An unknown font measures zero.
    /// </summary>
    public unsafe Vector2 MeasureText(FontHandle font, ReadOnlyMemory<char> text, float size, float spacing)
    {
        if (!_fonts.TryGetValue(font.Id, out var f))
        {
            return Vector2.Zero;
        }
        var widest = 0f;
        var lines = 0;
        var all = text.Span;
        foreach (var range in all.Split('\n'))
        {
            lines++;
            if (!all[range].IsEmpty)
            {
                fixed (byte* line = _utf8.Encode(all[range]))
                {
                    widest = MathF.Max(widest, R.Raylib.MeasureTextEx(f, (sbyte*)line, size, spacing).X);
                }
            }
        }
        return new Vector2(widest, lines * size);
    }

    public void PushScissor(Rect rect)
    {
        // A nested clip can only narrow the one around it.
        var clip = _scissors.TryPeek(out var outer) ? outer.Intersect(rect) : rect;
        _scissors.Push(clip);
        ApplyScissor(clip);
    }

    public void PopScissor()
    {
        if (!_scissors.TryPop(out _))
        {
            throw new InvalidOperationException("PopScissor without PushScissor.");
        }
        // Raylib holds a single scissor area, so the outer one has to be set again; clipping ends
        // only when the stack is empty.
        if (_scissors.TryPeek(out var outer))
        {
            ApplyScissor(outer);
        }
        else
        {
            R.Raylib.EndScissorMode();
        }
    }

    private static void ApplyScissor(Rect clip)
    {
        // Rounds outward so partly covered pixels stay visible: X 10.4 to XMax 20.2 becomes x 10
        // and width 11. Sizes stop at 0, so an inverted rect does not pass a negative one.
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        R.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x), Math.Max(0, (int)MathF.Ceiling(clip.YMax) - y));
    }

    /// <summary>
    /// Stays in force until the next call or the next BeginFrame, which returns to alpha.
    /// </summary>
    public void SetBlendMode(BlendMode mode) => R.Raylib.BeginBlendMode(mode.ToRaylib());
}

/*
 * Forwards drawing to the wrapped device and keeps books beside it. Frame, target, camera and
 * scissor calls keep the FillMeter informed of where the next draws land, whether or not counting
 * is on, while draws add quads and pixels only when it is. Textures are entered in a ledger when
 * made and struck off when released, also regardless of counting. A caller resets the counters,
 * switches counting on, draws, and reads totals that add up over frames until the next reset.
 */
using System.Numerics;
using Engine;

namespace Bench.Speed.Drawing;

/// <summary>
/// Passes every call to the real device and, while <see cref="Counting"/>, counts the frame's quads (sprites,
/// glyphs, shapes), texture switches and fill (target pixels covered, render targets included).
/// </summary>
internal sealed class CountingGraphicsDevice(IGraphicsDevice inner) : IGraphicsDevice
{
    private readonly FillMeter _fill = new();
    /// <summary>
    /// Sizes of the render targets by texture id, from which BeginTarget tells the meter how large
    /// the surface is.
    /// </summary>
    private readonly Dictionary<int, Vector2> _targets = [];
    private readonly Dictionary<int, string> _names = [];
    private readonly Dictionary<int, long> _bytes = [];
    /// <summary>
    /// The id the last counted quad drew with; shapes and text leave negative keys here, so going
    /// from a sprite to a shape is a switch too.
    /// </summary>
    private int _lastTexture;

    /// <summary>
    /// Gates the counts alone. The calls that set the meter's target, camera and scissor go on
    /// without it, so it can be switched on partway through.
    /// </summary>
    public bool Counting { get; set; }

    public int Quads { get; private set; }

    public int TextureSwitches { get; private set; }

    /// <summary>State changes that make the device hand its batch over (cameras, targets, blend modes, scissors, shaders).</summary>
    public int Flushes { get; private set; }

    /// <summary>Pixels covered since the last reset, in screens of the window's size.</summary>
    public double Screens => _fill.Pixels / ((double)ScreenWidth * ScreenHeight);

    /// <summary>Pixels covered since the last reset by what drew them (a texture's file, a render target, clears, shapes, text).</summary>
    public Dictionary<string, double> FillBySource { get; } = [];

    /// <summary>
    /// Leaves the texture ledger and _lastTexture as they are: textures outlive a count, and
    /// BeginFrame resets the last texture.
    /// </summary>
    public void ResetCounters()
    {
        Quads = 0;
        TextureSwitches = 0;
        Flushes = 0;
        _fill.Reset();
        FillBySource.Clear();
    }

    /// <summary>Runs a count and books the pixels it added under a source.</summary>
    private void Book(string source, Action count)
    {
        // The meter only keeps a running total, so the share of one draw is the difference: 1,000
        // before and 1,600 after books 600.
        var before = _fill.Pixels;
        count();
        FillBySource[source] = FillBySource.GetValueOrDefault(source) + (_fill.Pixels - before);
    }

    /// <summary>What the live textures take on the device: 4 bytes a pixel, a third more for a mip chain.</summary>
    public double TextureMiB => _bytes.Values.Sum() / (1024.0 * 1024.0);

    public int LiveTextures => _bytes.Count;

    private TextureHandle Keep(TextureHandle texture, bool mipmapped)
    {
        // An invalid handle takes no memory and stays out of the ledger, but is still returned to
        // the caller.
        if (texture.IsValid)
        {
            // The 4L makes the product a long, so large textures do not overflow an int. A mip
            // chain adds 1/4 + 1/16 + ..., about a third: 1024 × 1024 is 4,194,304 bytes, or
            // 5,592,405 with its chain.
            var bytes = 4L * texture.Width * texture.Height;
            _bytes[texture.Id] = mipmapped ? bytes * 4 / 3 : bytes;
        }
        return texture;
    }

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public Vector2 TargetSize => inner.TargetSize;

    public void BeginFrame()
    {
        inner.BeginFrame();
        // Forgets the last frame's texture, so the first textured quad of each frame counts as a
        // switch.
        _lastTexture = 0;
        _fill.SetTarget(new Vector2(ScreenWidth, ScreenHeight));
    }

    public void EndFrame() => inner.EndFrame();

    public TextureHandle LoadTexture(string path)
    {
        var texture = inner.LoadTexture(path);
        _names[texture.Id] = Path.GetFileNameWithoutExtension(path);
        return Keep(texture, mipmapped: true);
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) =>
        Keep(inner.CreateTexture(width, height, rgba), mipmapped: true);

    public TextureHandle CreateRenderTexture(int width, int height)
    {
        var texture = inner.CreateRenderTexture(width, height);
        _targets[texture.Id] = new Vector2(width, height);
        _names[texture.Id] = $"render target {width}x{height}";
        return Keep(texture, mipmapped: false);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        // Striking the id off here keeps TextureMiB and LiveTextures to textures not yet released.
        _targets.Remove(texture.Id);
        _bytes.Remove(texture.Id);
        inner.ReleaseTexture(texture);
    }

    public void BeginTarget(TextureHandle renderTexture)
    {
        inner.BeginTarget(renderTexture);
        CountFlush();
        // Falls back on the handle's own size for a target this device did not create.
        _fill.SetTarget(_targets.GetValueOrDefault(renderTexture.Id, new Vector2(renderTexture.Width, renderTexture.Height)));
    }

    public void EndTarget()
    {
        inner.EndTarget();
        CountFlush();
        // Goes back to the window's size, not to an enclosing target, so targets are expected one
        // at a time.
        _fill.SetTarget(new Vector2(ScreenWidth, ScreenHeight));
    }

    public void Clear(Color color)
    {
        inner.Clear(color);
        if (Counting)
        {
            // A clear adds fill but no quad, and leaves the last texture alone.
            Book("clear", _fill.AddFullTarget);
        }
    }

    public void BeginCamera(in CameraView view)
    {
        inner.BeginCamera(view);
        CountFlush();
        // Draws inside a camera come in world units; this matrix lets the meter turn them into
        // pixels.
        _fill.BeginCamera(view.WorldToScreen);
    }

    public void EndCamera()
    {
        inner.EndCamera();
        CountFlush();
        _fill.EndCamera();
    }

    public void DrawQuad(TextureHandle texture, Rect source, in Quad quad, Color tint)
    {
        inner.DrawQuad(texture, source, quad, tint);
        if (!Counting)
        {
            return;
        }
        CountQuads(texture.Id, 1);
        var size = quad.Size;
        var origin = quad.Position;
        // The pivot is a fraction of the quad, so scaling it by the size gives its offset from the
        // quad's corner.
        var pivot = quad.PivotOrCenter * size;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(quad.Rotation));
        // Turns an offset from the pivot by the quad's rotation, then moves it to the quad's
        // position. At 90 degrees a 2 × 1 quad with a centred pivot has its corner (-1, -0.5) go
        // to (0.5, -1).
        Vector2 Corner(float x, float y) => origin + new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        var corners = new[]
        {
            Corner(-pivot.X, -pivot.Y), Corner(size.X - pivot.X, -pivot.Y),
            Corner(size.X - pivot.X, size.Y - pivot.Y), Corner(-pivot.X, size.Y - pivot.Y),
        };
        var name = _names.GetValueOrDefault(texture.Id, $"texture {texture.Width}x{texture.Height}");
        // The suffix keeps fill drawn outside a camera apart from the same texture's fill in the
        // world.
        Book(_fill.InCamera ? name : name + " (screen)", () => _fill.AddPolygon(corners));
    }

    public void DrawTriangleFan(TextureHandle texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texels, Color tint)
    {
        inner.DrawTriangleFan(texture, points, texels, tint);
        if (Counting && points.Length >= 3)
        {
            // A fan of n points is n - 2 triangles, each counted as a quad: 6 points add 4. Fewer
            // than 3 points cover nothing and are skipped.
            CountQuads(texture.IsValid ? texture.Id : ShapeTexture, points.Length - 2);
            // A lambda cannot capture a span, so the points are copied to an array first.
            var copy = points.ToArray();
            Book("fans", () => _fill.AddPolygon(copy));
        }
    }

    public void FillRect(Rect rect, Color color)
    {
        inner.FillRect(rect, color);
        CountRect(rect);
    }

    public void DrawRectOutline(Rect rect, float thickness, Color color)
    {
        inner.DrawRectOutline(rect, thickness, color);
        // Perimeter times thickness: 100 × 50 at thickness 2 gives 600. The corners are counted
        // twice, a small excess.
        CountArea(2f * (rect.Width + rect.Height) * thickness);
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        inner.FillRoundedRect(rect, radius, color);
        // Counted as the full rectangle; the little cut away at the rounded corners is ignored.
        CountRect(rect);
    }

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color)
    {
        inner.DrawRoundedRectOutline(rect, radius, thickness, color);
        CountArea(2f * (rect.Width + rect.Height) * thickness);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        inner.FillCircle(center, radius, color);
        CountArea(MathF.PI * radius * radius);
    }

    /// <summary>
    /// The inner colour is called inner1 because inner is already the wrapped device.
    /// </summary>
    public void FillCircleGradient(Vector2 center, float radius, Color inner1, Color outer)
    {
        inner.FillCircleGradient(center, radius, inner1, outer);
        CountArea(MathF.PI * radius * radius);
    }

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color)
    {
        inner.DrawCircleOutline(center, radius, thickness, color);
        // Circumference times thickness: radius 10 at thickness 2 gives about 126.
        CountArea(MathF.Tau * radius * thickness);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        inner.DrawLine(from, to, thickness, color);
        CountArea(Vector2.Distance(from, to) * thickness);
    }

    public FontHandle LoadFont(string path, int baseSize) => inner.LoadFont(path, baseSize);

    public void ReleaseFont(FontHandle font) => inner.ReleaseFont(font);

    public void DrawText(FontHandle font, ReadOnlyMemory<char> text, Vector2 position, float size, float spacing, Color color)
    {
        inner.DrawText(font, text, position, size, spacing, color);
        if (Counting)
        {
            // Each glyph is a quad about the line high and its advance wide.
            var glyphs = 0;
            foreach (var c in text.Span)
            {
                // Whitespace draws no quad, so "a b" counts 2, though the gap still widens the box
                // measured below.
                glyphs += char.IsWhiteSpace(c) ? 0 : 1;
            }
            // Each font gets a negative key of its own: font 3 gives -1 - 3 = -4.
            CountQuads(ShapeTexture - font.Id, glyphs);
            var box = Rect.FromMinMax(position, position + inner.MeasureText(font, text, size, spacing));
            Book("text", () => _fill.AddRect(box));
        }
    }

    public Vector2 MeasureText(FontHandle font, ReadOnlyMemory<char> text, float size, float spacing) => inner.MeasureText(font, text, size, spacing);

    public void PushScissor(Rect rect)
    {
        inner.PushScissor(rect);
        CountFlush();
        _fill.PushScissor(rect);
    }

    public void PopScissor()
    {
        inner.PopScissor();
        CountFlush();
        _fill.PopScissor();
    }

    public void SetBlendMode(BlendMode mode)
    {
        inner.SetBlendMode(mode);
        CountFlush();
    }

    public ShaderHandle LoadShader(string fragmentSource) => inner.LoadShader(fragmentSource);

    public void ReleaseShader(ShaderHandle shader) => inner.ReleaseShader(shader);

    public void SetShaderFloat(ShaderHandle shader, string name, float value) => inner.SetShaderFloat(shader, name, value);

    public void SetShaderVector(ShaderHandle shader, string name, Vector2 value) => inner.SetShaderVector(shader, name, value);

    public void SetShaderVector(ShaderHandle shader, string name, Vector3 value) => inner.SetShaderVector(shader, name, value);

    public void SetShaderVector(ShaderHandle shader, string name, Vector4 value) => inner.SetShaderVector(shader, name, value);

    public void BeginShader(ShaderHandle shader)
    {
        inner.BeginShader(shader);
        CountFlush();
    }

    public void EndShader()
    {
        inner.EndShader();
        CountFlush();
    }

    public void RequestScreenshot(string path) => inner.RequestScreenshot(path);

    // Shapes draw with the white texture, text with its font's atlas: ids kept apart from the textures'.
    private const int ShapeTexture = -1;

    /// <summary>Quads drawn with a texture, and a switch when it is not the one the quad before used.</summary>
    private void CountQuads(int texture, int quads)
    {
        Quads += quads;
        // Textures 5, 5, 7, 5 from the start of a frame make 3 switches.
        if (texture != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = texture;
        }
    }

    /// <summary>
    /// Called at both the begin and the end of a camera, target, scissor or shader, so one such
    /// pair adds 2.
    /// </summary>
    private void CountFlush()
    {
        if (Counting)
        {
            Flushes++;
        }
    }

    private void CountRect(Rect rect)
    {
        if (Counting)
        {
            CountQuads(ShapeTexture, 1);
            Book("shapes", () => _fill.AddRect(rect));
        }
    }

    private void CountArea(float area)
    {
        if (Counting)
        {
            CountQuads(ShapeTexture, 1);
            // Only the area and the meter's current scale are passed, not where the shape lies.
            Book("shapes", () => _fill.AddArea(area, _fill.Scale));
        }
    }
}

/*
 * Tracks the state a frame leaves behind without holding any pixels. Load and create calls hand
 * out handles from one shared id counter, and draw calls only raise counters. Targets, cameras,
 * shaders and scissors are held as open state: each begin or push must be matched by its end or
 * pop before EndFrame, or Require throws. Counters run on across frames until ResetCounters, so a
 * test resets, runs its frames and then reads them. The scissor stack and current target also
 * decide how many pixels a clear counts.
 */
using System.Numerics;

namespace Engine.Backends.Headless;

/// <summary>
/// Accepts every draw call and draws nothing, but keeps what tests check: texture sizes read from
/// the PNG headers, deterministic text metrics (each character advances half the size, a line is
/// the size high; or the fonts' own widths through <see cref="FontWidths"/>), counters of draws and texture switches, and balanced begin/end pairs.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public const float CharacterAdvance = 0.5f;

    private readonly Dictionary<int, TextureHandle> _textures = [];
    private readonly Stack<Rect> _scissors = new();
    private readonly Dictionary<int, string> _fontPaths = [];
    /// <summary>
    /// Shared by textures, fonts and shaders, so no two handles from this device have the same id.
    /// It starts at 1, which leaves 0 free to mean "no texture yet" in _lastTexture.
    /// </summary>
    private int _nextId = 1;
    private int _lastTexture;
    private TextureHandle? _target;
    private bool _inCamera;
    private bool _inShader;

    /// <summary>When set, a line's width is what this gives for the font's file, the handle, the text and the size.</summary>
    public Func<string, FontHandle, ReadOnlySpan<char>, float, float>? FontWidths { get; set; }

    public int ScreenWidth { get; private set; } = 540;

    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Every drawing call (quads, shapes, text) since the last reset.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads drawn with another texture than the quad before: what batching keeps low.</summary>
    public int TextureSwitches { get; private set; }

    public int LiveTextures => _textures.Count;

    public BlendMode BlendMode { get; private set; }

    public List<string> Screenshots { get; } = [];

    /// <summary>Pixels cleared since the counters were reset: the whole target, or the scissor's part of it.</summary>
    public float ClearedPixels { get; private set; }

    /// <summary>
    /// Follows the bound render target, so resizing the window changes nothing here until
    /// EndTarget.
    /// </summary>
    public Vector2 TargetSize => _target is { } t ? new Vector2(t.Width, t.Height) : new Vector2(ScreenWidth, ScreenHeight);

    /// <summary>Pretends the window was resized.</summary>
    public void Resize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void ResetCounters()
    {
        DrawCalls = 0;
        TextureSwitches = 0;
        ClearedPixels = 0f;
        // Forgetting the last texture makes the next quad count as a switch, so a measurement does
        // not depend on what was drawn before it.
        _lastTexture = 0;
    }

    /// <summary>
    /// Leaves the counters alone, so they add up over several frames. The first quad of each frame
    /// counts as a switch even if it repeats the previous frame's last texture.
    /// </summary>
    public void BeginFrame()
    {
        BlendMode = BlendMode.Alpha;
        _lastTexture = 0;
    }

    public void EndFrame() => Require(_target is null && !_inCamera && !_inShader && _scissors.Count == 0,
        "A target, camera, shader or scissor was left open at the end of the frame.");

    public TextureHandle LoadTexture(string path)
    {
        if (!PngHeader.TryReadSize(path, out var width, out var height))
        {
            Log.Warning($"Not a readable PNG: '{path}'");
            return TextureHandle.None;
        }
        return Add(width, height);
    }

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Four bytes per pixel: a 2 by 3 texture needs exactly 24. The bytes are checked for
        // length only and not kept.
        Require(rgba.Length == width * height * 4, "Pixel data does not match the texture size.");
        return Add(width, height);
    }

    public TextureHandle CreateRenderTexture(int width, int height) => Add(width, height);

    public void ReleaseTexture(TextureHandle texture) => _textures.Remove(texture.Id);

    public void BeginTarget(TextureHandle renderTexture)
    {
        Require(_target is null, "Render targets do not nest.");
        // Membership in _textures is the test, so a texture that was already released is refused.
        Require(_textures.ContainsKey(renderTexture.Id), "Unknown render texture.");
        _target = renderTexture;
    }

    public void EndTarget()
    {
        Require(_target is not null, "EndTarget without BeginTarget.");
        _target = null;
    }

    public void Clear(Color color)
    {
        var target = new Rect(0f, 0f, TargetSize.X, TargetSize.Y);
        // The scissor limits the clear. Without one, clearing the default 540 by 960 screen adds
        // 518400 pixels.
        var cleared = Scissor is { } clip ? target.Intersect(clip) : target;
        ClearedPixels += cleared.Width * cleared.Height;
    }

    public void BeginCamera(in CameraView view)
    {
        Require(!_inCamera, "Cameras do not nest.");
        _inCamera = true;
    }

    public void EndCamera()
    {
        Require(_inCamera, "EndCamera without BeginCamera.");
        _inCamera = false;
    }

    public void DrawQuad(TextureHandle texture, Rect source, in Quad quad, Color tint)
    {
        DrawCalls++;
        // Quads with textures A, A, B, A count three switches after a reset. Shapes, text and fans
        // neither count nor change the remembered texture, so quads on either side of them still
        // compare with each other.
        if (texture.Id != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = texture.Id;
        }
    }

    public void DrawTriangleFan(TextureHandle texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texels, Color tint)
    {
        Require(points.Length == texels.Length, "A fan needs one texel per point.");
        DrawCalls++;
    }

    public void FillRect(Rect rect, Color color) => DrawCalls++;

    public void DrawRectOutline(Rect rect, float thickness, Color color) => DrawCalls++;

    public void FillRoundedRect(Rect rect, float radius, Color color) => DrawCalls++;

    public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color) => DrawCalls++;

    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => DrawCalls++;

    public void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color) => DrawCalls++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;

    public FontHandle LoadFont(string path, int baseSize)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"Font not found: '{path}'");
            return FontHandle.None;
        }
        var font = new FontHandle(_nextId++, baseSize);
        // Kept so MeasureText can tell FontWidths which file the handle came from.
        _fontPaths[font.Id] = path;
        return font;
    }

    public void ReleaseFont(FontHandle font)
    {
    }

    public void DrawText(FontHandle font, ReadOnlyMemory<char> text, Vector2 position, float size, float spacing, Color color) => DrawCalls++;

    /// <summary>
    /// Takes the widest line and one size of height per line. With the default metrics, "ab\ncde"
    /// at size 20 and spacing 1 has lines of 21 and 32, giving (32, 40).
    /// </summary>
    public Vector2 MeasureText(FontHandle font, ReadOnlyMemory<char> text, float size, float spacing)
    {
        var widest = 0f;
        var lines = 0;
        var all = text.Span;
        foreach (var range in all.Split('\n'))
        {
            lines++;
            var length = range.GetOffsetAndLength(all.Length).Length;
            // An empty line still adds height but no width; going on would give it a negative
            // spacing of (0 - 1) * spacing.
            if (length > 0)
            {
                // Falls back to the fixed advance when no measure is set or the font has no
                // recorded path, as after a failed load.
                var width = FontWidths is { } measure && _fontPaths.TryGetValue(font.Id, out var path)
                    ? measure(path, font, all[range], size)
                    : length * CharacterAdvance * size;
                // Spacing lies between characters, so a line of n has n - 1 gaps. It is added
                // here, on top of what FontWidths returns.
                widest = MathF.Max(widest, width + ((length - 1) * spacing));
            }
        }
        return new Vector2(widest, lines * size);
    }

    /// <summary>
    /// Stores the overlap with the outer rect, so a nested scissor can only narrow the clip and
    /// popping restores the outer one as it was.
    /// </summary>
    public void PushScissor(Rect rect) => _scissors.Push(_scissors.TryPeek(out var outer) ? outer.Intersect(rect) : rect);

    public void PopScissor()
    {
        Require(_scissors.Count > 0, "PopScissor without PushScissor.");
        _scissors.Pop();
    }

    /// <summary>The clip rect in force, if any.</summary>
    public Rect? Scissor => _scissors.TryPeek(out var rect) ? rect : null;

    public void SetBlendMode(BlendMode mode) => BlendMode = mode;

    /// <summary>
    /// The source is neither compiled nor checked; the caller just gets a fresh id.
    /// </summary>
    public ShaderHandle LoadShader(string fragmentSource) => new(_nextId++);

    public void ReleaseShader(ShaderHandle shader)
    {
    }

    public void SetShaderFloat(ShaderHandle shader, string name, float value)
    {
    }

    public void SetShaderVector(ShaderHandle shader, string name, Vector2 value)
    {
    }

    public void SetShaderVector(ShaderHandle shader, string name, Vector3 value)
    {
    }

    public void SetShaderVector(ShaderHandle shader, string name, Vector4 value)
    {
    }

    public void BeginShader(ShaderHandle shader)
    {
        Require(!_inShader, "Shaders do not nest.");
        _inShader = true;
    }

    public void EndShader()
    {
        Require(_inShader, "EndShader without BeginShader.");
        _inShader = false;
    }

    /// <summary>
    /// Only notes the path, in request order; no image is written.
    /// </summary>
    public void RequestScreenshot(string path) => Screenshots.Add(path);

    /// <summary>
    /// Every texture, loaded, created or render target, is registered here, which is what
    /// LiveTextures counts and BeginTarget looks up.
    /// </summary>
    private TextureHandle Add(int width, int height)
    {
        var handle = new TextureHandle(_nextId++, width, height);
        _textures[handle.Id] = handle;
        return handle;
    }

    /// <summary>
    /// Throws rather than logs, so a broken pairing stops the test at the call that caused it.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException(message);
        }
    }
}

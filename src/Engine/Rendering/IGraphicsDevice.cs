using System.Numerics;

namespace Engine;

/// <summary>
/// The drawing surface: a small set of primitives the renderers, the UI and the overlays draw
/// through. Update code never calls it; only the draw pass does. Resources are created after the
/// window opens and the device releases whatever is left when it closes.
/// Coordinates are target pixels (origin top left, y down) unless a camera is begun, then world
/// units (y up). Text, scissor rects and clears are always in target pixels.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The size of the window's drawable area in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void BeginFrame();

    /// <summary>Ends the frame; a screenshot requested during it is written now, then the frame is shown.</summary>
    void EndFrame();

    // Textures

    /// <summary>Loads a PNG file; <see cref="TextureHandle.None"/> (after a warning) when it cannot be read.</summary>
    TextureHandle LoadTexture(string path);

    /// <summary>A texture from RGBA bytes, 4 per pixel, rows top to bottom.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>A texture that can be drawn into with <see cref="BeginTarget"/> and then drawn like any other.</summary>
    TextureHandle CreateRenderTexture(int width, int height);

    void ReleaseTexture(TextureHandle texture);

    // Targets, cameras, clears

    /// <summary>Draws into a render texture until <see cref="EndTarget"/>; targets do not nest.</summary>
    void BeginTarget(TextureHandle renderTexture);

    void EndTarget();

    /// <summary>The pixel size of what is drawn into now: the render texture, else the screen.</summary>
    Vector2 TargetSize { get; }

    /// <summary>Fills the whole current target.</summary>
    void Clear(Color color);

    /// <summary>From here to <see cref="EndCamera"/> positions are world units seen through the view.</summary>
    void BeginCamera(in CameraView view);

    void EndCamera();

    // Drawing

    /// <summary>Draws the source rect of a texture (pixels, top left origin) as the quad, times the tint.</summary>
    void DrawQuad(TextureHandle texture, Rect source, in Quad quad, Color tint);

    /// <summary>
    /// A convex fan of triangles sharing the first point (radial fills), textured by the matching texel
    /// positions (texture pixels, top left origin), times the tint; with <see cref="TextureHandle.None"/> it fills with the tint.
    /// </summary>
    void DrawTriangleFan(TextureHandle texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> texels, Color tint);

    void FillRect(Rect rect, Color color);

    void DrawRectOutline(Rect rect, float thickness, Color color);

    void FillRoundedRect(Rect rect, float radius, Color color);

    void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A disc fading from the inner colour at its centre to the outer colour at its rim (light shapes).</summary>
    void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer);

    void DrawCircleOutline(Vector2 center, float radius, float thickness, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    // Text (screen space)

    /// <summary>Loads a TrueType font rasterised at the base size, covering Latin and Cyrillic.</summary>
    FontHandle LoadFont(string path, int baseSize);

    void ReleaseFont(FontHandle font);

    /// <summary>
    /// Draws text with its top left at the position. Size is the line height in pixels; spacing is
    /// added between characters; a newline starts a line <paramref name="size"/> lower.
    /// </summary>
    void DrawText(FontHandle font, ReadOnlyMemory<char> text, Vector2 position, float size, float spacing, Color color);

    /// <summary>The width of the widest line and the height of all lines, as <see cref="DrawText"/> would draw them.</summary>
    Vector2 MeasureText(FontHandle font, ReadOnlyMemory<char> text, float size, float spacing);

    // State

    /// <summary>Clips drawing to a rect of target pixels, within any clip already pushed.</summary>
    void PushScissor(Rect rect);

    void PopScissor();

    /// <summary>The blend mode of later draws (Alpha after <see cref="BeginFrame"/>).</summary>
    void SetBlendMode(BlendMode mode);

    // Shaders

    /// <summary>
    /// Compiles a GLSL 330 fragment shader. It receives <c>fragTexCoord</c> and <c>fragColor</c>,
    /// samples <c>texture0</c> times <c>colDiffuse</c> and writes <c>finalColor</c>.
    /// </summary>
    ShaderHandle LoadShader(string fragmentSource);

    void ReleaseShader(ShaderHandle shader);

    /// <summary>Sets a float uniform; unknown names are ignored.</summary>
    void SetShaderFloat(ShaderHandle shader, string name, float value);

    void SetShaderVector(ShaderHandle shader, string name, Vector2 value);

    void SetShaderVector(ShaderHandle shader, string name, Vector3 value);

    void SetShaderVector(ShaderHandle shader, string name, Vector4 value);

    void BeginShader(ShaderHandle shader);

    void EndShader();

    // Capture

    /// <summary>Writes this frame, as shown, to a PNG file when the frame ends.</summary>
    void RequestScreenshot(string path);
}

using System.Numerics;

namespace Engine;

/// <summary>A TrueType font on the graphics device, drawn at any size.</summary>
public sealed class Font : Asset
{
    /// <summary>The pixel size glyphs are rasterised at; larger text is scaled up from it.</summary>
    public const int RasterSize = 64;

    public Font(FontHandle handle)
    {
        Handle = handle;
    }

    public FontHandle Handle { get; }

    /// <summary>The size text would take, measured on the running engine's device.</summary>
    public Vector2 Measure(string text, float size, float spacing = 0f) =>
        GameEngine.Current.Backend.Graphics.MeasureText(Handle, text.AsMemory(), size, spacing);
}

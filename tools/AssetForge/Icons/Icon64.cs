using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// Every icon is 64 px, drawn thick enough to read at 32 px; status icons sit on a round badge.
internal static class Icon64
{
    public const int Size = 64;

    public static void Write(AssetOutput output, string path, string description, Action<SKCanvas> paint)
    {
        using var sprite = new SpriteCanvas(Size, Size);
        paint(sprite.Canvas);
        output.Sprite(sprite, path, description);
    }

    public static void Badge(SKCanvas c, SKColor color)
    {
        using var disc = Circle(32, 32, 27);
        Brush.DropShadow(c, disc, 2, 2);
        Brush.Shaded(c, disc, color, 2.5f);
    }

    // White strokes with a dark edge, the glyph style used on badges.
    public static void Glyph(SKCanvas c, SKPath path, float width, SKColor? color = null)
    {
        Brush.Stroke(c, path, Ink.Alpha(Ink.Black, 0.35f), width + 3f);
        Brush.Stroke(c, path, color ?? Ink.White, width);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor? color = null)
    {
        using var dot = Circle(x, y, r);
        Brush.Flat(c, dot, Ink.Alpha(Ink.Black, 0.35f), 1f);
        using var inner = Circle(x, y, r - 1f);
        Brush.Flat(c, inner, color ?? Ink.White);
    }
}

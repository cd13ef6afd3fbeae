/*
 * Pairs a transparent RGBA bitmap with the canvas that draws into it. Painters draw through
 * Canvas, the result is read through EncodePng or Bitmap, and disposing ends both, so nothing may
 * use them afterwards.
 */
using SkiaSharp;

namespace AssetForge.Drawing;

// One transparent bitmap being painted; disposed after it is written.
internal sealed class SpriteCanvas : IDisposable
{
    private readonly SKBitmap _bitmap;

    public SpriteCanvas(int width, int height)
    {
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(_bitmap);
    }

    public SKCanvas Canvas { get; }
    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;
    public float CenterX => _bitmap.Width / 2f;
    public float CenterY => _bitmap.Height / 2f;
    public SKBitmap Bitmap => _bitmap;

    public byte[] EncodePng()
    {
        // Pending drawing has to reach the bitmap before the image is taken from it.
        Canvas.Flush();
        using var image = SKImage.FromBitmap(_bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap's pixels, so it goes first.
        Canvas.Dispose();
        _bitmap.Dispose();
    }
}

using System.Globalization;
using SkiaSharp;

namespace AssetForge.Drawing;

// Colour arithmetic shared by every painter, so shading is the same everywhere.
internal static class Ink
{
    public static readonly SKColor White = new(255, 255, 255);

    public static readonly SKColor Black = new(0, 0, 0);

    public static SKColor Hex(string hex)
    {
        var h = hex.TrimStart('#');
        var rgb = uint.Parse(h[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var a = h.Length >= 8 ? byte.Parse(h[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : (byte)255;
        return new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, White.WithAlpha(c.Alpha), amount);

    public static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0, 0, 0, c.Alpha), amount);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    // The outline is the fill pushed darker and a little toward cold, like shade under a low sun.
    public static SKColor Outline(SKColor c) => Mix(Darker(c, 0.55f), new SKColor(20, 16, 30, c.Alpha), 0.25f);

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}

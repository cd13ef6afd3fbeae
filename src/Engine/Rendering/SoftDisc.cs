namespace Engine;

/// <summary>
/// White discs whose alpha falls from the centre to the rim, made in code: the default particle
/// and the shape of point lights. <c>softness</c> 0 gives a hard edge, 1 a fade from the very centre.
/// </summary>
public static class SoftDisc
{
    public const int DefaultSize = 64;

    /// <summary>RGBA bytes, rows top to bottom, of a <paramref name="size"/> × <paramref name="size"/> disc.</summary>
    public static byte[] Pixels(int size, float softness)
    {
        softness = Math.Clamp(softness, 0f, 1f);
        var solid = 1f - softness;
        var pixels = new byte[size * size * 4];
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Alpha(distance, solid, size) * 255f);
            }
        }
        return pixels;
    }

    /// <summary>Full inside the solid core, then a smooth fall to nothing at the rim (one pixel of antialiasing at least).</summary>
    private static float Alpha(float distance, float solid, int size)
    {
        var edge = Math.Max(2f / size, 1f - solid);
        var t = Math.Clamp((distance - (1f - edge)) / edge, 0f, 1f);
        var fall = 1f - t;
        return fall * fall * (3f - (2f * fall));
    }

    public static Texture2D CreateTexture(float softness, int size = DefaultSize) =>
        Texture2D.FromPixels(size, size, Pixels(size, softness));
}

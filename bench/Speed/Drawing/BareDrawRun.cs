using System.Globalization;
using System.Numerics;
using R = Raylib_cs;

namespace Bench.Speed.Drawing;

/// <summary>
/// The yardstick for a level's drawing: bare Raylib-cs in a window of the game's size, frame cap and vsync
/// off, clearing the screen and drawing as many alpha-blended sprites with as many texture switches as the
/// level, sampled as the game samples, sized so the frame covers <see cref="Screens"/> screens of pixels.
/// Runs in a process of its own.
/// </summary>
internal static class BareDrawRun
{
    public const string Command = "draw-bare";

    /// <summary>What a plain sprite program of this size covers a frame, the clear included.</summary>
    public const double Screens = 2.4;

    private const int Width = 540;
    private const int Height = 960;

    public static int Run(IReadOnlyList<string> args)
    {
        var sprites = Math.Max(1, (int)Math.Round(double.Parse(args[0], CultureInfo.InvariantCulture)));
        var switches = Math.Clamp((int)Math.Round(double.Parse(args[1], CultureInfo.InvariantCulture)), 1, sprites);
        var seconds = double.Parse(args[2], CultureInfo.InvariantCulture);
        R.Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        R.Raylib.InitWindow(Width, Height, "Bare");
        R.Raylib.SetTargetFPS(0);
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Sprites", "World");
        var textures = Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).Take(4).Select(LoadSmooth).ToArray();
        var side = (float)Math.Sqrt((Screens - 1.0) * Width * Height / sprites);
        var columns = Math.Max(1, (int)(Width / side));
        var frame = 0;
        void Frame()
        {
            R.Raylib.BeginDrawing();
            R.Raylib.ClearBackground(R.Color.Black);
            for (var i = 0; i < sprites; i++)
            {
                // Runs of one texture, so the batch switches textures as often as the level's.
                var texture = textures[i * switches / sprites % textures.Length];
                var at = new Vector2((i % columns * side) + (frame % 7), (i / columns * side * 0.5f) % (Height - side));
                // A patch of the texture at about one texel a pixel, as the game's art mostly lies on the screen.
                var patch = MathF.Min(side, MathF.Min(texture.Width, texture.Height));
                R.Raylib.DrawTexturePro(texture, new R.Rectangle(0, 0, patch, patch),
                    new R.Rectangle(at.X, at.Y, side, side), Vector2.Zero, 0f, R.Color.White);
            }
            R.Raylib.EndDrawing();
            frame++;
        }
        var fps = DrawTiming.Fps(Frame, TimeSpan.FromSeconds(seconds));
        foreach (var texture in textures)
        {
            R.Raylib.UnloadTexture(texture);
        }
        R.Raylib.CloseWindow();
        Console.WriteLine(new DrawResult(fps, sprites, switches, Screens, DrawResult.PeakOfThisProcess()).ToLine());
        return 0;
    }

    /// <summary>Sampled as the game samples its art (a mip chain, trilinear), so a pixel costs the same in both.</summary>
    private static R.Texture2D LoadSmooth(string path)
    {
        var image = R.Raylib.LoadImage(path);
        R.Raylib.ImageMipmaps(ref image);
        var texture = R.Raylib.LoadTextureFromImage(image);
        R.Raylib.UnloadImage(image);
        R.Raylib.SetTextureFilter(texture, R.TextureFilter.Trilinear);
        R.Raylib.SetTextureWrap(texture, R.TextureWrap.Clamp);
        return texture;
    }
}

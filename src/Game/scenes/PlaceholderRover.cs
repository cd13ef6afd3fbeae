using Core.Common;
using Engine;

namespace RoverFrontier;

/// <summary>A small rover drawn in code, for when the generated art is not there.</summary>
public static class PlaceholderRover
{
    public const string SpritePath = "Sprites/Rovers/scout/body";

    private const int Width = 60;
    private const int Height = 90;

    // One drawn stand-in per engine: its texture lives on that engine's device.
    private static readonly PerEngineCache<string, Sprite> Drawn = new();

    /// <summary>The scout's body art, else the stand-in, drawn once per engine.</summary>
    public static Sprite LoadOrCreate() =>
        Resources.Load<Sprite>(SpritePath) ?? Drawn.GetOrLoad(SpritePath, static _ => Create());

    private static Sprite Create()
    {
        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var color = ColorAt(x, y);
                var i = ((y * Width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (color.R8, color.G8, color.B8, color.A8);
            }
        }
        return Sprite.Create(Texture2D.FromPixels(Width, Height, pixels));
    }

    // Rows run top to bottom: the nose (with its window) is at the top.
    private static Color ColorAt(int x, int y)
    {
        var wheel = (x < 12 || x >= Width - 12) && ((y is >= 8 and < 30) || (y is >= 60 and < 82));
        if (wheel)
        {
            return Color.Parse("#2A2A2E");
        }
        var body = x is >= 10 and < Width - 10 && y is >= 4 and < Height - 4;
        if (!body)
        {
            return Color.Clear;
        }
        var window = x is >= 18 and < Width - 18 && y is >= 12 and < 26;
        return window ? Color.Parse("#7FD3F0") : Color.Parse("#E8892B");
    }
}

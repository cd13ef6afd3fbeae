/*
 * Builds one preview image per planet from sprite files already on disk, so the sprites must be
 * drawn beforehand. WriteAll lists the files once, narrows them for each planet and saves what
 * Render returns. Render puts the assembled rovers first and the single sprites after them, in a
 * grid over the planet's tiled ground. Assembled stacks a rover from its part files at the offsets
 * in RoverModel, which shows whether parts and offsets still agree.
 */
using AssetForge.Drawing;
using AssetForge.Planets;
using AssetForge.Rovers;
using SkiaSharp;

namespace AssetForge.Sheets;

// One sheet per planet: each rover put together from its parts, then every shared sprite and that planet's own,
// all laid on the planet's ground tile to judge contrast.
internal static class ContactSheet
{
    private const int Columns = 10;
    private const int Cell = 150;
    private const int Label = 26;
    private const int Fit = Cell - 12;

    public static void WriteAll(string spritesDir, string targetDir)
    {
        Directory.CreateDirectory(targetDir);
        // Forward slashes and ordinal order keep names and cell order independent of platform and
        // culture.
        var files = Directory.GetFiles(spritesDir, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(spritesDir, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var planet in PlanetPalette.All)
        {
            // Keeps files outside Planets/ plus this planet's own. The slash after the folder
            // stops a folder that merely begins with the same name from matching.
            var own = files.Where(f => !f.StartsWith("Planets/", StringComparison.Ordinal) || f.StartsWith(planet.Folder + "/", StringComparison.Ordinal)).ToList();
            var path = Path.Combine(targetDir, planet.Id + ".png");
            File.WriteAllBytes(path, Render(spritesDir, planet, own));
            Console.WriteLine($"{path}: {own.Count} sprites");
        }
    }

    private static byte[] Render(string spritesDir, PlanetPalette planet, List<string> files)
    {
        // Rounds up: 37 files and 4 rovers give (41 + 9) / 10 = 5 rows.
        var rows = (files.Count + RoverModel.All.Length + Columns - 1) / Columns;
        using var sheet = new SpriteCanvas(Columns * Cell, rows * (Cell + Label));
        var c = sheet.Canvas;
        using (var ground = SKBitmap.Decode(Path.Combine(spritesDir, planet.Folder, "surface.png")))
        using (var tiled = new SKPaint())
        {
            tiled.Shader = SKShader.CreateBitmap(ground, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat);
            c.DrawRect(0, 0, sheet.Width, sheet.Height, tiled);
        }

        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans"), 10f);
        using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var band = new SKPaint { Color = new SKColor(0, 0, 0, 150) };
        using var sampling = new SKPaint { IsAntialias = true };
        // The images are all decoded before the first is drawn; the loop below then disposes each
        // one once its cell is done.
        var cells = RoverModel.All.Select(m => (Name: m.Folder + " assembled", Image: Assembled(spritesDir, m)))
            .Concat(files.Select(f => (Name: f[..^4], Image: SKBitmap.Decode(Path.Combine(spritesDir, f)))))
            .ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            using var sprite = cells[i].Image;
            // Shrinks only: a 180-pixel sprite scales by 138 / 180 to fit, while a 40-pixel one
            // stays at full size.
            var scale = MathF.Min(1f, Fit / (float)Math.Max(sprite.Width, sprite.Height));
            float w = sprite.Width * scale, h = sprite.Height * scale;
            using var image = SKImage.FromBitmap(sprite);
            c.DrawImage(image, new SKRect(x + (Cell - w) / 2f, y + (Cell - h) / 2f, x + (Cell + w) / 2f, y + (Cell + h) / 2f),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            c.DrawRect(x, y + Cell, Cell, Label, band);
            var name = cells[i].Name;
            // Cuts from the front, as the end of the path names the sprite; the ellipsis and 25
            // characters make 26.
            var fitted = name.Length > 26 ? "…" + name[^25..] : name;
            c.DrawText(fitted, x + 4f, y + Cell + 17f, SKTextAlign.Left, font, text);
        }

        return sheet.EncodePng();
    }

    // Shadow offset to the lower right, wheels, body, then fans, as the rover template stacks them.
    private static SKBitmap Assembled(string spritesDir, RoverModel model)
    {
        SKBitmap Load(string part) => SKBitmap.Decode(Path.Combine(spritesDir, model.Folder, part + ".png"));
        var rover = new SKBitmap(new SKImageInfo(RoverModel.Width + 24, RoverModel.Height + 24, SKColorType.Rgba8888, SKAlphaType.Premul));
        rover.Erase(SKColors.Transparent);
        using var c = new SKCanvas(rover);
        float cx = rover.Width / 2f, cy = rover.Height / 2f;
        using (var shadow = Load("shadow"))
        {
            // Centred by its own size, so the padded shadow still lines up with the body before
            // the 8-pixel shift.
            Brush.Image(c, shadow, cx - shadow.Width / 2f + 8, cy - shadow.Height / 2f + 8);
        }

        Stamp(c, Load("wheel"), model.Wheels, cx, cy);
        using (var body = Load("body"))
        {
            Brush.Image(c, body, cx - body.Width / 2f, cy - body.Height / 2f);
        }

        if (model.Fans.Length > 0)
        {
            Stamp(c, Load("fan"), model.Fans, cx, cy);
        }

        return rover;
    }

    /// <summary>
    /// Takes over the bitmap: it is drawn at each offset and then disposed, so callers can pass a
    /// fresh Load and must not use it afterwards.
    /// </summary>
    private static void Stamp(SKCanvas c, SKBitmap part, SKPoint[] at, float cx, float cy)
    {
        foreach (var p in at)
        {
            Brush.Image(c, part, cx + p.X - part.Width / 2f, cy + p.Y - part.Height / 2f);
        }

        part.Dispose();
    }
}

/*
 * Paints ten rocks per planet and saves them in the planet's folder, leaving the drawing to
 * RockPainter. One generator per planet runs through the sizes and then the explosive rock, so
 * adding a size or variant changes the rocks after it.
 */
using AssetForge.Drawing;
using AssetForge.Output;

namespace AssetForge.Planets;

// Per planet: three big, three medium and three small rocks, and an explosive one with glowing seams.
internal sealed class RockSprites : ISpriteSet
{
    private static readonly (string Size, int Canvas, float Radius)[] Sizes = [("big", 150, 58f), ("medium", 96, 34f), ("small", 56, 18f)];

    public void Draw(AssetOutput output)
    {
        foreach (var planet in PlanetPalette.All)
        {
            var rng = new Random(planet.Seed + 10);
            foreach (var (size, canvasSize, radius) in Sizes)
            {
                for (var n = 1; n <= 3; n++)
                {
                    using var sprite = new SpriteCanvas(canvasSize, canvasSize);
                    // Varies by a tenth either way: a big rock of 58 becomes 52.2 to 63.8, still
                    // within the 73 px between its centre and the near canvas edge.
                    var r = radius * (0.9f + (float)rng.NextDouble() * 0.2f);
                    RockPainter.Paint(sprite.Canvas, rng, sprite.CenterX - 2f, sprite.CenterY - 2f, r, planet.Rock);
                    output.Sprite(sprite, $"{planet.Folder}/rock-{size}-{n}", $"{size} rock {n} of {planet.Id}");
                }
            }

            using var explosive = new SpriteCanvas(130, 130);
            RockPainter.Paint(explosive.Canvas, rng, 63f, 63f, 46f, Ink.Mix(planet.Rock, Ink.Hex("#2A1A1A"), 0.4f), Ink.Hex("#FF5A1F"));
            output.Sprite(explosive, $"{planet.Folder}/rock-explosive", $"explosive rock of {planet.Id}: dark stone with glowing seams");
        }
    }
}

/*
 * Paints seven small images for particle effects and hands them to the asset writer. Draw passes
 * Write a size, a description and a paint callback; Write creates the canvas, runs the callback at
 * once, saves the result and disposes the canvas. Shapes are placed in pixels for the given size,
 * so a new size needs new coordinates.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Particles;

// Small soft white sprites; the particle systems tint and scale them.
internal sealed class ParticleSprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        // Smoke and debris draw from this one seeded generator in turn, so the images repeat from
        // run to run, but changing how many numbers smoke takes also changes debris.
        var rng = new Random(61);
        Write(output, "dust", 32, "soft round dust puff", c => Brush.Glow(c, 16, 16, 15, Ink.Alpha(Ink.White, 0.8f), 0.1f));
        Write(output, "smoke", 64, "billowing smoke puff", c =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Centres fall between 22 and 42 and radii between 14 and 22, so the outermost
                // reach is 22 - 22 = 0 or 42 + 22 = 64, just the canvas.
                Brush.Glow(c, 22 + (float)rng.NextDouble() * 20, 22 + (float)rng.NextDouble() * 20, 14 + (float)rng.NextDouble() * 8,
                    Ink.Alpha(Ink.White, 0.5f), 0.3f);
            }
        });
        Write(output, "spark", 32, "bright four-point spark", c =>
        {
            Brush.Glow(c, 16, 16, 10, Ink.Alpha(Ink.White, 0.7f));
            using var star = Star(16, 16, 15, 2.5f, 4, 0.1f);
            Brush.Flat(c, star, Ink.White);
        });
        Write(output, "splash", 32, "water droplet for splashes", c =>
        {
            using var drop = Drop(16, 20, 7);
            Brush.Flat(c, drop, Ink.Alpha(Ink.White, 0.9f));
            Brush.Glow(c, 14, 18, 3, Ink.White);
        });
        Write(output, "flame", 48, "flame tongue, point up", c =>
        {
            using var flame = Drop(24, 30, 12);
            Brush.Flat(c, flame, Ink.Alpha(Ink.White, 0.75f), 3f);
            Brush.Glow(c, 24, 30, 9, Ink.White, 0.3f);
        });
        Write(output, "debris", 24, "angular rock chip", c =>
        {
            using var chip = Blob(rng, 12, 12, 8, 6, 5, 0.3f, 0.4f, 0f);
            Brush.Shaded(c, chip, new SKColor(230, 230, 230), 1.5f, 0.5f);
        });
        Write(output, "ring", 64, "thin shock ring for impacts", c =>
        {
            using var ring = Circle(32, 32, 26);
            Brush.Stroke(c, ring, Ink.Alpha(Ink.White, 0.9f), 4f, 2f);
        });
    }

    private static void Write(AssetOutput output, string name, int size, string description, Action<SKCanvas> paint)
    {
        using var sprite = new SpriteCanvas(size, size);
        paint(sprite.Canvas);
        output.Sprite(sprite, "Particles/" + name, description + ", white to be tinted");
    }
}

/*
 * Paints a falling streak and a ground patch for three rain kinds and hands both to the output
 * under paths built from the kind. Draw passes one seeded Random to WetArea for kind after kind,
 * so patches differ between kinds yet repeat from run to run. Because the generator is shared,
 * reordering or adding kinds changes the patches drawn later.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Hazards;

// Three kinds of rain, each with a falling drop and the wet patch it leaves on the ground.
internal sealed class RainSprites : ISpriteSet
{
    private static readonly (string Kind, SKColor Color, string What)[] Kinds =
    [
        ("acid", Ink.Hex("#C6FF4D"), "acid rain that eats the hull"),
        ("energy-drain", Ink.Hex("#D05CFF"), "rain that drains energy"),
        ("energy-gain", Ink.Hex("#6BCDFF"), "rain that recharges energy"),
    ];

    public void Draw(AssetOutput output)
    {
        var rng = new Random(71);
        foreach (var (kind, color, what) in Kinds)
        {
            using (var drop = new SpriteCanvas(16, 44))
            {
                using var streak = RoundRect(5, 2, 6, 40, 3);
                // The gradient spans the streak's own height, y 2 to 42, from fully transparent at
                // the top to almost opaque at the leading end.
                Brush.Gradient(drop.Canvas, streak, P(0, 2), P(0, 42), [Ink.Alpha(color, 0f), Ink.Alpha(Ink.Lighter(color, 0.4f), 0.95f)]);
                output.Sprite(drop, $"Hazards/Rain/{kind}-drop", $"falling drop of {what}");
            }

            using var wet = new SpriteCanvas(256, 256);
            WetArea(wet.Canvas, rng, color);
            output.Sprite(wet, $"Hazards/Rain/{kind}-wet", $"wet ground under {what}, faded in and out");
        }
    }

    private static void WetArea(SKCanvas c, Random rng, SKColor color)
    {
        using var sheet = Blob(rng, 128, 128, 112, 104, 14, 0.1f);
        Brush.Flat(c, sheet, Ink.Alpha(Ink.Darker(color, 0.35f), 0.38f), 10f);
        for (var i = 0; i < 9; i++)
        {
            // Centres fall between 50 and 206 and r between 12 and 30, so the widest puddle
            // reaches 1.4 * 30 = 42 px sideways, about 8 to 248 on the 256 px canvas before Blob's
            // unevenness.
            float x = 50 + (float)rng.NextDouble() * 156, y = 50 + (float)rng.NextDouble() * 156, r = 12 + (float)rng.NextDouble() * 18;
            using var puddle = Blob(rng, x, y, r * 1.4f, r, 9, 0.15f);
            Brush.Flat(c, puddle, Ink.Alpha(color, 0.35f), 2f);
            Brush.Stroke(c, puddle, Ink.Alpha(Ink.Lighter(color, 0.5f), 0.45f), 1.2f);
            using var ring = Ellipse(x + 3, y + 2, r * 0.5f, r * 0.35f);
            Brush.Stroke(c, ring, Ink.Alpha(Ink.White, 0.35f), 1f);
        }
    }
}

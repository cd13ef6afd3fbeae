/*
 * Paints the tornado's whirl and dust ring, the asteroid with its shadow, and the fireball, one
 * canvas after another. A single seeded Random runs through Draw and on into Fireball, so the
 * order of drawing is part of the result: another random call in the dust ring would reshape the
 * asteroid and the fireball. The whirl and the shadow take no random numbers and can change
 * freely.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using AssetForge.Planets;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Hazards;

// Hazards that come from above or move across the strip: tornado, asteroid and fireball.
internal sealed class SkySprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        var rng = new Random(91);
        using (var whirl = new SpriteCanvas(128, 128))
        {
            for (var i = 0; i < 3; i++)
            {
                // Save and Restore keep the turns from adding up: the arms stand at 0, 120 and 240
                // degrees around the canvas centre.
                whirl.Canvas.Save();
                whirl.Canvas.RotateDegrees(i * 120, 64, 64);
                using var arm = Build(b =>
                {
                    b.MoveTo(64, 64);
                    b.CubicTo(90, 60, 104, 40, 92, 18);
                });
                Brush.Stroke(whirl.Canvas, arm, Ink.Alpha(Ink.White, 0.35f), 14f, 5f);
                Brush.Stroke(whirl.Canvas, arm, Ink.Alpha(Ink.White, 0.85f), 4f, 1f);
                whirl.Canvas.Restore();
            }

            output.Sprite(whirl, "Hazards/tornado-whirl", "white spiral arms of the tornado's whirl, spin and tint with the planet's second colour");
        }

        using (var tornadoBase = new SpriteCanvas(160, 160))
        {
            for (var i = 0; i < 18; i++)
            {
                // Eighteen puffs sit 20 degrees apart, 48 to 62 px from the centre; their overlap
                // closes the ring.
                var a = i * MathF.Tau / 18;
                var r = 48 + (float)rng.NextDouble() * 14;
                Brush.Glow(tornadoBase.Canvas, 80 + MathF.Cos(a) * r, 80 + MathF.Sin(a) * r, 16 + (float)rng.NextDouble() * 8,
                    Ink.Alpha(Ink.White, 0.45f), 0.2f);
            }

            Brush.Glow(tornadoBase.Canvas, 80, 80, 40, Ink.Alpha(Ink.White, 0.3f));
            output.Sprite(tornadoBase, "Hazards/tornado-base", "ring of whirled dust at the tornado's foot, white to be tinted");
        }

        using (var asteroid = new SpriteCanvas(110, 110))
        {
            var grey = Ink.Hex("#6E6660");
            RockPainter.Paint(asteroid.Canvas, rng, 53, 53, 40, grey);
            asteroid.Canvas.Save();
            // The clip is 4 px smaller than the 40 px rock radius, which keeps craters off the
            // rim. It must be set before Craters runs, and Restore lifts it again.
            using var clip = Circle(53, 53, 36);
            asteroid.Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
            RockPainter.Craters(asteroid.Canvas, rng, 53, 53, 40, grey, 5);
            asteroid.Canvas.Restore();
            output.Sprite(asteroid, "Hazards/asteroid", "falling asteroid, spun and scaled as it drops");
        }

        using (var shadow = new SpriteCanvas(110, 110))
        {
            using var spot = Ellipse(55, 55, 44, 38);
            Brush.Flat(shadow.Canvas, spot, new SKColor(0, 0, 0, 150), 8f);
            output.Sprite(shadow, "Hazards/asteroid-shadow", "soft shadow that grows where the asteroid will land");
        }

        using var fireball = new SpriteCanvas(120, 120);
        Fireball(fireball.Canvas, rng);
        output.Sprite(fireball, "Hazards/fireball", "burning fire trap on the ground");
    }

    private static void Fireball(SKCanvas c, Random rng)
    {
        // Painted from back to front: the body has to follow the tongues to cover their inner
        // ends, and the highlights come last.
        Brush.Glow(c, 60, 60, 58, Ink.Alpha(Ink.Hex("#FF4A12"), 0.45f), 0.2f);
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9 + (float)rng.NextDouble() * 0.3f;
            c.Save();
            // The tongue is placed straight above the centre, so the extra quarter turn makes it
            // point along a. With a = 0, the point (60, 38) lands at (82, 60), to the right.
            c.RotateRadians(a + MathF.PI / 2f, 60, 60);
            using var tongue = Drop(60, 38, 10 + (float)rng.NextDouble() * 4);
            Brush.Flat(c, tongue, Ink.Hex("#FF6A1A"), 1f);
            c.Restore();
        }

        using var body = Circle(60, 60, 26);
        Brush.Shaded(c, body, Ink.Hex("#FF8A1E"), 2f);
        Brush.Glow(c, 56, 56, 20, Ink.Hex("#FFE27A"), 0.35f);
        Brush.Glow(c, 54, 54, 8, Ink.White, 0.3f);
    }
}

/*
 * Paints four hazard sprites one after another and passes each to the output with its asset path
 * and description while its canvas is still alive. Within a sprite the order is back to front,
 * with soft glows under the lines. Only the mist takes random numbers, from a fixed seed, so
 * repeated runs give the same picture; GravityWell draws from fixed geometry.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Hazards;

// Areas that bend the air or the rover's path: mirage, mist, wind and the gravity anomaly.
internal sealed class FieldSprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        var rng = new Random(101);
        using (var mirage = new SpriteCanvas(160, 160))
        {
            Brush.Glow(mirage.Canvas, 80, 80, 76, Ink.Alpha(Ink.Hex("#FFF2C8"), 0.25f), 0.3f);
            for (var i = 0; i < 7; i++)
            {
                var y = 38 + i * 14f;
                // Half the width of a circle of radius 60 at this height, so the waves together
                // fill a disc: 60 at y = 80 and about 42.8 at y = 38. Max keeps the root valid for
                // a row outside the circle.
                var half = MathF.Sqrt(MathF.Max(0, 60 * 60 - (y - 80) * (y - 80)));
                using var wave = Build(b =>
                {
                    b.MoveTo(80 - half, y);
                    // One control point lies above the line and the other below, which bends the
                    // wave into a shallow S.
                    b.CubicTo(80 - half / 3f, y - 6, 80 + half / 3f, y + 6, 80 + half, y);
                });
                Brush.Stroke(mirage.Canvas, wave, Ink.Alpha(Ink.White, 0.45f), 3f, 1.2f);
            }

            output.Sprite(mirage, "Hazards/mirage", "heat shimmer where unreal pick-ups float");
        }

        using (var mist = new SpriteCanvas(192, 192))
        {
            for (var i = 0; i < 7; i++)
            {
                // Centres lie between 60 and 132 and radii between 40 and 60, so a puff stays
                // within 0 to 192 and is not cut off at the edge.
                Brush.Glow(mist.Canvas, 60 + (float)rng.NextDouble() * 72, 60 + (float)rng.NextDouble() * 72, 40 + (float)rng.NextDouble() * 20,
                    Ink.Alpha(Ink.White, 0.3f), 0.2f);
            }

            output.Sprite(mist, "Hazards/mist", "soft bank of mist, white to be tinted");
        }

        using (var streak = new SpriteCanvas(256, 16))
        {
            using var line = Build(b =>
            {
                b.MoveTo(4, 8);
                // A quadratic curve goes halfway to its control point, so the streak spans y 5 to
                // 10 in the middle and narrows to a point at both ends.
                b.QuadTo(128, 2, 252, 8);
                b.QuadTo(128, 12, 4, 8);
                b.Close();
            });
            Brush.Gradient(streak.Canvas, line, P(0, 0), P(256, 0),
                [Ink.Alpha(Ink.White, 0f), Ink.Alpha(Ink.White, 0.95f), Ink.Alpha(Ink.White, 0.95f), Ink.Alpha(Ink.White, 0f)], [0f, 0.3f, 0.7f, 1f]);
            output.Sprite(streak, "Hazards/wind-streak", "tapered white streak of a wind line, blowing along x");
        }

        using var gravity = new SpriteCanvas(192, 192);
        GravityWell(gravity.Canvas);
        output.Sprite(gravity, "Hazards/gravity-anomaly", "violet warp of a gravity anomaly that drains energy");
    }

    private static void GravityWell(SKCanvas c)
    {
        var violet = Ink.Hex("#9B5CFF");
        Brush.Glow(c, 96, 96, 92, Ink.Alpha(violet, 0.3f), 0.3f);
        for (var i = 0; i < 5; i++)
        {
            // Radii shrink from 84 to 24 while the alpha climbs from 0.25 to 0.73 and the line
            // from 2 to 4 wide, so the rings grow stronger toward the centre.
            var r = 84 - i * 15f;
            using var ring = Ellipse(96, 96, r, r * 0.92f);
            Brush.Stroke(c, ring, Ink.Alpha(Ink.Lighter(violet, 0.3f), 0.25f + i * 0.12f), 2f + i * 0.5f, 1f);
        }

        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Turns the canvas about the sprite's centre, so one curve gives four arms a quarter
            // turn apart. Save and Restore stop the turns from adding up.
            c.RotateDegrees(i * 90, 96, 96);
            using var arm = Build(b =>
            {
                b.MoveTo(96, 96);
                b.CubicTo(130, 92, 150, 60, 126, 30);
            });
            Brush.Stroke(c, arm, Ink.Alpha(Ink.Lighter(violet, 0.5f), 0.6f), 3f, 1f);
            c.Restore();
        }

        // Painted after the arms, this dark glow covers the point where they meet; the bright core
        // ring comes last to stay visible on it.
        Brush.Glow(c, 96, 96, 24, Ink.Hex("#1A0830"), 0.5f);
        using var core = Circle(96, 96, 10);
        Brush.Stroke(c, core, Ink.Lighter(violet, 0.6f), 2f);
    }
}

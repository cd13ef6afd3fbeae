/*
 * Produces the per-planet set of images, apart from rocks, and saves them under the planet's
 * folder. Draw loops over the palettes, takes the ground tile and globe from SurfaceTile and
 * PlanetGlobe, and paints the rest with private methods here. Those methods return a new canvas
 * that Draw disposes after saving. Random parts are seeded from the palette, so a run repeats the
 * same pictures as long as the order of draws is kept.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;

namespace AssetForge.Planets;

// Per planet: the map icon, the ground tile, the level-button picture, clouds, a crater and a tread mark.
internal sealed class PlanetSprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        foreach (var planet in PlanetPalette.All)
        {
            using (var surface = SurfaceTile.Paint(planet))
            {
                output.Sprite(surface, planet.Folder + "/surface", $"seamless {SurfaceTile.Size} px ground tile of {planet.Id}");
            }

            using (var icon = PlanetGlobe.Paint(planet, 160))
            {
                output.Sprite(icon, planet.Folder + "/icon", $"{planet.Id} as a lit globe for the planet map");
            }

            using (var button = LevelButtonPicture(planet))
            {
                output.Sprite(button, planet.Folder + "/level-button", $"rounded landscape picture for {planet.Id}'s level buttons");
            }

            // Both clouds and then the crater draw from this generator, so taking more numbers in
            // Cloud also reshapes the crater.
            var rng = new Random(planet.Seed + 20);
            for (var n = 1; n <= 2; n++)
            {
                using var cloud = Cloud(rng);
                output.Sprite(cloud, $"{planet.Folder}/cloud-{n}", $"soft white cloud {n} over {planet.Id}, tinted at run time");
            }

            using (var crater = Crater(planet, rng))
            {
                output.Sprite(crater, planet.Folder + "/crater", $"impact crater in {planet.Id}'s ground colours; tint white to keep them");
            }

            using var track = TrackMark(planet);
            output.Sprite(track, planet.Folder + "/track-mark", $"tread print of one wheel on {planet.Id}, repeats along y");
        }
    }

    private static SpriteCanvas LevelButtonPicture(PlanetPalette planet)
    {
        const int size = 160;
        var sprite = new SpriteCanvas(size, size);
        var c = sprite.Canvas;
        using var frame = Shapes.RoundRect(4, 4, size - 8, size - 8, 26);
        // The shadow is drawn before the clip is set, since it falls outside the frame.
        Brush.DropShadow(c, frame, 3f, 3f);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        using var sky = Shapes.RoundRect(0, 0, size, size, 0);
        Brush.Gradient(c, sky, new SKPoint(0, 0), new SKPoint(0, size * 0.6f), [Ink.Darker(planet.Sky, 0.35f), planet.Sky]);
        Brush.Glow(c, 112, 40, 26, Ink.Alpha(Ink.Lighter(planet.Accent, 0.5f), 0.9f), 0.35f);
        var rng = new Random(planet.Seed + 30);
        // The outline runs past the 160 px canvas on the left, right and bottom, so only the
        // smoothed top edge shows as a skyline.
        using var hills = Shapes.Smooth([new(-10, 170), new(-10, 92), new(40, 70), new(80, 88), new(120, 66), new(170, 84), new(170, 170)], 1f);
        Brush.Shaded(c, hills, Ink.Mix(planet.Rock, planet.Sky, 0.3f), 0f, 0.6f);
        using var ground = Shapes.Smooth([new(-10, 170), new(-10, 104), new(60, 96), new(120, 104), new(170, 98), new(170, 170)], 1f);
        Brush.Gradient(c, ground, new SKPoint(0, 96), new SKPoint(0, size), [Ink.Lighter(planet.Ground, 0.1f), Ink.Darker(planet.Ground, 0.25f)]);
        RockPainter.Paint(c, rng, 38, 128, 16, planet.Rock);
        RockPainter.Paint(c, rng, 124, 138, 11, planet.Rock);
        RockPainter.Paint(c, rng, 92, 112, 6, planet.Rock);
        c.Restore();
        // The clip is gone by now, so the full width of the border shows over the picture's edge.
        Brush.Stroke(c, frame, Ink.Alpha(Ink.Lighter(planet.Accent, 0.3f), 0.9f), 3f);
        return sprite;
    }

    private static SpriteCanvas Cloud(Random rng)
    {
        var sprite = new SpriteCanvas(256, 160);
        var c = sprite.Canvas;
        using var shape = Shapes.Build(b =>
        {
            for (var i = 0; i < 7; i++)
            {
                var x = 60f + i * 22f + (float)(rng.NextDouble() - 0.5) * 10f;
                // Middle circles are larger: radius 26 to 48 at i = 3, but 14 to 36 at the ends,
                // since 3 * 4 = 12 is taken off.
                var r = 26f + (float)rng.NextDouble() * 22f - MathF.Abs(i - 3f) * 4f;
                b.AddCircle(x, 82f + (float)(rng.NextDouble() - 0.5) * 18f, r);
            }
        });

        // Merges the circles into one outline, so the offset difference below works on a single
        // shape. Simplify may return null; the copy then keeps body separate from shape, so both
        // can be disposed.
        using var body = shape.Simplify() ?? new SKPath(shape);
        Brush.Flat(c, body, Ink.Alpha(Ink.White, 0.85f), 8f);
        using var raised = new SKPath(body);
        raised.Offset(-6, -10);
        // Subtracting a copy moved up and left leaves a strip along the lower right, which becomes
        // the shaded underside.
        using var lower = body.Op(raised, SKPathOp.Difference);
        if (lower is not null)
        {
            Brush.Flat(c, lower, new SKColor(196, 202, 218, 110), 9f);
        }

        return sprite;
    }

    private static SpriteCanvas Crater(PlanetPalette planet, Random rng)
    {
        var sprite = new SpriteCanvas(140, 140);
        var c = sprite.Canvas;
        const float cx = 70f, cy = 70f, r = 46f;
        for (var i = 0; i < 22; i++)
        {
            var a = (float)(rng.NextDouble() * MathF.Tau);
            // Chips land 48.3 to 64.4 px from the centre; the rim, about 54 by 52, is painted
            // later and covers the inner ones.
            var d = r * (1.05f + (float)rng.NextDouble() * 0.35f);
            using var chip = Shapes.Blob(rng, cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 2f + (float)rng.NextDouble() * 3f, 2f, 5, 0.3f);
            Brush.Flat(c, chip, Ink.Alpha(Ink.Darker(planet.Ground, 0.3f), 0.7f));
        }

        using var rim = Shapes.Blob(rng, cx, cy, r + 8f, r + 6f, 12, 0.05f);
        Brush.Flat(c, rim, Ink.Alpha(Ink.Lighter(planet.Ground, 0.15f), 0.9f), 2f);
        using var bowl = Shapes.Blob(rng, cx, cy, r, r * 0.92f, 12, 0.04f);
        // Dark at the upper left and light at the lower right, so the bowl reads as a hollow lit
        // from the upper left.
        Brush.Gradient(c, bowl, new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r),
            [Ink.Darker(planet.Ground, 0.55f), Ink.Darker(planet.Ground, 0.3f), Ink.Lighter(planet.Ground, 0.05f)], [0f, 0.55f, 1f]);
        Brush.Stroke(c, bowl, Ink.Alpha(Ink.Outline(planet.Ground), 0.6f), 1.5f);
        using var floor = Shapes.Ellipse(cx + 4f, cy + 4f, r * 0.45f, r * 0.4f);
        Brush.Flat(c, floor, Ink.Alpha(Ink.Darker(planet.Ground, 0.2f), 0.6f), 6f);
        return sprite;
    }

    private static SpriteCanvas TrackMark(PlanetPalette planet)
    {
        var sprite = new SpriteCanvas(24, 32);
        // Basalt is too dark to darken, so treads there show as pale dust.
        var color = planet.Id == "ignis" ? Ink.Alpha(Ink.Lighter(planet.Ground, 0.2f), 0.5f) : Ink.Alpha(Ink.Darker(planet.Ground, 0.45f), 0.55f);

        // Four chevrons 8 px apart fill the 32 px height exactly, so the spacing carries on when
        // the sprite is repeated along y.
        for (var y = 0; y < 32; y += 8)
        {
            using var bar = Shapes.Polygon(new(3, y + 6), new(12, y + 1), new(21, y + 6), new(21, y + 8), new(12, y + 4), new(3, y + 8));
            Brush.Flat(sprite.Canvas, bar, color, 0.6f);
        }

        return sprite;
    }
}

/*
 * Draws two sprites not tied to one rover model, a round energy bubble and a set of fading
 * streaks. Draw asks a builder for a finished canvas, writes it and disposes it, so each builder
 * gives up ownership of what it returns. The bubble is layered from fill to honeycomb to rim to
 * highlight.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Rovers;

// Special-action visuals shared by the models: the shield bubble and the speed-up trail.
internal sealed class ActionSprites : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        using (var shield = ShieldBubble())
        {
            output.Sprite(shield, "Rovers/shield-bubble", "translucent energy bubble around a shielded rover (1.8 units across)");
        }

        using var trail = SpeedTrail();
        output.Sprite(trail, "Rovers/speed-trail", "white streaks behind a speeding rover; pivot at the top edge, tint in data",
            new SpriteMeta(0.5f, 1f));
    }

    private static SpriteCanvas ShieldBubble()
    {
        var sprite = new SpriteCanvas(180, 180);
        var c = sprite.Canvas;
        var cyan = Ink.Hex("#7FE3FF");
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(90, 90), 86,
                [Ink.Alpha(cyan, 0.04f), Ink.Alpha(cyan, 0.12f), Ink.Alpha(cyan, 0.45f)], [0f, 0.75f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(90, 90, 86, fill);
        }

        using var disc = Circle(90, 90, 86);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // Starting at -1 covers the disc's left and top edges. Odd rows shift by half the 24-pixel
        // column step to form a honeycomb; row -1 gives a remainder of -1, which is not 0, so it
        // shifts as well.
        for (var row = -1; row < 9; row++)
        {
            for (var col = -1; col < 9; col++)
            {
                var x = col * 24f + (row % 2 == 0 ? 0 : 12f);
                var y = row * 21f;
                using var hex = Hexagon(x, y, 12.5f);
                Brush.Stroke(c, hex, Ink.Alpha(cyan, 0.16f), 1f);
            }
        }

        // Dropping the clip lets the rim's outer half show; it would otherwise be cut at the disc
        // edge.
        c.Restore();
        Brush.Stroke(c, disc, Ink.Alpha(Ink.Lighter(cyan, 0.4f), 0.85f), 2.5f);
        using var shine = Build(b => b.AddArc(new SKRect(22, 22, 158, 158), 195, 60));
        Brush.Stroke(c, shine, Ink.Alpha(Ink.White, 0.7f), 5f, 1.5f);
        return sprite;
    }

    private static SpriteCanvas SpeedTrail()
    {
        var sprite = new SpriteCanvas(72, 160);
        var c = sprite.Canvas;
        foreach (var (x, w, len) in new[] { (18f, 8f, 150f), (36f, 14f, 120f), (54f, 8f, 140f), (27f, 4f, 90f), (45f, 4f, 100f) })
        {
            using var streak = RoundRect(x - w / 2f, 2, w, len, w / 2f);
            // The fade is set by the streak's own length, so a 90-pixel streak thins out as fully
            // as a 150-pixel one.
            Brush.Gradient(c, streak, P(0, 0), P(0, len), [Ink.Alpha(Ink.White, 0.85f), Ink.Alpha(Ink.White, 0f)]);
        }

        return sprite;
    }

    /// <summary>
    /// The 30 degree start puts a corner at top and bottom, making a cell about 21.7 pixels wide at
    /// radius 12.5, just under the 24-pixel step.
    /// </summary>
    private static SKPath Hexagon(float cx, float cy, float r) =>
        Polygon([.. Enumerable.Range(0, 6).Select(i => P(cx + r * MathF.Cos(i * MathF.PI / 3f + MathF.PI / 6f), cy + r * MathF.Sin(i * MathF.PI / 3f + MathF.PI / 6f)))]);
}

/*
 * Writes the separate sprites of each rover model into that model's own folder. Draw paints the
 * body, then gets wheel, shadow, marker and, where the model has fans, blades from helpers that
 * return a fresh canvas for Draw to dispose. The shadow is made from the painted body's bitmap, so
 * the body must be painted first and stay alive until then.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Rovers;

// Per model: body, wheel, fan, top-down shadow and target marker; wheels and fans are separate so they can turn.
internal sealed class RoverSprites : ISpriteSet
{
    private const int ShadowPad = 12;

    public void Draw(AssetOutput output)
    {
        foreach (var model in RoverModel.All)
        {
            using var body = new SpriteCanvas(RoverModel.Width, RoverModel.Height);
            RoverBody.Paint(body.Canvas, model);
            output.Sprite(body, model.Folder + "/body",
                $"{model.Id} ({model.Perk}) seen from above, nose up; wheels go at {RoverModel.Units(model.Wheels)} units"
                + (model.Fans.Length > 0 ? $", fans at {RoverModel.Units(model.Fans)}" : ""));

            using var wheel = Wheel(model.Wheel);
            output.Sprite(wheel, model.Folder + "/wheel", $"one {model.Id} wheel, turns about its centre");

            using (var shadow = Shadow(model, body.Bitmap))
            {
                output.Sprite(shadow, model.Folder + "/shadow", $"soft top-down shadow of the whole {model.Id}, wheels included");
            }

            using (var target = Target(model.Marker))
            {
                output.Sprite(target, model.Folder + "/target", $"{model.Id}'s marker at the tapped target point");
            }

            // An empty Fans array means no fan file is written, and ContactSheet makes the same
            // test before loading one.
            if (model.Fans.Length > 0)
            {
                using var fan = Fan(model.Hull);
                output.Sprite(fan, model.Folder + "/fan", $"{model.Id} lift fan blades, spin about the centre");
            }
        }
    }

    private static SpriteCanvas Wheel(SKSize size)
    {
        // Two spare pixels on each side leave room for the tyre's outline: a 16 by 26 wheel gets a
        // 20 by 30 canvas.
        var sprite = new SpriteCanvas((int)size.Width + 4, (int)size.Height + 4);
        var c = sprite.Canvas;
        using var tyre = RoundRect(2, 2, size.Width, size.Height, size.Width * 0.35f);
        Brush.Shaded(c, tyre, Ink.Hex("#2D2F36"), 1.5f);
        c.Save();
        // Groove lines run the full width, so without the clip they would spill past the tyre's
        // rounded corners.
        c.ClipPath(tyre, SKClipOperation.Intersect, true);
        for (var y = 4f; y < size.Height; y += 4f)
        {
            using var groove = Line(P(2, y + 2), P(2 + size.Width, y));
            Brush.Stroke(c, groove, Ink.Hex("#15161A"), 1.4f);
        }

        c.Restore();
        using var hub = RoundRect(2 + size.Width * 0.3f, 2 + size.Height * 0.3f, size.Width * 0.4f, size.Height * 0.4f, 2);
        Brush.Shaded(c, hub, Ink.Hex("#9AA1AD"), 1f, 0f);
        return sprite;
    }

    private static SpriteCanvas Shadow(RoverModel model, SKBitmap body)
    {
        // Wheels and body are first joined into one picture, so the shadow is a single shape;
        // casting each part alone would darken the places where they overlap.
        using var whole = new SpriteCanvas(RoverModel.Width, RoverModel.Height);
        using (var wheel = Wheel(model.Wheel))
        {
            foreach (var p in model.Wheels)
            {
                // Turns a centre offset into a top-left corner: 60 - 33 - 10 puts the scout's
                // 20-pixel-wide left wheel at x 17.
                Brush.Image(whole.Canvas, wheel.Bitmap, RoverModel.Width / 2f + p.X - wheel.Width / 2f, RoverModel.Height / 2f + p.Y - wheel.Height / 2f);
            }
        }

        Brush.Image(whole.Canvas, body, 0, 0);

        // The pad gives the soft edge room, making 144 by 154. It is equal on all sides, so the
        // shadow's centre still matches the body's.
        var shadow = new SpriteCanvas(RoverModel.Width + ShadowPad * 2, RoverModel.Height + ShadowPad * 2);
        Brush.ShadowOf(shadow.Canvas, whole.Bitmap, ShadowPad, ShadowPad, 0.45f, 4f);
        return shadow;
    }

    private static SpriteCanvas Target(SKColor color)
    {
        var sprite = new SpriteCanvas(96, 96);
        var c = sprite.Canvas;
        Brush.Glow(c, 48, 48, 44, Ink.Alpha(color, 0.25f), 0.5f);
        for (var i = 0; i < 4; i++)
        {
            // Each arc covers 60 of its 90 degrees: i = 0 runs from 15 to 75, leaving a 30 degree
            // gap before the next. The tick at 45 points inward from the arc's middle.
            using var arc = Build(b => b.AddArc(new SKRect(14, 14, 82, 82), i * 90 + 15, 60));
            Brush.Stroke(c, arc, Ink.Outline(color), 8f);
            Brush.Stroke(c, arc, color, 5f);
            var a = (i * 90 + 45) * MathF.PI / 180f;
            using var tick = Line(P(48 + MathF.Cos(a) * 26, 48 + MathF.Sin(a) * 26), P(48 + MathF.Cos(a) * 16, 48 + MathF.Sin(a) * 16));
            Brush.Stroke(c, tick, Ink.Outline(color), 6f);
            Brush.Stroke(c, tick, Ink.Lighter(color, 0.3f), 3f);
        }

        using var dot = Circle(48, 48, 6);
        Brush.Shaded(c, dot, color, 2f, 0f);
        return sprite;
    }

    private static SpriteCanvas Fan(SKColor hull)
    {
        var sprite = new SpriteCanvas(40, 40);
        var c = sprite.Canvas;
        Brush.Glow(c, 20, 20, 17, Ink.Alpha(Ink.White, 0.12f));
        for (var i = 0; i < 3; i++)
        {
            c.Save();
            // Turns the canvas about the sprite's centre so one blade outline serves three times;
            // Restore drops the turn, since rotations would otherwise add up.
            c.RotateDegrees(i * 120, 20, 20);
            using var blade = Build(b =>
            {
                b.MoveTo(20, 20);
                b.CubicTo(26, 14, 30, 6, 24, 3);
                b.CubicTo(20, 4, 17, 12, 20, 20);
                b.Close();
            });
            Brush.Shaded(c, blade, Ink.Hex("#C9CED6"), 1f, 0f);
            c.Restore();
        }

        using var hub = Circle(20, 20, 4.5f);
        Brush.Shaded(c, hub, hull, 1f, 0f);
        return sprite;
    }
}

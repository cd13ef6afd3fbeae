/*
 * Draws white button glyphs on transparent 64 px sprites, without a badge behind them. Draw gives
 * Control a name and a paint callback; Control builds the output path and description from the
 * name and lets Icon64.Write create the canvas, run the callback and store the sprite. Line shapes
 * go through Icon64.Glyph, while filled ones repeat its look by hand: a dark translucent stroke
 * first, then a white fill on top. No random numbers are used, so glyphs can be reordered without
 * changing their pixels.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// Plain white glyphs for buttons: pause, play, close, back, retry, home, settings, sound and music.
internal sealed class ControlIcons : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        Control(output, "pause", c =>
        {
            foreach (var x in new[] { 24f, 40f })
            {
                using var bar = Line(P(x, 18), P(x, 46));
                Icon64.Glyph(c, bar, 8f);
            }
        });
        Control(output, "play", c =>
        {
            using var play = Smooth([P(22, 14), P(50, 32), P(22, 50)], 0.2f);
            // Half of the 3 px stroke lies outside the shape, so 1.5 px of dark edge remains once
            // the fill covers the rest. That matches the edge Glyph leaves.
            Brush.Stroke(c, play, Ink.Alpha(Ink.Black, 0.35f), 3f);
            Brush.Flat(c, play, Ink.White);
        });
        Control(output, "close", c =>
        {
            // Both arms share one path so that they are stroked together; as two glyphs, the
            // second arm's dark edge would cut across the first.
            using var cross = Build(b =>
            {
                b.MoveTo(19, 19);
                b.LineTo(45, 45);
                b.MoveTo(45, 19);
                b.LineTo(19, 45);
            });
            Icon64.Glyph(c, cross, 7f);
        });
        Control(output, "back", c =>
        {
            using var arrow = Build(b =>
            {
                b.MoveTo(30, 16);
                b.LineTo(16, 32);
                b.LineTo(30, 48);
                b.MoveTo(17, 32);
                b.LineTo(48, 32);
            });
            Icon64.Glyph(c, arrow, 7f);
        });
        Control(output, "retry", c =>
        {
            // Skia measures angles clockwise from the right, so the arc starts at -60, near (41,
            // 16), and runs to 230, leaving a 70 degree gap at the top. The arrowhead below is
            // placed over that start point.
            using var loop = Build(b => b.AddArc(new SKRect(14, 14, 50, 50), -60, 290));
            Icon64.Glyph(c, loop, 6.5f);
            using var head = Polygon(P(38, 6), P(50, 18), P(35, 22));
            Brush.Flat(c, head, Ink.White);
        });
        Control(output, "home", c =>
        {
            using var house = Line(P(12, 32), P(32, 14), P(52, 32));
            Icon64.Glyph(c, house, 6f);
            using var walls = Line(P(19, 30), P(19, 50), P(45, 50), P(45, 30));
            Icon64.Glyph(c, walls, 6f);
        });
        Control(output, "settings", c =>
        {
            using var teeth = Star(32, 32, 25, 19, 8, 0.35f);
            using var hole = Circle(32, 32, 8);
            // Cutting the hole out of the path keeps it transparent and lets the dark stroke
            // follow its rim as well.
            using var gear = teeth.Op(hole, SKPathOp.Difference)!;
            Brush.Stroke(c, gear, Ink.Alpha(Ink.Black, 0.35f), 3f);
            Brush.Flat(c, gear, Ink.White);
        });
        Control(output, "sound", c =>
        {
            using var speaker = Polygon(P(12, 25), P(22, 25), P(32, 15), P(32, 49), P(22, 39), P(12, 39));
            Brush.Stroke(c, speaker, Ink.Alpha(Ink.Black, 0.35f), 3f);
            Brush.Flat(c, speaker, Ink.White);
            foreach (var r in new[] { 10f, 18f })
            {
                // The waves are quarter circles centred on (32, 32), the middle of the speaker's
                // front edge, and open to the right.
                using var wave = Build(b => b.AddArc(new SKRect(32 - r, 32 - r, 32 + r, 32 + r), -45, 90));
                Icon64.Glyph(c, wave, 4f);
            }
        });
        Control(output, "music", c =>
        {
            using var beam = Line(P(24, 46), P(24, 16), P(48, 11), P(48, 41));
            Icon64.Glyph(c, beam, 5f);
            // Each head lies 6 px left of its stem with a half-width of 7, so it overlaps the
            // stem's foot and hides its end.
            foreach (var (x, y) in new[] { (18f, 46f), (42f, 41f) })
            {
                using var note = Ellipse(x, y, 7, 5.5f);
                Brush.Stroke(c, note, Ink.Alpha(Ink.Black, 0.35f), 3f);
                Brush.Flat(c, note, Ink.White);
            }
        });
    }

    private static void Control(AssetOutput output, string name, Action<SKCanvas> glyph) =>
        Icon64.Write(output, "Icons/Controls/" + name, $"{name} button glyph, white", glyph);
}

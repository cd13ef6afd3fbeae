/*
 * Draws six yellow faces that differ only in their eyes, brows and mouths. Draw hands Emoticon a
 * callback with the features; Emoticon paints the shared head first and then runs the callback on
 * the same canvas, so features land on top. Eyes and Mouth serve the plainer faces, and the rest
 * build their own shapes. Features are placed around x = 32, the middle of the head, with eyes 9
 * px to either side.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// The faces that text emoticons in messages turn into; the sprite tag name is in each description.
internal sealed class EmoticonSprites : ISpriteSet
{
    /// <summary>
    /// Shared by the whole set, so a change here recolours the faces together.
    /// </summary>
    private static readonly SKColor Face = Ink.Hex("#FFC94A");
    private static readonly SKColor Feature = Ink.Hex("#4A2E14");

    public void Draw(AssetOutput output)
    {
        Emoticon(output, "smile", "em_smile", c =>
        {
            Eyes(c, 4f);
            Mouth(c, P(20, 38), P(32, 50), P(44, 38));
        });
        Emoticon(output, "chagrin", "em_chagrin", c =>
        {
            Eyes(c, 4f);
            Mouth(c, P(21, 47), P(32, 37), P(43, 47));
        });
        // The file name and the tag are separate arguments and differ here beyond the prefix: the
        // sprite is stored as "disappointed", while the tag appears only in the description.
        Emoticon(output, "disappointed", "em_dissapp", c =>
        {
            foreach (var x in new[] { 23f, 41f })
            {
                using var lid = Line(P(x - 6, 26), P(x + 6, 26));
                Brush.Stroke(c, lid, Feature, 3.5f);
            }

            using var mouth = Line(P(23, 44), P(41, 42));
            Brush.Stroke(c, mouth, Feature, 3.5f);
        });
        Emoticon(output, "fun", "em_fun", c =>
        {
            foreach (var x in new[] { 23f, 41f })
            {
                using var eye = Line(P(x - 6, 28), P(x, 22), P(x + 6, 28));
                Brush.Stroke(c, eye, Feature, 3.5f);
            }

            using var grin = Build(b =>
            {
                b.MoveTo(18, 36);
                // A quadratic curve reaches halfway to its control point, so the grin bottoms out
                // at y = 47, not 58. Close adds the straight upper lip.
                b.QuadTo(32, 58, 46, 36);
                b.Close();
            });
            Brush.Flat(c, grin, Feature);
            using var tongue = Ellipse(32, 45, 6, 3.5f);
            Brush.Flat(c, tongue, Ink.Hex("#E8605A"));
        });
        Emoticon(output, "wonder", "em_wonder", c =>
        {
            foreach (var x in new[] { 23f, 41f })
            {
                using var eye = Circle(x, 26, 6);
                Brush.Flat(c, eye, Ink.White);
                Brush.Stroke(c, eye, Feature, 2f);
                using var pupil = Circle(x, 27, 2.8f);
                Brush.Flat(c, pupil, Feature);
            }

            using var mouth = Ellipse(32, 45, 5, 6);
            Brush.Flat(c, mouth, Feature);
        });
        Emoticon(output, "suspicion", "em_suspicion", c =>
        {
            // Opposite tilts mirror the brows. With y growing downwards, the left one runs from
            // (16, 17) to (30, 23) and the right one from (34, 23) to (48, 17), so both drop
            // towards the nose.
            foreach (var (x, tilt) in new[] { (23f, -3f), (41f, 3f) })
            {
                using var brow = Line(P(x - 7, 20 + tilt), P(x + 7, 20 - tilt));
                Brush.Stroke(c, brow, Feature, 3f);
                using var eye = Line(P(x - 5, 28), P(x + 5, 28));
                Brush.Stroke(c, eye, Feature, 4f);
            }

            using var mouth = Line(P(24, 44), P(40, 44));
            Brush.Stroke(c, mouth, Feature, 3.5f);
        });
    }

    /// <summary>
    /// The name sets the output path; the tag is only written into the description.
    /// </summary>
    private static void Emoticon(AssetOutput output, string name, string tag, Action<SKCanvas> features) =>
        Icon64.Write(output, "Emoticons/" + name, $"face for the rich-text sprite \"{tag}\"", c =>
        {
            using var head = Circle(32, 32, 27);
            Brush.DropShadow(c, head, 2, 2);
            Brush.Shaded(c, head, Face, 2.5f);
            features(c);
        });

    private static void Eyes(SKCanvas c, float r)
    {
        foreach (var x in new[] { 23f, 41f })
        {
            // Taller than wide: r = 4 gives half-axes of 3.2 and 4.8.
            using var eye = Ellipse(x, 26, r * 0.8f, r * 1.2f);
            Brush.Flat(c, eye, Feature);
        }
    }

    /// <summary>
    /// The control point's height decides the mood: below the ends, as in 38, 50, 38, the mouth
    /// smiles and its middle lies at y = 44; above them it frowns.
    /// </summary>
    private static void Mouth(SKCanvas c, SKPoint from, SKPoint control, SKPoint to)
    {
        using var mouth = Build(b =>
        {
            b.MoveTo(from);
            b.QuadTo(control, to);
        });
        Brush.Stroke(c, mouth, Feature, 3.5f);
    }
}

/*
 * Paints the collectable items and the HUD orb, and offers two of the drawings for use on other
 * canvases. Draw makes a canvas per sprite, fills it through EnergyCell, Crystals or, for the orb,
 * direct brush calls, and saves the result. Both helpers draw around a local origin and restore
 * the caller's canvas transform afterwards.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Pickups;

// Things the rover drives over to collect: energy cells and minerals, and the little icon that flies to the HUD.
internal sealed class PickupSprites : ISpriteSet
{
    public static readonly SKColor Energy = Ink.Hex("#6BCDFF");
    public static readonly SKColor Mineral = Ink.Hex("#B77CFF");

    public void Draw(AssetOutput output)
    {
        using (var cell = new SpriteCanvas(64, 64))
        {
            EnergyCell(cell.Canvas, 32, 32, 1f);
            output.Sprite(cell, "Pickups/energy-cell", "energy cell that refuels the rover");
        }

        using (var mineral = new SpriteCanvas(64, 64))
        {
            Crystals(mineral.Canvas, new Random(7), 32, 50, 1f, 1);
            output.Sprite(mineral, "Pickups/mineral", "single mineral crystal");
        }

        using (var group = new SpriteCanvas(112, 96))
        {
            Crystals(group.Canvas, new Random(8), 56, 80, 1f, 5);
            output.Sprite(group, "Pickups/mineral-group", "cluster of mineral crystals");
        }

        using var icon = new SpriteCanvas(32, 32);
        Brush.Glow(icon.Canvas, 16, 16, 15, Ink.Alpha(Ink.White, 0.6f), 0.2f);
        using (var core = Circle(16, 16, 6))
        {
            Brush.Flat(icon.Canvas, core, Ink.White);
        }

        output.Sprite(icon, "Pickups/pickup-icon", "small white glowing orb that flies to the HUD, tinted per resource");
    }

    /// <summary>
    /// The cell is laid out around (0, 0), then moved and scaled by the canvas, so its numbers stay
    /// the same at other sizes. Parts are painted back to front: glow, casing, cap, window, bolt.
    /// </summary>
    public static void EnergyCell(SKCanvas c, float cx, float cy, float scale)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        Brush.Glow(c, 0, 0, 30, Ink.Alpha(Energy, 0.35f), 0.2f);
        using var casing = RoundRect(-13, -20, 26, 42, 6);
        Brush.DropShadow(c, casing, 3, 2);
        Brush.Shaded(c, casing, Ink.Hex("#3C4A5C"));
        using var cap = RoundRect(-6, -25, 12, 7, 2);
        Brush.Shaded(c, cap, Ink.Hex("#9AA1AD"), 1.5f, 0f);
        using var window = RoundRect(-9, -15, 18, 32, 4);
        Brush.Shaded(c, window, Energy, 1.5f);
        using var bolt = Bolt(0, 1, 24);
        Brush.Shaded(c, bolt, Ink.Hex("#FFF6B0"), 1.5f, 0f);
        c.Restore();
    }

    public static void Crystals(SKCanvas c, Random rng, float cx, float bottom, float scale, int count)
    {
        c.Save();
        c.Translate(cx, bottom);
        c.Scale(scale);
        Brush.Glow(c, 0, -20, 34, Ink.Alpha(Mineral, 0.3f), 0.2f);
        // Sorts by negated distance from the middle, so outer crystals come first and the middle
        // one ends on top: a count of 5 gives 0, 4, 1, 3, 2.
        var order = Enumerable.Range(0, count).OrderBy(i => MathF.Abs(i - (count - 1) / 2f) * -1f).ToArray();
        foreach (var i in order)
        {
            var offset = (i - (count - 1) / 2f) * 15f;
            // Height falls off sideways: with 5 crystals the outer offsets are 30 either way,
            // giving 40 - 21 = 19 plus up to 6, against 40 to 46 in the middle.
            var h = 40f - MathF.Abs(offset) * 0.7f + (float)rng.NextDouble() * 6f;
            using var crystal = Crystal(offset, -MathF.Abs(offset) * 0.2f, 15f, h, offset * 0.4f);
            Brush.DropShadow(c, crystal, 2, 2);
            Brush.Shaded(c, crystal, Ink.Mix(Mineral, Ink.Hex("#E35DD6"), (float)rng.NextDouble() * 0.4f), 1.5f);
            // The highlight repeats the base, height and lean passed to Crystal above, so a change
            // to either must be made in both.
            using var facet = Polygon(P(offset + offset * 0.4f, -MathF.Abs(offset) * 0.2f - h), P(offset - 2, -MathF.Abs(offset) * 0.2f),
                P(offset - 7.5f, -MathF.Abs(offset) * 0.2f));
            Brush.Flat(c, facet, Ink.Alpha(Ink.White, 0.3f));
        }

        c.Restore();
    }
}

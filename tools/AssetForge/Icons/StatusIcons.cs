/*
 * Draws the resource icons and the toast icons on 64 px canvases, with Icon64.Write creating the
 * canvas, running the paint callback and storing the sprite. The larger drawings have methods of
 * their own, and the rest are inline. Four toasts put a glyph on Icon64.Badge and differ in badge
 * colour, while the warning paints a triangle instead. Painting order sets the layers, so later
 * shapes cover earlier ones.
 */
using AssetForge.Drawing;
using AssetForge.Output;
using AssetForge.Pickups;
using AssetForge.UI;
using SkiaSharp;
using static AssetForge.Drawing.Shapes;

namespace AssetForge.Icons;

// Resource icons and the five toast kinds.
internal sealed class StatusIcons : ISpriteSet
{
    public void Draw(AssetOutput output)
    {
        Icon64.Write(output, "Icons/money", "money (credits), also the coin icon tag", Coin);
        // The generator is created inside the callback and used for nothing else, so the crystals
        // stay the same whatever other icons are added or moved.
        Icon64.Write(output, "Icons/mineral", "minerals", c => PickupSprites.Crystals(c, new Random(5), 32, 56, 0.85f, 3));
        Icon64.Write(output, "Icons/planet", "planet token that unlocks a planet", PlanetToken);
        Icon64.Write(output, "Icons/energy", "energy", c =>
        {
            using var bolt = Bolt(32, 32, 54);
            Brush.DropShadow(c, bolt, 2, 2);
            Brush.Shaded(c, bolt, PickupSprites.Energy, 2.5f);
        });
        Icon64.Write(output, "Icons/damage", "damage to the hull", Damage);
        Icon64.Write(output, "Icons/info", "info toast", c =>
        {
            Icon64.Badge(c, Ink.Hex("#3C8DDE"));
            Icon64.Dot(c, 32, 19, 4.5f);
            using var stem = Line(P(32, 29), P(32, 46));
            Icon64.Glyph(c, stem, 7f);
        });
        Icon64.Write(output, "Icons/warning", "warning toast", c =>
        {
            // The last argument rounds the corners of the triangle. The sign takes the badge's
            // place, so it needs its own drop shadow.
            using var sign = Smooth([P(32, 5), P(60, 56), P(4, 56)], 0.25f);
            Brush.DropShadow(c, sign, 2, 2);
            Brush.Shaded(c, sign, UiSprites.Accent, 2.5f);
            using var stem = Line(P(32, 23), P(32, 39));
            Brush.Stroke(c, stem, Ink.Hex("#2A2014"), 7f);
            using var dot = Circle(32, 48, 4f);
            Brush.Flat(c, dot, Ink.Hex("#2A2014"));
        });
        Icon64.Write(output, "Icons/question", "question toast", c =>
        {
            Icon64.Badge(c, Ink.Hex("#8A5CD8"));
            using var hook = Build(b =>
            {
                b.MoveTo(23, 24);
                // This curve and the next meet at (41, 24) heading almost straight down, which
                // keeps the hook free of a visible corner.
                b.CubicTo(23, 12, 42, 12, 41, 24);
                b.CubicTo(40, 31, 32, 31, 32, 38);
            });
            Icon64.Glyph(c, hook, 6.5f);
            Icon64.Dot(c, 32, 47, 4.5f);
        });
        Icon64.Write(output, "Icons/error", "error toast", c =>
        {
            Icon64.Badge(c, Ink.Hex("#D94A42"));
            using var cross = Build(b =>
            {
                b.MoveTo(22, 22);
                b.LineTo(42, 42);
                b.MoveTo(42, 22);
                b.LineTo(22, 42);
            });
            Icon64.Glyph(c, cross, 7f);
        });
        Icon64.Write(output, "Icons/success", "success toast", c =>
        {
            Icon64.Badge(c, Ink.Hex("#3FAE5C"));
            // One open line through three points, so the two strokes of the tick share their
            // corner at (29, 42).
            using var tick = Line(P(20, 33), P(29, 42), P(45, 23));
            Icon64.Glyph(c, tick, 7f);
        });
    }

    private static void Coin(SKCanvas c)
    {
        var gold = Ink.Hex("#F5C542");
        using var rim = Circle(32, 32, 26);
        Brush.DropShadow(c, rim, 2, 2);
        Brush.Shaded(c, rim, gold, 2.5f);
        // The face is 7 px smaller in radius than the rim, which leaves a raised-looking band
        // around it. Its colour and the mark's derive from gold, so changing that one value
        // recolours the coin.
        using var face = Circle(32, 32, 19);
        Brush.Shaded(c, face, Ink.Darker(gold, 0.08f), 1.5f, 0.5f);
        using var mark = Star(32, 32, 11, 4.5f, 4, 0.1f);
        Brush.Flat(c, mark, Ink.Lighter(gold, 0.6f));
    }

    private static void PlanetToken(SKCanvas c)
    {
        var blue = Ink.Hex("#5FA8E8");
        // The ring is split so that it seems to pass around the planet: this upper half is painted
        // before the globe, which hides its middle, and the lower half after it. Both arcs must
        // keep the same rectangle to meet at (4, 32) and (60, 32).
        using var ringBack = Build(b => b.AddArc(new SKRect(4, 22, 60, 42), 180, 180));
        Brush.Stroke(c, ringBack, Ink.Hex("#F2A65A"), 4f);
        using var globe = Circle(32, 32, 18);
        Brush.Shaded(c, globe, blue, 2.5f);
        Brush.Glow(c, 26, 26, 8, Ink.Alpha(Ink.White, 0.5f));
        using var ringFront = Build(b => b.AddArc(new SKRect(4, 22, 60, 42), 0, 180));
        // Two pixels wider than the coloured stroke above it, so a 1 px dark line separates the
        // ring from the globe on either side.
        Brush.Stroke(c, ringFront, Ink.Outline(Ink.Hex("#F2A65A")), 6f);
        Brush.Stroke(c, ringFront, Ink.Hex("#F2A65A"), 4f);
    }

    private static void Damage(SKCanvas c)
    {
        var red = Ink.Hex("#E8483F");
        // Runs from the tip up the left side to the notch at (32, 19) and back down the right,
        // mirrored around x = 32; change points in pairs.
        using var heart = Build(b =>
        {
            b.MoveTo(32, 56);
            b.CubicTo(8, 40, 4, 22, 14, 14);
            b.CubicTo(22, 8, 30, 12, 32, 19);
            b.CubicTo(34, 12, 42, 8, 50, 14);
            b.CubicTo(60, 22, 56, 40, 32, 56);
            b.Close();
        });
        Brush.DropShadow(c, heart, 2, 2);
        Brush.Shaded(c, heart, red, 2.5f);
        // Starts exactly at the heart's notch and stops 6 px above its tip, so the crack does not
        // split the shape fully. Move it along with the notch.
        using var crack = Line(P(32, 19), P(27, 30), P(35, 37), P(30, 50));
        Brush.Stroke(c, crack, Ink.Outline(red), 3.5f);
    }
}

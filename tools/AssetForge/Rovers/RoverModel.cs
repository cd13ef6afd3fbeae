/*
 * Holds the look of each rover as data: colours, wheel size and the offsets where wheels and fans
 * sit. The body painter, the sprite writer and the contact sheet all read these offsets, so a
 * change here moves the axles, the shadow and the assembled preview together.
 */
using AssetForge.Drawing;
using SkiaSharp;

namespace AssetForge.Rovers;

// A rover model's look. Offsets are in pixels from the body sprite's centre, y pointing down (the nose is up).
internal sealed record RoverModel(string Id, string Perk, SKColor Hull, SKColor Trim, SKColor Marker, SKSize Wheel, SKPoint[] Wheels, SKPoint[] Fans)
{
    public const int Width = 120;
    public const int Height = 130;

    public static readonly RoverModel Scout = new("scout", "no perk", Ink.Hex("#E9E3D2"), Ink.Hex("#F08A24"), Ink.Hex("#FF9A3C"), new SKSize(16, 26),
        Mirror(new(33, -28), new(33, 30)), []);

    public static readonly RoverModel Guardian = new("guardian", "shield", Ink.Hex("#5F819E"), Ink.Hex("#F2C94C"), Ink.Hex("#7FE3FF"), new SKSize(18, 24),
        Mirror(new(38, -34), new(38, 0), new(38, 34)), []);

    public static readonly RoverModel Sprinter = new("sprinter", "speed-up", Ink.Hex("#D8433A"), Ink.Hex("#F4F1EA"), Ink.Hex("#FF5A4E"), new SKSize(15, 24),
        Mirror(new(29, -30), new(34, 32)), []);

    public static readonly RoverModel Skylark = new("skylark", "flight", Ink.Hex("#3FB8A9"), Ink.Hex("#F4F1EA"), Ink.Hex("#5FF2C8"), new SKSize(13, 20),
        Mirror(new(24, -22), new(24, 24)), Mirror(new(40, -38), new(40, 38)));

    /// <summary>
    /// Must stay below the four models: static fields are set in textual order, and above them this
    /// array would hold nulls.
    /// </summary>
    public static readonly RoverModel[] All = [Scout, Guardian, Sprinter, Skylark];

    public string Folder => "Rovers/" + Id;

    /// <summary>
    /// One hundred pixels make a unit and Y flips to point up: (33, -28) becomes (0.33, 0.28).
    /// </summary>
    public static string Units(SKPoint[] points) =>
        string.Join(", ", points.Select(p => FormattableString.Invariant($"({p.X / 100f:0.##}, {-p.Y / 100f:0.##})")));

    /// <summary>
    /// Takes the right side only and puts each point's left twin before it: (33, -28) gives (-33,
    /// -28), (33, -28).
    /// </summary>
    private static SKPoint[] Mirror(params SKPoint[] right) => [.. right.SelectMany(p => new[] { new SKPoint(-p.X, p.Y), p })];
}

/*
 * Holds the colours and seed that the planet painters share, with Id selecting patterns and
 * forming output folders.
 */
using AssetForge.Drawing;
using SkiaSharp;

namespace AssetForge.Planets;

// Ground, rock and accent match the colours in the planet data assets.
internal sealed record PlanetPalette(string Id, SKColor Ground, SKColor Rock, SKColor Accent, SKColor Sky, int Seed)
{
    public static readonly PlanetPalette Mars = new("mars", Ink.Hex("#B5522E"), Ink.Hex("#7A3520"), Ink.Hex("#F2A65A"), Ink.Hex("#E8A27A"), 101);
    public static readonly PlanetPalette Glacia = new("glacia", Ink.Hex("#BFD8E6"), Ink.Hex("#6F8FA6"), Ink.Hex("#7FE3FF"), Ink.Hex("#2E4A78"), 202);
    public static readonly PlanetPalette Toxa = new("toxa", Ink.Hex("#6E8B3D"), Ink.Hex("#3E5222"), Ink.Hex("#C6FF4D"), Ink.Hex("#A9B86A"), 303);
    public static readonly PlanetPalette Ignis = new("ignis", Ink.Hex("#3A2A2A"), Ink.Hex("#1E1616"), Ink.Hex("#FF6A1A"), Ink.Hex("#5A2418"), 404);

    /// <summary>
    /// Must stay below the four planets: static fields are set in textual order, so placed above
    /// them it would hold nulls.
    /// </summary>
    public static readonly PlanetPalette[] All = [Mars, Glacia, Toxa, Ignis];

    public string Folder => "Planets/" + Id;
}

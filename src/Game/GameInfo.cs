/*
 * Supplies the fixed settings that identify the game and style its UI, as one GameIdentity holding
 * names, font paths and a UiPalette, with no logic of its own.
 */
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>The game's identity as the engine takes it: title, data folder, and the look of its UI.</summary>
public static class GameInfo
{
    /// <summary>
    /// Get-only with an initializer, so it is built once and each read returns the same instance;
    /// an expression body would build a new one per read.
    /// </summary>
    public static GameIdentity Identity { get; } = new("Rover Frontier", "rover-frontier", "ROVER_DATA_DIR")
    {
        FontPath = "Fonts/DejaVuSans",
        BoldFontPath = "Fonts/DejaVuSans-Bold",
        Palette = new UiPalette
        {
            PanelColor = Color.FromBytes(18, 24, 38, 224),
            PopupColor = Color.FromBytes(32, 38, 54),
            PanelOutline = Color.FromBytes(255, 255, 255, 28),
            ButtonColor = Color.FromBytes(255, 176, 64),
            ButtonTextColor = Color.FromBytes(48, 30, 8),
            SecondaryButtonColor = Color.FromBytes(58, 68, 92),
            FieldColor = Color.FromBytes(10, 14, 24, 200),
            AccentColor = Color.FromBytes(255, 186, 56),
            TextColor = Color.FromBytes(240, 244, 250),
            MutedTextColor = Color.FromBytes(150, 162, 184),
            BackdropColor = Color.FromBytes(0, 0, 0, 150),
        },
    };
}

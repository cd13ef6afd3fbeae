using Engine.UI;

namespace Engine;

/// <summary>
/// Who the game is, as far as the engine needs to know: the window's title, the folder its files go
/// in and the variable that moves it, and the fonts and colours of its UI. The host gives it to
/// <see cref="Application.Configure"/>, the window and <see cref="EngineOptions"/>.
/// </summary>
public sealed record GameIdentity(string Title, string DataFolder, string DataVariable)
{
    /// <summary>For tests and tools: a folder and variable of their own, the shipped fonts, plain colours.</summary>
    public static GameIdentity Headless { get; } = new("Engine", "engine", "ENGINE_DATA_DIR")
    {
        FontPath = "Fonts/DejaVuSans",
        BoldFontPath = "Fonts/DejaVuSans-Bold",
    };

    /// <summary>Resource path of the UI's regular font; none draws with the device's own.</summary>
    public string? FontPath { get; init; }

    public string? BoldFontPath { get; init; }

    public UiPalette Palette { get; init; } = UiPalette.Plain;
}

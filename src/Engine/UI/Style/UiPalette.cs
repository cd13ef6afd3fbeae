namespace Engine.UI;

/// <summary>The colours widgets are made with; the game gives its own through its identity.</summary>
public sealed record UiPalette
{
    /// <summary>Plain greys, for tests and tools that bring no look of their own.</summary>
    public static UiPalette Plain { get; } = new();

    public Color PanelColor { get; init; } = Color.FromBytes(30, 30, 30, 224);

    /// <summary>Opaque, for lists and menus that open over other widgets.</summary>
    public Color PopupColor { get; init; } = Color.FromBytes(45, 45, 45);

    public Color PanelOutline { get; init; } = Color.FromBytes(255, 255, 255, 28);

    public Color ButtonColor { get; init; } = Color.FromBytes(200, 200, 200);

    public Color ButtonTextColor { get; init; } = Color.FromBytes(20, 20, 20);

    public Color SecondaryButtonColor { get; init; } = Color.FromBytes(80, 80, 80);

    public Color FieldColor { get; init; } = Color.FromBytes(15, 15, 15, 200);

    public Color AccentColor { get; init; } = Color.FromBytes(230, 230, 230);

    public Color TextColor { get; init; } = Color.FromBytes(245, 245, 245);

    public Color MutedTextColor { get; init; } = Color.FromBytes(160, 160, 160);

    public Color BackdropColor { get; init; } = Color.FromBytes(0, 0, 0, 150);
}

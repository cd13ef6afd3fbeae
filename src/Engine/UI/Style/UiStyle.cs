namespace Engine.UI;

/// <summary>
/// The look widgets are made with: fonts, a palette and the optional skin sprites. A widget whose
/// sprite is missing draws a rounded rectangle of the same colour instead, so nothing depends on art.
/// </summary>
public sealed class UiStyle
{
    public const string SkinFolder = "Sprites/UI";

    public Font? Font { get; set; }

    public Font? BoldFont { get; set; }

    /// <summary>Inline sprites of rich text; the game fills it with its icons.</summary>
    public ISpriteTable Sprites { get; set; } = new SpriteTable();

    // Skin sprites (9-sliced); null draws the rounded fallback.
    public Sprite? PanelSprite { get; set; }

    /// <summary>A darker well inside panels: lists, fields, slider tracks.</summary>
    public Sprite? InsetSprite { get; set; }

    public Sprite? ButtonSprite { get; set; }

    public Sprite? ButtonPressedSprite { get; set; }

    public Sprite? ButtonDisabledSprite { get; set; }

    public Sprite? SecondaryButtonSprite { get; set; }

    public Sprite? SecondaryButtonPressedSprite { get; set; }

    public Sprite? CheckmarkSprite { get; set; }

    public Sprite? TrackSprite { get; set; }

    public Sprite? FillSprite { get; set; }

    public UiPalette Palette { get; set; } = UiPalette.Plain;

    /// <summary>State tints of buttons and other selectables.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Corner rounding of the drawn fallback shapes, in canvas units.</summary>
    public float CornerRadius { get; set; } = 14f;

    public float FontSize { get; set; } = 24f;

    public float ButtonHeight { get; set; } = 64f;

    /// <summary>The game's fonts and palette, and whatever skin sprites exist under <see cref="SkinFolder"/>.</summary>
    public static UiStyle Load(AssetStore assets, GameIdentity identity) => new()
    {
        Font = FontIfThere(assets, identity.FontPath),
        BoldFont = FontIfThere(assets, identity.BoldFontPath),
        Palette = identity.Palette,
        PanelSprite = Skin(assets, "panel"),
        InsetSprite = Skin(assets, "panel-inset"),
        ButtonSprite = Skin(assets, "button"),
        ButtonPressedSprite = Skin(assets, "button-pressed"),
        ButtonDisabledSprite = Skin(assets, "button-disabled"),
        SecondaryButtonSprite = Skin(assets, "button-dark"),
        SecondaryButtonPressedSprite = Skin(assets, "button-dark-pressed"),
        CheckmarkSprite = Skin(assets, "checkmark"),
        TrackSprite = Skin(assets, "progress-back"),
        FillSprite = Skin(assets, "progress-fill"),
    };

    private static Font? FontIfThere(AssetStore assets, string? path) =>
        path is null ? null : LoadIfThere<Font>(assets, path, ".ttf");

    private static Sprite? Skin(AssetStore assets, string name) =>
        LoadIfThere<Sprite>(assets, $"{SkinFolder}/{name}", ".png");

    // Missing skin files are expected, so look before loading rather than log a warning for each.
    private static T? LoadIfThere<T>(AssetStore assets, string path, string extension) where T : class =>
        File.Exists(Path.Combine(assets.Root, path + extension)) ? assets.Load<T>(path) : null;
}

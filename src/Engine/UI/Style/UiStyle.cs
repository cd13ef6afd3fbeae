namespace Engine.UI;

/// <summary>
/// The look widgets are made with: fonts, a palette and the optional skin sprites. A widget whose
/// sprite is missing draws a rounded rectangle of the same colour instead, so nothing depends on art.
/// </summary>
public sealed class UiStyle
{
    public const string FontPath = "Fonts/DejaVuSans";
    public const string BoldFontPath = "Fonts/DejaVuSans-Bold";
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

    public Color PanelColor { get; set; } = Color.FromBytes(18, 24, 38, 224);

    /// <summary>Opaque, for lists and menus that open over other widgets.</summary>
    public Color PopupColor { get; set; } = Color.FromBytes(32, 38, 54);

    public Color PanelOutline { get; set; } = Color.FromBytes(255, 255, 255, 28);

    public Color ButtonColor { get; set; } = Color.FromBytes(255, 176, 64);

    public Color ButtonTextColor { get; set; } = Color.FromBytes(48, 30, 8);

    public Color SecondaryButtonColor { get; set; } = Color.FromBytes(58, 68, 92);

    public Color FieldColor { get; set; } = Color.FromBytes(10, 14, 24, 200);

    public Color AccentColor { get; set; } = Color.FromBytes(255, 186, 56);

    public Color TextColor { get; set; } = Color.FromBytes(240, 244, 250);

    public Color MutedTextColor { get; set; } = Color.FromBytes(150, 162, 184);

    public Color BackdropColor { get; set; } = Color.FromBytes(0, 0, 0, 150);

    /// <summary>State tints of buttons and other selectables.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Corner rounding of the drawn fallback shapes, in canvas units.</summary>
    public float CornerRadius { get; set; } = 14f;

    public float FontSize { get; set; } = 24f;

    public float ButtonHeight { get; set; } = 64f;

    /// <summary>The shipped fonts and whatever skin sprites exist under <see cref="SkinFolder"/>.</summary>
    public static UiStyle Load(AssetStore assets) => new()
    {
        Font = LoadIfThere<Font>(assets, FontPath, ".ttf"),
        BoldFont = LoadIfThere<Font>(assets, BoldFontPath, ".ttf"),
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

    private static Sprite? Skin(AssetStore assets, string name) =>
        LoadIfThere<Sprite>(assets, $"{SkinFolder}/{name}", ".png");

    // Missing skin files are expected, so look before loading rather than log a warning for each.
    private static T? LoadIfThere<T>(AssetStore assets, string path, string extension) where T : class =>
        File.Exists(Path.Combine(assets.Root, path + extension)) ? assets.Load<T>(path) : null;
}

using System.Numerics;

namespace Engine.UI;

/// <summary>Which face a button gets: the accent colour for the main action, the dark one for the rest.</summary>
public enum ButtonKind
{
    Primary,
    Secondary,
}

/// <summary>
/// Builds the standard widget hierarchies in the current style, so screens are written as layout.
/// Everything is parented at once and sized with sensible defaults; place it with the rect helpers
/// or a layout group. Without skin sprites the pieces draw as rounded rectangles.
/// </summary>
public static partial class UiFactory
{
    private static UiStyle Style => GameEngine.Current.System<UiSystem>().Style;

    private static UiPalette Palette => Style.Palette;

    /// <summary>A screen-space canvas fitted to the window, scaled from the 540 × 960 reference.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.MatchMode = ScreenMatchMode.Expand;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rect under the parent, 100 × 100 at its centre.</summary>
    public static RectTransform Rect(Transform parent, string name)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, worldPositionStays: false);
        return rect;
    }

    /// <summary>An empty rect that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    public static Image Image(Transform parent, Sprite? sprite, string name = "Image")
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite is not null)
        {
            image.SetNativeSize();
        }
        return image;
    }

    /// <summary>The dark translucent rounded panel.</summary>
    public static Image Panel(Transform parent, string name = "Panel")
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        Skin(image, Style.PanelSprite, Palette.PanelColor, Style.CornerRadius + 4f);
        image.OutlineColor = Palette.PanelOutline;
        image.OutlineWidth = 1.5f;
        return image;
    }

    /// <summary>An opaque rounded panel with a drop shadow, for what opens over other widgets (lists, menus).</summary>
    public static Image Popup(Transform parent, string name = "Popup")
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = Palette.PopupColor;
        image.CornerRadius = Style.CornerRadius;
        image.OutlineColor = Palette.PanelOutline;
        image.OutlineWidth = 1.5f;
        image.ShadowColor = Color.FromBytes(0, 0, 0, 120);
        image.ShadowOffset = new Vector2(0f, 8f);
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A darker well for lists and fields inside a panel.</summary>
    public static Image Inset(Transform parent, string name = "Inset")
    {
        var image = Rect(parent, name).SceneObject.AddComponent<Image>();
        Skin(image, Style.InsetSprite, Palette.FieldColor, Style.CornerRadius - 4f);
        return image;
    }

    /// <summary>A full-cover image that swallows every tap behind it (dialogs, open lists).</summary>
    public static Image Backdrop(Transform parent, Color? color = null)
    {
        var image = Fill(parent, "Backdrop").SceneObject.AddComponent<Image>();
        image.Color = color ?? Palette.BackdropColor;
        image.RaycastTarget = true;
        return image;
    }

    public static Text Label(Transform parent, string text, float size = 0f, TextAnchor alignment = TextAnchor.MiddleLeft,
        Color? color = null, bool bold = false, string name = "Label")
    {
        var label = Rect(parent, name).SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size > 0f ? size : Style.FontSize;
        label.Alignment = alignment;
        label.Color = color ?? Palette.TextColor;
        label.Bold = bold;
        label.RectTransform.SizeDelta = new Vector2(300f, label.FontSize * 1.5f);
        return label;
    }

    /// <summary>Smallest share of the style's size a caption shrinks to, to fit its button in a longer language.</summary>
    public const float SmallestCaption = 0.6f;

    /// <summary>
    /// A button with a centred bold label, 240 × the style's button height. A caption too long for its button
    /// shrinks (to <see cref="SmallestCaption"/> of the size), on two lines where that keeps it larger.
    /// </summary>
    public static Button Button(Transform parent, string label, ButtonKind kind = ButtonKind.Primary, string name = "Button")
    {
        var button = ButtonFace(parent, kind, name);
        var text = Label(button.Transform, label, Style.FontSize, TextAnchor.MiddleCenter, TextColor(kind), bold: true);
        text.RectTransform.Stretch(12f, 4f, 12f, 8f);
        text.BestFit = true;
        text.MaxSize = text.FontSize;
        text.MinSize = MathF.Round(text.FontSize * SmallestCaption);
        return button;
    }

    /// <summary>A square button showing an icon.</summary>
    public static Button IconButton(Transform parent, Sprite? icon, ButtonKind kind = ButtonKind.Secondary,
        string name = "Icon Button")
    {
        var button = ButtonFace(parent, kind, name);
        button.RectTransform.SizeDelta = new Vector2(Style.ButtonHeight, Style.ButtonHeight);
        var image = Image(button.Transform, icon, "Icon");
        image.PreserveAspect = true;
        image.Color = TextColor(kind);
        image.RectTransform.Stretch(14f, 12f, 14f, 16f);
        return button;
    }

    private static Button ButtonFace(Transform parent, ButtonKind kind, string name)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(240f, Style.ButtonHeight);
        var face = rect.SceneObject.AddComponent<Image>();
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        SkinFace(button, face, kind);
        return button;
    }

    /// <summary>Gives a made button the face, states and label colour of the other kind (a dialog's safe answer becomes its main one).</summary>
    public static void SetKind(Button button, ButtonKind kind)
    {
        if (button.TargetGraphic is Image face)
        {
            SkinFace(button, face, kind);
        }
        foreach (var label in button.SceneObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            label.Color = TextColor(kind);
        }
    }

    private static void SkinFace(Button button, Image face, ButtonKind kind)
    {
        var primary = kind == ButtonKind.Primary;
        var sprite = primary ? Style.ButtonSprite : Style.SecondaryButtonSprite;
        Skin(face, sprite, primary ? Palette.ButtonColor : Palette.SecondaryButtonColor, Style.CornerRadius);
        if (sprite is null)
        {
            // The drawn face gets the skin's darker bottom lip.
            face.ShadowColor = Color.FromBytes(0, 0, 0, 110);
            face.ShadowOffset = new Vector2(0f, 4f);
        }
        var pressed = primary ? Style.ButtonPressedSprite : Style.SecondaryButtonPressedSprite;
        if (pressed is not null)
        {
            button.Transition = Transition.ColorTintAndSpriteSwap;
            button.SpriteState = new SpriteState(null, pressed, primary ? Style.ButtonDisabledSprite : null);
            // The skin shows pressed and disabled itself; the tint only lights it under the mouse.
            button.Colors = Style.Colors with { Pressed = Color.White, Disabled = Color.White };
        }
        else
        {
            button.Colors = Style.Colors;
        }
    }

    private static Color TextColor(ButtonKind kind) => kind == ButtonKind.Primary ? Palette.ButtonTextColor : Palette.TextColor;

    /// <summary>A vertical stack of its children with padding and spacing; children fill its width.</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, float spacing = 12f, Padding padding = default) =>
        Stack(Rect(parent, name), spacing, padding);

    /// <summary>Lays out the children of an existing rect (a panel, a dialog) as a column that fills its width.</summary>
    public static VerticalLayoutGroup Stack(Component owner, float spacing = 12f, Padding padding = default)
    {
        var group = owner.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        return group;
    }

    /// <summary>A row of its children, centred vertically.</summary>
    public static HorizontalLayoutGroup Row(Transform parent, string name, float spacing = 12f, Padding padding = default)
    {
        var group = Rect(parent, name).SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        return group;
    }

    /// <summary>Uses the skin sprite as a 9-slice when there is one, else a rounded rectangle of the colour.</summary>
    private static void Skin(Image image, Sprite? sprite, Color fallback, float radius)
    {
        image.Sprite = sprite;
        if (sprite is not null)
        {
            image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
            image.Color = Color.White;
        }
        else
        {
            image.Color = fallback;
            image.CornerRadius = MathF.Max(0f, radius);
        }
    }
}

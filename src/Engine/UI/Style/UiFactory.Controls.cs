/*
 * Assembles the interactive widgets from the basic pieces of the other half of the class: each
 * method creates child objects, skins them from the current style, then hands them to the
 * controlling component on the widget's root object. Slider and ProgressBar share Bar, while
 * Toggle, Dropdown and InputField start from an Inset well. Sizes set here are defaults a caller
 * may change afterwards. Start values go in last, once the parts that show them are connected.
 */
using System.Numerics;

namespace Engine.UI;

public static partial class UiFactory
{
    /// <summary>
    /// Side of the square check box; in the 48 high row it leaves 4 units above and below.
    /// </summary>
    private const float BoxSize = 40f;

    /// <summary>A check box with a label beside it, 300 × 48.</summary>
    public static Toggle Toggle(Transform parent, string label, bool isOn = false, string name = "Toggle")
    {
        var row = Row(parent, name, 16f);
        row.RectTransform.SizeDelta = new Vector2(300f, 48f);
        var toggle = row.SceneObject.AddComponent<Toggle>();
        var box = Inset(row.Transform, "Box");
        box.RaycastTarget = true;
        // The row controls the size of its children, so the box asks for its size through layout;
        // a SizeDelta set here would be overwritten.
        box.RectTransform.Prefer(BoxSize, BoxSize);
        Graphic check;
        // Both branches end in a Graphic, so the toggle need not know which was built. A sprite
        // keeps its own colours, while the drawn glyph takes the accent colour.
        if (Style.CheckmarkSprite is { } sprite)
        {
            var image = Image(box.Transform, sprite, "Checkmark");
            image.PreserveAspect = true;
            check = image;
        }
        else
        {
            var glyph = Rect(box.Transform, "Checkmark").SceneObject.AddComponent<Glyph>();
            glyph.Color = Palette.AccentColor;
            glyph.Thickness = 5f;
            check = glyph;
        }
        // Replaces the native size that Image gave a sprite: 2 units off each side of the 40 box
        // leave 36 × 36.
        check.RectTransform.Stretch(2f, 2f, 2f, 2f);
        var text = Label(row.Transform, label);
        // Lets the label take the width left over: 300 less the 40 box and the 16 spacing is 244.
        text.RectTransform.Prefer(flexibleWidth: 1f);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.Colors = Style.Colors;
        toggle.SetIsOnWithoutNotify(isOn);
        // Sets the mark's visibility directly, so it matches the start state however the silent
        // setter above treats it.
        check.Enabled = isOn;
        return toggle;
    }

    /// <summary>A horizontal slider with a track, an accent fill and a round handle, 300 × 44.</summary>
    public static Slider Slider(Transform parent, float min = 0f, float max = 1f, float value = 0f, string name = "Slider")
    {
        var slider = Bar(parent, name);
        var handleArea = Fill(slider.Transform, "Handle Area");
        // Narrows the area the handle lives in to 272 of the default 300, keeping the 32 wide
        // handle from hanging half its width over the ends.
        handleArea.Stretch(left: 14f, right: 14f);
        var handle = Rect(handleArea, "Handle").SceneObject.AddComponent<Image>();
        handle.RaycastTarget = true;
        handle.Color = Palette.TextColor;
        // Half of the 32 unit side, which turns the square into a circle; change both together.
        handle.CornerRadius = 16f;
        handle.ShadowColor = Color.FromBytes(0, 0, 0, 90);
        handle.ShadowOffset = new Vector2(0f, 3f);
        handle.RectTransform.SizeDelta = new Vector2(32f, 32f);
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.Colors = Style.Colors;
        // The range goes in before the value, so 50 on a 0 to 100 slider is not judged against the
        // range the component started with.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A bar that shows a value (a slider the player cannot move), 300 × 24.</summary>
    public static Slider ProgressBar(Transform parent, float value = 0f, string name = "Progress")
    {
        var bar = Bar(parent, name);
        bar.RectTransform.SizeDelta = new Vector2(300f, 24f);
        // No handle is built and the transition is off, so the bar does not take on a disabled
        // look although it is not interactable. The range is left as the component starts with it.
        bar.Interactable = false;
        bar.Transition = Transition.None;
        bar.SetValueWithoutNotify(value);
        return bar;
    }

    /// <summary>
    /// Builds the part common to sliders and progress bars: track, fill and the Slider on the root.
    /// Handle, target graphic, colours, range and value are left to the caller.
    /// </summary>
    private static Slider Bar(Transform parent, string name)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(300f, 44f);
        var slider = rect.SceneObject.AddComponent<Slider>();
        var track = Rect(rect, "Track").SceneObject.AddComponent<Image>();
        Skin(track, Style.TrackSprite, Palette.FieldColor, 10f);
        track.RaycastTarget = true;
        track.RectTransform.StretchWidth(0.5f, 0f, 20f);
        var area = Fill(track.Transform, "Fill Area");
        var fill = Rect(area, "Fill").SceneObject.AddComponent<Image>();
        Skin(fill, Style.FillSprite, Palette.AccentColor, 10f);
        // Skin turns a sprite white, so the accent is applied again to tint it. Without a sprite
        // the colour is already the accent. The call must stay after Skin.
        fill.Color = Palette.AccentColor;
        fill.RectTransform.Stretch();
        slider.FillRect = fill.RectTransform;
        return slider;
    }

    /// <summary>A field showing the chosen option with a chevron; opens its list when tapped. 300 × 56.</summary>
    public static Dropdown Dropdown(Transform parent, IEnumerable<string> options, string name = "Dropdown")
    {
        var field = Inset(parent, name);
        field.RaycastTarget = true;
        field.RectTransform.SizeDelta = new Vector2(300f, 56f);
        var dropdown = field.SceneObject.AddComponent<Dropdown>();
        var caption = Label(field.Transform, "", name: "Caption");
        // The 52 units on the right keep long captions clear of the 28 wide arrow; at the default
        // width the caption gets 300 - 18 - 52 = 230.
        caption.RectTransform.Stretch(18f, 0f, 52f, 0f);
        var arrow = Rect(field.Transform, "Arrow").SceneObject.AddComponent<Glyph>();
        arrow.Shape = GlyphShape.ChevronDown;
        arrow.Color = Palette.MutedTextColor;
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(28f, 28f));
        dropdown.TargetGraphic = field;
        dropdown.CaptionText = caption;
        dropdown.Colors = Style.Colors;
        // Options are added once the caption is connected, so the dropdown already has somewhere
        // to show a choice.
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A one-line text field with a placeholder and a caret, 300 × 56.</summary>
    public static InputField InputField(Transform parent, string placeholder, string name = "Input Field")
    {
        var field = Inset(parent, name);
        field.RaycastTarget = true;
        field.RectTransform.SizeDelta = new Vector2(300f, 56f);
        var input = field.SceneObject.AddComponent<InputField>();
        var area = Fill(field.Transform, "Text Area");
        area.Stretch(18f, 0f, 18f, 0f);
        // The text does not wrap, so a long entry runs past the area; the mask cuts it off at the
        // 18 unit side margins.
        area.SceneObject.AddComponent<RectMask>();
        var hint = Label(area, placeholder, name: "Placeholder", color: Palette.MutedTextColor);
        hint.RectTransform.Stretch();
        var text = Label(area, "", name: "Text");
        text.Wrap = false;
        text.RectTransform.Stretch();
        var caret = Rect(area, "Caret").SceneObject.AddComponent<Image>();
        caret.Color = Palette.AccentColor;
        // Follows the style's font size, which the text label also uses because no size is passed
        // to it: a size of 30 gives a caret 36 high.
        caret.RectTransform.SizeDelta = new Vector2(3f, Style.FontSize * 1.2f);
        input.TextComponent = text;
        input.Placeholder = hint;
        input.Caret = caret;
        input.TargetGraphic = field;
        input.Colors = Style.Colors;
        return input;
    }

    /// <summary>
    /// A vertical scroll view: a masked viewport over a content column that grows with its children.
    /// Add rows under <see cref="ScrollRect.Content"/>. Fills its parent, inset by the padding.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, float padding = 0f, float spacing = 8f, string name = "Scroll View")
    {
        var root = Fill(parent, name);
        root.Stretch(padding, padding, padding, padding);
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        var viewport = Fill(root, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        // A clear target, so a drag that starts between rows still scrolls.
        var catcher = viewport.SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        var column = Column(viewport, "Content", spacing);
        var content = column.RectTransform;
        // Both anchors lie on the viewport's top edge (y grows downwards) and span its width. With
        // the pivot at the top too, the column grows down as rows are added, and the zero
        // SizeDelta makes it exactly as wide as the viewport.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        // Gives the content its height, which would otherwise stay at zero: three rows of 56 with
        // spacing 8 make 3 × 56 + 2 × 8 = 184.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        return scroll;
    }

    /// <summary>A row of a list: a flat button with a label, and a check mark when chosen.</summary>
    internal static Button ListItem(Transform parent, string text, bool chosen, float height)
    {
        // The chosen state is built into the face, label and mark here, so a row has to be created
        // again to show a different choice.
        var rect = Rect(parent, text);
        // Only the height is requested; the width is left to the parent's layout.
        rect.Prefer(height: height);
        var face = rect.SceneObject.AddComponent<Image>();
        face.Color = chosen ? Palette.AccentColor with { A = 0.18f } : Color.Clear;
        face.CornerRadius = 10f;
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Style.Colors with { Highlighted = new Color(1f, 1f, 1f, 1f) };
        var label = Label(rect, text, color: chosen ? Palette.AccentColor : Palette.TextColor, bold: chosen);
        // The right margin of 48 is kept whether or not there is a mark, so labels have the same
        // room in every row.
        label.RectTransform.Stretch(16f, 0f, 48f, 0f);
        if (chosen)
        {
            var mark = Rect(rect, "Check").SceneObject.AddComponent<Glyph>();
            mark.Color = Palette.AccentColor;
            mark.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(26f, 26f));
        }
        return button;
    }
}

/*
 * Builds a showcase screen of widgets in one pass. Build makes the world first, because the text
 * and images section is handed its result, then a canvas with a single page column. Section turns
 * each group into a panel and returns the transform that the group's method fills. Positions come
 * from nested layout groups, so the widgets mostly state a preferred size or a flexible share of
 * the leftover width. Calls add children in sequence, so their order is the order on the page.
 */
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// Every widget of the UI toolkit on one screen, over a slowly driving rover: the place to judge
/// the look and to try the widgets by hand (<c>--scene Gallery</c>).
/// </summary>
public static partial class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// Has no trailing slash; Icon puts one in when it joins the path.
    /// </summary>
    private const string Icons = "Sprites/Icons";

    private const float PageWidth = 540f;

    /// <summary>The page ends above the toast pinned to the bottom.</summary>
    private const float ToastRoom = 84f;

    public static void Build(Scene scene)
    {
        var world = BuildWorld();
        UseInlineIcons();
        var canvas = UiFactory.Canvas("Gallery Canvas");
        var page = UiFactory.Column(canvas.Transform, "Page", spacing: 10f, padding: new Padding(14f, 14f, 10f, ToastRoom));
        // A portrait column: on a wide window it stays phone-wide in the middle.
        page.RectTransform.StretchHeight(0.5f, 0f, PageWidth);

        Header(page.Transform);
        Buttons(Section(page.Transform, "Buttons"));
        Controls(Section(page.Transform, "Controls"));
        TextAndImages(Section(page.Transform, "Text and images"), world);
        Lists(Section(page.Transform, "Lists"));
        // Parented to the canvas, not the page, so the page's column does not lay it out as one
        // more section; the page's bottom padding of 84 keeps its place free.
        Toast(canvas.Transform, "Gallery loaded: every widget of the toolkit is on this screen.");
    }

    private static void Header(Transform page)
    {
        var bar = UiFactory.Row(page, "Header", spacing: 12f);
        // The height is the sum of the two title lines, 34 + 18 = 52 with no spacing, and also the
        // side of the square settings button.
        bar.RectTransform.Prefer(height: 52f);
        var titles = UiFactory.Column(bar.Transform, "Titles", spacing: 0f);
        // Taking the leftover width, the titles push the settings button to the far end of the
        // bar.
        titles.RectTransform.Prefer(flexibleWidth: 1f);
        UiFactory.Label(titles.Transform, "UI Gallery", 30f, bold: true).RectTransform.Prefer(height: 34f);
        UiFactory.Label(titles.Transform, "Rover Frontier toolkit", 16f, color: Muted).RectTransform.Prefer(height: 18f);
        var settings = UiFactory.IconButton(bar.Transform, Icon("Controls/settings"));
        settings.RectTransform.Prefer(52f, 52f);
    }

    /// <summary>A panel with a heading; returns the column its widgets go in.</summary>
    private static Transform Section(Transform page, string title)
    {
        var panel = UiFactory.Panel(page, title);
        // The layout group sits on the panel itself, so the returned transform is the panel's and
        // whatever is added to it falls in line under the heading.
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(14f, 14f, 10f, 12f);
        column.Spacing = 8f;
        column.ChildForceExpandWidth = true;
        // Only the shown text is in capitals; the panel object keeps the title as written. The
        // invariant culture gives the same capitals whatever the system language.
        UiFactory.Label(panel.Transform, title.ToUpperInvariant(), 15f, color: Accent, bold: true, name: "Heading")
            .RectTransform.Prefer(height: 18f);
        return panel.Transform;
    }

    private static void Buttons(Transform section)
    {
        var row = Row(section, "Text Buttons", 50f);
        // Three equal flexible shares keep the buttons alike in their claim on spare width,
        // whatever their captions.
        UiFactory.Button(row, "Play").RectTransform.Prefer(flexibleWidth: 1f);
        UiFactory.Button(row, "Options", ButtonKind.Secondary).RectTransform.Prefer(flexibleWidth: 1f);
        var locked = UiFactory.Button(row, "Locked");
        locked.Interactable = false;
        locked.RectTransform.Prefer(flexibleWidth: 1f);

        var icons = Row(section, "Icon Buttons", 46f);
        // The cast is needed because a collection expression has no type of its own for foreach to
        // work with.
        foreach (var name in (string[])["pause", "retry", "home", "sound", "music"])
        {
            UiFactory.IconButton(icons, Icon($"Controls/{name}")).RectTransform.Prefer(46f, 46f);
        }
        // The five squares and the gaps after them use 5 × 46 + 5 × 10 = 280 units; the flexible
        // share gives this button the rest of the row.
        var play = UiFactory.IconButton(icons, Icon("Controls/play"), ButtonKind.Primary);
        play.RectTransform.Prefer(46f, 46f, flexibleWidth: 1f);
    }

    private static void Controls(Transform section)
    {
        var toggles = Row(section, "Toggles", 36f);
        UiFactory.Toggle(toggles, "Music", isOn: true).RectTransform.Prefer(flexibleWidth: 1f);
        UiFactory.Toggle(toggles, "Effects").RectTransform.Prefer(flexibleWidth: 1f);

        var sliderRow = Row(section, "Slider Row", 36f);
        // The same 90 units as the "Fuel" label below, so the slider and the progress bar start at
        // the same distance from the left.
        UiFactory.Label(sliderRow, "Volume", 18f, color: Muted).RectTransform.Prefer(90f);
        var slider = UiFactory.Slider(sliderRow, 0f, 100f, 65f);
        slider.WholeNumbers = true;
        slider.RectTransform.Prefer(flexibleWidth: 1f);
        // The starting text must be kept equal to the slider's starting value by hand, since the
        // listener is added after that value is set.
        var value = UiFactory.Label(sliderRow, "65", 18f, TextAnchor.MiddleRight, bold: true);
        value.RectTransform.Prefer(44f);
        // The "0" format drops decimals, and the invariant culture keeps the digits independent of
        // the system language.
        slider.OnValueChanged.AddListener(v => value.Value = v.ToString("0", System.Globalization.CultureInfo.InvariantCulture));

        var progressRow = Row(section, "Progress Row", 36f);
        UiFactory.Label(progressRow, "Fuel", 18f, color: Muted).RectTransform.Prefer(90f);
        UiFactory.ProgressBar(progressRow, 0.4f).RectTransform.Prefer(flexibleWidth: 1f);
        Cooldown(progressRow, 0.7f);

        var fields = Row(section, "Fields", 50f);
        UiFactory.Dropdown(fields, ["English", "Deutsch", "Русский"]).RectTransform.Prefer(flexibleWidth: 1f);
        var name = UiFactory.InputField(fields, "Game name");
        name.CharacterLimit = 16;
        // Spare width is split 1 to 1.3 between the dropdown and this field.
        name.RectTransform.Prefer(flexibleWidth: 1.3f);
    }

    /// <summary>A round action button that refills clockwise (a radial fill over a dimmed copy).</summary>
    private static void Cooldown(Transform parent, float amount)
    {
        // The dimmed copy is the parent and sets the size; what is stretched inside it follows its
        // 36 by 36 square.
        var back = UiFactory.Image(parent, Icon("Perks/action-button"), "Cooldown");
        back.Color = Color.White.WithAlpha(0.3f);
        back.PreserveAspect = true;
        back.RectTransform.Prefer(36f, 36f);
        // Reuses the parent's sprite, and like it preserves the aspect, so the two shapes
        // coincide. An amount of 0.7 covers 70 % of the turn and leaves the dimmed copy showing in
        // the remaining 30 %.
        var fill = UiFactory.Image(back.Transform, back.Sprite, "Fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = amount;
        fill.PreserveAspect = true;
        fill.RectTransform.Stretch();
        // An inset of 8 on each side leaves the symbol 36 − 16 = 20 units across.
        UiFactory.Image(back.Transform, Icon("Perks/speedup"), "Icon").RectTransform.Stretch(8f, 8f, 8f, 8f);
    }

    private static Transform Row(Transform parent, string name, float height)
    {
        // Fixes the height alone; the width comes from the section's column, which expands its
        // children.
        var row = UiFactory.Row(parent, name, spacing: 10f);
        row.RectTransform.Prefer(height: height);
        return row.Transform;
    }

    /// <summary>
    /// The name is a path below the icon folder: "Controls/play" loads
    /// "Sprites/Icons/Controls/play". The result may be null and is passed to the widgets as it is.
    /// </summary>
    private static Sprite? Icon(string name) => Resources.Load<Sprite>($"{Icons}/{name}");

    /// <summary>
    /// Looked up on each use instead of being stored in a static field, so it needs a current
    /// engine with its UI system and follows the style in force when a label is built.
    /// </summary>
    private static Color Muted => GameEngine.Current.System<UiSystem>().Style.Palette.MutedTextColor;

    private static Color Accent => GameEngine.Current.System<UiSystem>().Style.Palette.AccentColor;
}

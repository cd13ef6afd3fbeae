using System.Numerics;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>Pieces the menu's page and dialog templates share: the page frame, headers, icon labels and bound buttons.</summary>
public static class MenuUi
{
    public const float PageWidth = 540f;

    private static UiStyle Style => GameEngine.Current.System<UiSystem>().Style;

    public static Color Muted => Style.Palette.MutedTextColor;

    public static Color Accent => Style.Palette.AccentColor;

    public static Sprite? Sprite(string path) => Resources.Load<Sprite>(path);

    public static Sprite? Icon(string name) => Sprite("Sprites/Icons/" + name);

    /// <summary>A page over the whole canvas whose content is a phone-wide column in the middle, so a wide window shows the map beside it.</summary>
    public static (MenuPage Page, RectTransform Column) Page(string name, string code)
    {
        var page = Ui.Root<MenuPage>(name);
        page.code = code;
        page.analyticsEnabled = true;
        ((RectTransform)page.Transform).Stretch();
        var column = UiFactory.Rect(page.Transform, "Column");
        column.StretchHeight(0.5f, 0f, PageWidth);
        return (page, column);
    }

    /// <summary>A column of the given height pinned to the top of its parent (y grows downwards), or to the bottom.</summary>
    public static VerticalLayoutGroup Band(Transform parent, string name, float height, bool top, float spacing = 10f, Padding padding = default)
    {
        var band = UiFactory.Column(parent, name, spacing, padding);
        band.RectTransform.StretchWidth(top ? 0f : 1f, 0f, height);
        return band;
    }

    /// <summary>A title row: a back button (the menus' back) and the title.</summary>
    public static Text Header(Transform parent, string title, bool back = true)
    {
        var row = UiFactory.Row(parent, "Header", spacing: 12f);
        row.RectTransform.Prefer(height: 56f);
        if (back)
        {
            var button = IconButton(row.Transform, "Controls/back", () => MenuController.Current?.GoToBack(), "Back");
            button.RectTransform.Prefer(56f, 56f);
        }
        var label = Ui.Label(row.Transform, title, 30f, bold: true, name: "Title");
        label.RectTransform.Prefer(flexibleWidth: 1f);
        return label;
    }

    /// <summary>A button with the common click feedback and one action.</summary>
    public static Button Button(Transform parent, string caption, Action? onClick, ButtonKind kind = ButtonKind.Primary, string name = "Button")
    {
        var button = Ui.Button(parent, caption, kind, name);
        button.SceneObject.AddComponent<UIButton>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    public static Button IconButton(Transform parent, string icon, Action? onClick, string name = "Icon Button", ButtonKind kind = ButtonKind.Secondary)
    {
        var button = UiFactory.IconButton(parent, Icon(icon), kind, name);
        var feedback = button.SceneObject.AddComponent<UIButton>();
        feedback.disableL10n = true;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>An icon and a text beside it, in a row of the given height; the text shows what code puts there.</summary>
    public static Text IconText(Transform parent, Sprite? icon, string text, float height = 30f, string name = "Value", float size = 20f)
    {
        var row = UiFactory.Row(parent, name + " Row", spacing: 6f);
        row.ChildControlWidth = true;
        row.RectTransform.Prefer(height: height);
        var image = Ui.Image(row.Transform, icon, "Icon");
        image.RectTransform.Prefer(height, height);
        var label = UiFactory.Label(row.Transform, text, size, bold: true, name: name);
        label.RectTransform.Prefer(flexibleWidth: 1f);
        return label;
    }

    /// <summary>A small bright mark with a term, for "new" and "available" notes.</summary>
    public static SceneObject Badge(Transform parent, string term, string name = "Badge")
    {
        var badge = UiFactory.Rect(parent, name);
        var face = badge.SceneObject.AddComponent<Image>();
        face.Color = Accent;
        face.CornerRadius = 12f;
        var label = Ui.Label(badge, term, 15f, TextAnchor.MiddleCenter, bold: true);
        label.Color = Color.Parse("#141820");
        label.RectTransform.Stretch(6f, 0f, 6f, 0f);
        return badge.SceneObject;
    }

    public static Vector2 Size(float width, float height) => new(width, height);
}

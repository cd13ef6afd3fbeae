using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>
/// "GUI/SimpleDialog": a backdrop that takes every tap, a centred panel with title, icon, text and a row of one
/// button per code (named in upper case, captions as terms); and the plain "GUI/UIDialog".
/// </summary>
public static class DialogTemplates
{
    public const float PanelWidth = 460f;

    /// <summary>Row buttons by code with their captions; the first kind is the main action's face.</summary>
    private static readonly (string Code, string Caption, ButtonKind Kind)[] RowButtons =
    [
        ("YES", "Yes", ButtonKind.Primary),
        ("NO", "No", ButtonKind.Secondary),
        ("CANCEL", "Cancel", ButtonKind.Secondary),
        ("OK", "OK", ButtonKind.Primary),
        ("NEXT", "Next", ButtonKind.Primary),
        ("NO_THANKS", "No, thanks", ButtonKind.Secondary),
        ("RATE_NOW", "Rate now", ButtonKind.Primary),
    ];

    public static void Register(TemplateKit kit)
    {
        kit.Add(SimpleDialog.TemplatePath, BuildSimpleDialog);
        kit.Add(UIDialog.TemplatePath, BuildUIDialog);
    }

    private static SceneObject BuildSimpleDialog()
    {
        var (root, panel) = Frame("SimpleDialog");
        var dialog = root.SceneObject.AddComponent<SimpleDialog>();
        dialog.uiDialog = panel.RectTransform;

        var titleRow = UiFactory.Row(panel.Transform, "Title Row", spacing: 10f);
        titleRow.RectTransform.Prefer(height: 40f);
        dialog.uiTitleIcon = UiFactory.Image(titleRow.Transform, null, "Title Icon");
        dialog.uiTitleIcon.PreserveAspect = true;
        dialog.uiTitleIcon.RectTransform.Prefer(36f, 36f);
        dialog.uiTitleIcon.SceneObject.SetActive(false);
        dialog.uiTitle = UiFactory.Label(titleRow.Transform, "", 26f, bold: true, name: "Title");
        dialog.uiTitle.RectTransform.Prefer(flexibleWidth: 1f);

        dialog.uiText = UiFactory.Label(panel.Transform, "", 20f, TextAnchor.UpperLeft, name: "Text");
        dialog.uiText.Wrap = true;
        dialog.uiText.LineSpacing = 1.15f;

        var row = UiFactory.Row(panel.Transform, "Buttons", spacing: 12f);
        row.ChildForceExpandWidth = true;
        row.RectTransform.Prefer(height: 58f);
        foreach (var (code, caption, kind) in RowButtons)
        {
            var button = Ui.Button(row.Transform, caption, kind, name: code);
            button.SceneObject.AddComponent<UIButton>();
            // Unknown dialogs keep the row as it is here, and must still close.
            button.SceneObject.SetActive(code == "OK");
        }
        dialog.buttonsContainer = row.Transform;
        return root.SceneObject;
    }

    private static SceneObject BuildUIDialog()
    {
        var (root, panel) = Frame("UIDialog");
        var dialog = root.SceneObject.AddComponent<UIDialog>();
        dialog.text = UiFactory.Label(panel.Transform, "", 20f, TextAnchor.UpperLeft, name: "Text");
        dialog.text.Wrap = true;
        var row = UiFactory.Row(panel.Transform, "Buttons", spacing: 12f);
        row.ChildForceExpandWidth = true;
        row.RectTransform.Prefer(height: 58f);
        var ok = Ui.Button(row.Transform, "OK", name: "OK");
        ok.SceneObject.AddComponent<UIButton>();
        ok.OnClick.AddListener(dialog.Success);
        var cancel = Ui.Button(row.Transform, "Cancel", ButtonKind.Secondary, name: "CANCEL");
        cancel.SceneObject.AddComponent<UIButton>();
        cancel.OnClick.AddListener(dialog.Cancel);
        return root.SceneObject;
    }

    /// <summary>A full-screen root whose own image is the backdrop, and the centred panel that grows with its content.</summary>
    public static (RectTransform Root, Image Panel) Frame(string name)
    {
        var root = Ui.Root<RectTransform>(name);
        root.Stretch();
        var backdrop = root.SceneObject.AddComponent<Image>();
        backdrop.Color = GameEngine.Current.System<UiSystem>().Style.Palette.BackdropColor;
        backdrop.RaycastTarget = true;

        // Opaque, so what lies under a dialog (toasts, pages) never shows through its text.
        var panel = UiFactory.Popup(root, "Dialog");
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 200f));
        UiFactory.Stack(panel, 16f, new Padding(22f, 22f, 20f, 20f));
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return (root, panel);
    }
}

using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>"GUI/HUDText": a bold line with its icon, sized to its content, that rises and fades.</summary>
public static class HUDTextTemplate
{
    public static void Register(TemplateKit kit) => kit.Add(HUDText.TemplatePath, Build);

    private static SceneObject Build()
    {
        var root = Ui.Root<RectTransform>("HUDText", 200f, 40f);
        var row = root.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 4f;
        row.Padding = new Padding(10f, 10f, 4f, 4f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        var fitter = root.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;

        var background = root.SceneObject.AddComponent<Image>();
        background.Sprite = GameEngine.Current.System<UiSystem>().Style.InsetSprite;
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        background.Enabled = false;

        var hudText = root.SceneObject.AddComponent<HUDText>();
        hudText.uiIcon = UiFactory.Image(root, null, "Icon");
        hudText.uiIcon.PreserveAspect = true;
        hudText.uiIcon.RectTransform.Prefer(26f, 26f);
        hudText.uiText = UiFactory.Label(root, "", 22f, TextAnchor.MiddleCenter, bold: true, name: "Text");
        hudText.uiText.ShadowColor = Color.FromBytes(0, 0, 0, 160);
        return root.SceneObject;
    }
}

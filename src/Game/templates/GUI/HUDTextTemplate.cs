using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>"GUI/HUDText": a bold line with its icon on a dark plate, sized to its content, that rises 60 and fades out over 1.2 s.</summary>
public static class HUDTextTemplate
{
    public const float Lifetime = 1.2f;
    private const float RiseHeight = 60f;

    /// <summary>The plate's tint over the inset panel: dark and half clear, so the ground still shows round the text.</summary>
    public static readonly Color Plate = new(1f, 1f, 1f, 0.7f);

    public static void Register(TemplateKit kit) => kit.Add(HUDText.TemplatePath, Build);

    private static SceneObject Build()
    {
        // The group comes first: the fade takes the first fadeable on the root, and that is all of it.
        var root = Ui.Root<CanvasGroup>("HUDText", 200f, 40f).RectTransform;
        var rise = root.SceneObject.AddComponent<TweenAnimation>();
        rise.Kind = TweenAnimationKind.LocalMove;
        rise.Relative = true;
        rise.EndValue = new Vector3(0f, -RiseHeight, 0f);
        rise.Duration = Lifetime;
        var fade = root.SceneObject.AddComponent<TweenAnimation>();
        fade.Kind = TweenAnimationKind.Fade;
        fade.EndAlpha = 0f;
        fade.Delay = Lifetime / 3f;
        fade.Duration = Lifetime * 2f / 3f;
        fade.Ease = Ease.InQuad;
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
        // Shown on every text: a white number is unreadable on pale ground (ice, snow) without its plate.
        background.Color = Plate;

        var hudText = root.SceneObject.AddComponent<HUDText>();
        hudText.uiIcon = UiFactory.Image(root, null, "Icon");
        hudText.uiIcon.PreserveAspect = true;
        hudText.uiIcon.RectTransform.Prefer(30f, 30f);
        hudText.uiText = UiFactory.Label(root, "", 26f, TextAnchor.MiddleCenter, bold: true, name: "Text");
        hudText.uiText.ShadowColor = Color.FromBytes(0, 0, 0, 160);
        return root.SceneObject;
    }
}

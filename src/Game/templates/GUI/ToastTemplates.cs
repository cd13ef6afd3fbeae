using System.Numerics;
using Engine;
using Engine.UI;

namespace RoverFrontier;

/// <summary>The toast container each scene places on its main canvas, and the toast it makes copies of.</summary>
public static class ToastTemplates
{
    public const string ContainerPath = "GUI/Notifications";
    public const string ItemPath = "GUI/NotificationItem";

    private const float Width = 500f;
    private const float Height = 64f;
    private const float FlashPeriod = 0.4f;
    private const float Gap = 8f;

    public static void Register(TemplateKit kit)
    {
        kit.Add(ItemPath, BuildItem);
        kit.Add(ContainerPath, BuildContainer);
    }

    /// <summary>The toast container on a scene's canvas, its column starting <paramref name="below"/> units down, under the scene's top bars, which stay readable.</summary>
    public static RectTransform Place(Transform canvas, float below)
    {
        var container = EngineObject.Instantiate(Resources.Load<SceneObject>(ContainerPath) ?? throw new InvalidOperationException($"No template at '{ContainerPath}'."), canvas)
            .GetComponent<RectTransform>()!;
        container.AnchoredPosition += new Vector2(0f, below + Gap);
        return container;
    }

    /// <summary>A column at the top of the screen, newest toast at the bottom; it never takes a tap.</summary>
    private static SceneObject BuildContainer()
    {
        var column = Ui.Root<VerticalLayoutGroup>("Notifications");
        column.Spacing = 8f;
        column.ChildControlWidth = true;
        column.ChildForceExpandWidth = true;
        column.ChildControlHeight = false;
        column.ChildForceExpandHeight = false;
        column.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(Width, 600f));
        var container = column.SceneObject.AddComponent<UINotifications>();
        container.notificationItemPrototype = Resources.Load<UINotificationItem>(ItemPath);
        return column.SceneObject;
    }

    private static SceneObject BuildItem()
    {
        // The group comes first: the flash fades the first fadeable on the toast, and that is all of it.
        var group = Ui.Root<CanvasGroup>("Toast");
        var background = group.SceneObject.AddComponent<Image>();
        // Drawn rather than skinned: the kind's colour tints it as it is, where the dark panel skin would swallow it.
        var style = GameEngine.Current.System<UiSystem>().Style;
        background.CornerRadius = style.CornerRadius;
        background.OutlineColor = style.Palette.PanelOutline;
        background.OutlineWidth = 1.5f;
        background.RectTransform.SizeDelta = new Vector2(Width, Height);
        background.RaycastTarget = false;
        background.ShadowColor = Color.FromBytes(0, 0, 0, 90);
        background.ShadowOffset = new Vector2(0f, 5f);
        var item = background.SceneObject.AddComponent<UINotificationItem>();
        // The flash: the whole toast dims and comes back, until the toast goes.
        var flash = background.SceneObject.AddComponent<TweenAnimation>();
        flash.Kind = TweenAnimationKind.Fade;
        flash.AutoPlay = false;
        flash.EndAlpha = 0.35f;
        flash.Duration = FlashPeriod;
        flash.Ease = Ease.InOutSine;
        flash.Loops = -1;
        flash.LoopType = LoopType.Yoyo;

        item.uiIcon = UiFactory.Image(background.Transform, null, "Icon");
        item.uiIcon.PreserveAspect = true;
        item.uiIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(34f, 34f));

        item.uiImage = UiFactory.Image(background.Transform, null, "Picture");
        item.uiImage.PreserveAspect = true;
        item.uiImage.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(44f, 44f));
        item.uiImage.SceneObject.SetActive(false);

        item.uiText = UiFactory.Label(background.Transform, "", 17f, bold: true);
        item.uiText.Wrap = true;
        item.uiText.RectTransform.Stretch(60f, 6f, 62f, 6f);
        return background.SceneObject;
    }
}

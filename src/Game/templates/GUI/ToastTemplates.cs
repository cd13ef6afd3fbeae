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

    public static void Register(TemplateKit kit)
    {
        kit.Add(ItemPath, BuildItem);
        kit.Add(ContainerPath, BuildContainer);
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
        var background = Ui.Root<Image>("Toast");
        var style = GameEngine.Current.System<UiSystem>().Style;
        background.Sprite = style.PanelSprite;
        background.Type = ImageType.Sliced;
        background.RectTransform.SizeDelta = new Vector2(Width, Height);
        background.RaycastTarget = false;
        background.ShadowColor = Color.FromBytes(0, 0, 0, 90);
        background.ShadowOffset = new Vector2(0f, 5f);
        var item = background.SceneObject.AddComponent<UINotificationItem>();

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

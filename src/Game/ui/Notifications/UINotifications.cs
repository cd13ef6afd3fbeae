using Core.Common;
using Systems;

/// <summary>The scene's toast container: its children are the toasts, newest last, laid out by its own layout group.</summary>
public sealed class UINotifications : SingletonPerScene<UINotifications>
{
    public UINotificationItem? notificationItemPrototype;

    /// <summary>A new toast, drawn; toasts on screen with the very same text go first. None without a prototype.</summary>
    public UINotificationItem? Create(string text, Notifications.Type type)
    {
        if (notificationItemPrototype is null)
        {
            return null;
        }
        foreach (var item in GetComponentsInChildren<UINotificationItem>())
        {
            if (item.Text == text)
            {
                Destroy(item.SceneObject);
            }
        }
        var toast = Utils.Instantiate(notificationItemPrototype.SceneObject, Transform).GetComponent<UINotificationItem>()!;
        toast.Text = text;
        toast.SetType(type);
        toast.UpdateUI();
        return toast;
    }
}

using Engine;

namespace Systems;

/// <summary>
/// Where every subsystem raises toasts. The toast layer of the menus sets <see cref="Presenter"/> when
/// it is built; until then a toast is dropped, as in a scene without a toast container.
/// </summary>
public static partial class Notifications
{
    public enum Animation
    {
        NONE = 0,
        FLASHING = 1,
        TEXT = 2,
    }

    /// <summary>Shows a toast: text, kind, animation, optional picture, timeout (below 0: by text length).</summary>
    public delegate void MessageHandler(string text, UINotificationItem.Type type, Animation animation, Sprite? image, float timeout);

    public static MessageHandler? Presenter { get; set; }

    internal static void ResetForTests() => Presenter = null;

    public static void Message(string text, UINotificationItem.Type type, Animation animation, Sprite? image, float timeout) =>
        Presenter?.Invoke(text, type, animation, image, timeout);

    public static void Info(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, UINotificationItem.Type.INFO, animation, image, -1f);

    public static void Question(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, UINotificationItem.Type.QUESTION, animation, image, -1f);

    public static void Warning(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, UINotificationItem.Type.WARNING, animation, image, -1f);

    public static void Error(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, UINotificationItem.Type.ERROR, animation, image, -1f);

    public static void Success(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, UINotificationItem.Type.SUCCESS, animation, image, -1f);
}

using Engine;

namespace Systems;

/// <summary>Where every subsystem raises toasts; they go to the scene's toast container, when it has one.</summary>
public static class Notifications
{
    public enum Animation
    {
        NONE = 0,
        FLASHING = 1,
        TEXT = 2,
    }

    public const float TypingDuration = 1.5f;

    /// <summary>
    /// Shows a toast. A negative <paramref name="timeout"/> removes it after <see cref="Lifetime"/>; zero or more
    /// keeps it until a toast with the same text replaces it or the scene ends.
    /// </summary>
    public static void Message(string text, UINotificationItem.Type type, Animation animation, Sprite? image, float timeout)
    {
        if (UINotifications.Find()?.Create(text, type) is not { } toast)
        {
            return;
        }
        switch (animation)
        {
            case Animation.FLASHING:
                toast.AnimateFlashing(-1f);
                break;
            case Animation.TEXT:
                toast.AnimateText(TypingDuration);
                break;
        }
        toast.SetImage(image);
        if (timeout < 0f)
        {
            toast.SetTimeout(Lifetime(text, animation));
        }
    }

    /// <summary>3 s, 0.01 s per character of the untranslated text, 1.5 s more when animated.</summary>
    public static float Lifetime(string text, Animation animation) =>
        3f + (0.01f * text.Length) + (animation == Animation.NONE ? 0f : 1.5f);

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

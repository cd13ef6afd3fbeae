using Core.Systems;
using Engine;

namespace Systems;

/// <summary>Where every subsystem raises toasts; the interface shows them in the scene's toast container, when it has one.</summary>
public static class Notifications
{
    /// <summary>The toast's kind: its icon, colour and sound. Level files name the members.</summary>
    public enum Type
    {
        INFO = 0,
        QUESTION = 1,
        WARNING = 2,
        ERROR = 3,
        SUCCESS = 4,
    }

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
    public static void Message(string text, Type type, Animation animation, Sprite? image, float timeout) =>
        GameFeedback.View?.Toast(text, type, animation, image, timeout);

    /// <summary>3 s, 0.01 s per character of the untranslated text, 1.5 s more when animated.</summary>
    public static float Lifetime(string text, Animation animation) =>
        3f + (0.01f * text.Length) + (animation == Animation.NONE ? 0f : 1.5f);

    public static void Info(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, Type.INFO, animation, image, -1f);

    public static void Question(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, Type.QUESTION, animation, image, -1f);

    public static void Warning(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, Type.WARNING, animation, image, -1f);

    public static void Error(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, Type.ERROR, animation, image, -1f);

    public static void Success(string text, Animation animation = Animation.NONE, Sprite? image = null) =>
        Message(text, Type.SUCCESS, animation, image, -1f);
}

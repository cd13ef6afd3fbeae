namespace Engine;

public static class TextTweens
{
    /// <summary>Types the text into a text widget (or any text target), owned by it.</summary>
    public static Tween TypeText(this ITextTarget target, string fullText, float duration) =>
        Tween.TypeText(target.SetText, fullText, duration).SetTarget(target);
}

namespace Engine;

/// <summary>Anything that shows a text: the UI's Text implements it so localized texts can drive it.</summary>
public interface ITextTarget
{
    void SetText(string text);
}

/// <summary>A text target that forwards to a delegate, for code that is not a text widget.</summary>
public sealed class TextSetter(Action<string> setter) : ITextTarget
{
    public void SetText(string text) => setter(text);
}

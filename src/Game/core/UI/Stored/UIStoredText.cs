using Engine;
using Engine.UI;

namespace Core.GUI;

/// <summary>A label showing a stored value, or its fallback text while the value is missing; optionally typed in.</summary>
public sealed class UIStoredText : UIStoredValue
{
    public const float TypingDelay = 0.2f;
    public const float TypingSecondsPerChar = 0.025f;

    public string fallbackText = "";

    /// <summary>Type each new text in.</summary>
    public bool animated;

    public Text? uiText;

    private Tween? _lastAnim;

    public string FallbackText => fallbackText;

    protected override void Awake() => uiText = GetComponent<Text>();

    protected override void Draw(object? value)
    {
        if (uiText is null)
        {
            return;
        }
        var text = value is null ? fallbackText : TextOf(value);
        if (!animated)
        {
            uiText.Value = text;
            return;
        }
        _lastAnim?.Kill();
        uiText.Value = "";
        _lastAnim = uiText.TypeText(text, text.Length * TypingSecondsPerChar).SetDelay(TypingDelay).SetEase(Ease.Linear);
    }
}

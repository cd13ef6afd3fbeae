namespace Engine;

/// <summary>
/// Shows a term in the current language on a text target and follows language changes. The target
/// is the one bound in code, else the first <see cref="ITextTarget"/> on this object.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _term = "";
    private string _fallback = "";
    private ITextTarget? _bound;

    [Setting]
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Refresh();
        }
    }

    /// <summary>Shown when neither the current language nor English has the term; empty means the term itself.</summary>
    [Setting]
    public string Fallback
    {
        get => _fallback;
        set
        {
            _fallback = value ?? "";
            Refresh();
        }
    }

    /// <summary>The text last written to the target.</summary>
    public string Text { get; private set; } = "";

    public ITextTarget? Target => _bound ?? GetComponent<ITextTarget>();

    public void Bind(ITextTarget target)
    {
        _bound = target;
        Refresh();
    }

    public void Bind(Action<string> setter) => Bind(new TextSetter(setter));

    /// <summary>Writes the term's text to the target now; only while enabled in an active object.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Text = LocalizationManager.GetText(_term, _fallback);
        Target?.SetText(Text);
    }

    protected internal override void OnEnable()
    {
        LocalizationManager.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected internal override void OnDisable() => LocalizationManager.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Refresh();
}

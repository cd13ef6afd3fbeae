namespace Engine.UI;

/// <summary>One entry of a dropdown: its text and an optional icon.</summary>
[Serializable]
public sealed record DropdownOption(string Text, Sprite? Image = null);

/// <summary>
/// A choice among options: shows the chosen one in its caption and, when clicked, opens a list over
/// everything (on the top of its canvas, with a backdrop that closes it when tapped outside).
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    [Setting] private int _value;

    public Text? CaptionText;
    public Image? CaptionImage;
    public List<DropdownOption> Options = [];

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight = 56f;

    /// <summary>Rows shown before the list scrolls.</summary>
    public int MaxVisibleItems = 6;

    [Setting] public UiEvent<int> OnValueChanged { get; private set; } = new();

    private DropdownList? _list;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => _list is not null && !_list.IsClosed;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || Canvas.RootOf(Transform) is not { } canvas)
        {
            return;
        }
        _list = new DropdownList(this, canvas);
    }

    public void Hide()
    {
        _list?.Close();
        _list = null;
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null)
        {
            CaptionText.Value = option?.Text ?? "";
        }
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}

/*
 * Holds an on/off state, shows it by enabling a graphic, and keeps it exclusive through an
 * optional ToggleGroup. Clicks and both setters go through Set; the toggle is registered with its
 * group while enabled, and registering one that is on turns the others off.
 */
namespace Engine.UI;

/// <summary>An on/off switch: a click flips it; its graphic (a check mark) shows while on. In a group, one is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Setting] private bool _isOn;
    [Setting] private ToggleGroup? _group;

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic;

    [Setting] public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            // An inactive toggle joins later, in OnEnable.
            if (IsActiveAndEnabled)
            {
                _group?.Register(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }
        // Refuses to leave the group with none on.
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOn(this))
        {
            return;
        }
        // Must precede TurnOffOthers: with A on and B clicked, A's own Set(false) asks IsOnlyOn,
        // which lets A go off only because B already reads as on.
        _isOn = value;
        if (value)
        {
            _group?.TurnOffOthers(this, notify);
        }
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }
}

namespace Engine.UI;

/// <summary>Toggles that exclude each other: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether clicking the one that is on may leave none on.</summary>
    public bool AllowSwitchOff;

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
        if (toggle.IsOn)
        {
            TurnOffOthers(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle) => toggle.IsOn && _toggles.All(t => t == toggle || !t.IsOn);

    internal void TurnOffOthers(Toggle on, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (other != on && other.IsOn)
            {
                if (notify)
                {
                    other.IsOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }
    }
}

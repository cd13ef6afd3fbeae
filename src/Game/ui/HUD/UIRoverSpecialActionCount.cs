/*
 * Shows the rover's PerkCharges in a child text. Both events end in the same delayed Refresh,
 * which reads the count from the rover remembered at its start; until a start is heard, uses
 * change nothing.
 */
using System.Globalization;
using Core.Common;
using Engine;
using Engine.UI;

/// <summary>The special-action charges left, refreshed half a second (game time) after the rover starts and after each use.</summary>
public sealed class UIRoverSpecialActionCount : Component
{
    public const float RefreshDelay = 0.5f;

    private Text? _uiText;
    private Rover? _rover;

    protected override void Awake() => _uiText = GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnable()
    {
        Rover.onStart += OnRoverStart;
        Rover.onSendSpecialAction += OnSendSpecialAction;
    }

    protected override void OnDisable()
    {
        Rover.onStart -= OnRoverStart;
        Rover.onSendSpecialAction -= OnSendSpecialAction;
    }

    private void OnRoverStart(Rover rover)
    {
        _rover = rover;
        // The perk is not looked at by the handler; the call only schedules the refresh.
        OnSendSpecialAction(RoverPerk.NONE);
    }

    private void OnSendSpecialAction(RoverPerk perk)
    {
        if (_uiText is null || _rover is null)
        {
            return;
        }
        StartRoutine(Utils.SetTimeout(Refresh, RefreshDelay));
    }

    private void Refresh()
    {
        // Checked again because the rover may have been destroyed during the delay.
        if (_uiText is not null && IsAlive(_rover))
        {
            _uiText.Value = _rover!.PerkCharges.ToString(CultureInfo.InvariantCulture);
        }
    }
}

using Common;
using Core.Components;
using Engine;

/// <summary>A level item that opens a control-center message once when the rover reaches it, unless the level was passed already.</summary>
public sealed class ControlMessageTrigger : Component, ITrigger, ILevelItemCustom
{
    public const string MessageKey = "message";

    /// <summary>Translation key (or English sentence) of the message.</summary>
    public string message = "";

    private bool _activated;

    // The sprite only marks the item for the designers.
    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (_activated)
        {
            return;
        }
        if (PlanetPointType.Current is { } level && Game.currentSession is { } session && session.IsAnyPassed(level))
        {
            return;
        }
        _activated = true;
        ControlCenter.Show(Transform, message, null);
    }

    public void Serialize(IDictionary<string, object?> data) => data[MessageKey] = message;

    /// <summary>Without the key the template's message stays.</summary>
    public void Deserialize(IDictionary<string, object?> data)
    {
        if (data.TryGetString(MessageKey, out var value))
        {
            message = value;
        }
    }
}

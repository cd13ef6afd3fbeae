using Common;
using Engine;
using Engine.UI;

namespace Core.Components;

/// <summary>A trigger area that raises a designer-bound event at every entry; the emitter is not passed on.</summary>
public sealed class SimpleTrigger : Component, ITrigger
{
    public UiEvent onTrigger = new();

    public void ExecuteTrigger(TriggerEmitter emitter) => onTrigger?.Invoke();
}

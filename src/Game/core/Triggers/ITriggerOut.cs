using Core.Components;

namespace Common;

/// <summary>A trigger area's reaction to the rover leaving it.</summary>
public interface ITriggerOut
{
    void ExecuteTriggerOut(TriggerEmitter emitter);
}

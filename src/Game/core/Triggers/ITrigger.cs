using Core.Components;

namespace Common;

/// <summary>A trigger area's reaction to the rover entering it; the emitter passes itself so the area can reach the rover.</summary>
public interface ITrigger
{
    void ExecuteTrigger(TriggerEmitter emitter);
}

using System.Buffers;
using Common;
using Engine;

namespace Core.Components;

/// <summary>
/// On the player object: turns its trigger contacts with areas tagged "Trigger" into calls of the
/// <see cref="ITrigger"/> and <see cref="ITriggerOut"/> components on the area's own object, in their
/// order there. Areas that must react once keep their own flag; this calls them at every entry.
/// </summary>
public sealed class TriggerEmitter : Component
{
    public const string TriggerTag = "Trigger";

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag(TriggerTag))
        {
            return;
        }
        CallEach<ITrigger>(other.SceneObject, static (trigger, emitter) => trigger.ExecuteTrigger(emitter));
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag(TriggerTag))
        {
            return;
        }
        CallEach<ITriggerOut>(other.SceneObject, static (trigger, emitter) => trigger.ExecuteTriggerOut(emitter));
    }

    /// <summary>
    /// Calls the area's components of the kind found before the first call (the calls may add or remove
    /// some), listed in a pooled array: areas are met all ride long.
    /// </summary>
    private void CallEach<T>(SceneObject area, Action<T, TriggerEmitter> call) where T : class
    {
        var components = area.Components;
        var found = ArrayPool<T>.Shared.Rent(components.Count);
        var count = 0;
        foreach (var component in components)
        {
            if (component is T kind && !component.IsDestroyed)
            {
                found[count++] = kind;
            }
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                call(found[i], this);
            }
        }
        finally
        {
            ArrayPool<T>.Shared.Return(found, clearArray: true);
        }
    }
}

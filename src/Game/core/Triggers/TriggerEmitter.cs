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
        foreach (var trigger in other.SceneObject.GetComponents<ITrigger>())
        {
            trigger.ExecuteTrigger(this);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.CompareTag(TriggerTag))
        {
            return;
        }
        foreach (var trigger in other.SceneObject.GetComponents<ITriggerOut>())
        {
            trigger.ExecuteTriggerOut(this);
        }
    }
}

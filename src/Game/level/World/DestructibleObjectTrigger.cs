using Common;
using Core.Components;
using Core.Support;
using Engine;

/// <summary>An object the rover runs over: it vanishes and hurts the rover by a fixed amount.</summary>
public sealed class DestructibleObjectTrigger : Component, ITrigger
{
    public int damage;

    public int Damage => damage;

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        Destroy(SceneObject);
        if (damage > 0)
        {
            emitter.GetComponent<IDamageable>()?.ApplyDamage(damage, SceneObject);
        }
    }
}

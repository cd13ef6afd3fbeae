using Common;
using Core.Components;
using Core.Support;
using Engine;

/// <summary>An object the rover runs over: it vanishes and hurts the rover by a fixed amount.</summary>
public sealed class DestructibleObjectTrigger : Component, ITrigger
{
    public int damage;

    // Gone only at the end of the frame: a second fixture of the rover entering meanwhile must not hurt again.
    private bool _runOver;

    public int Damage => damage;

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (_runOver)
        {
            return;
        }
        _runOver = true;
        Destroy(SceneObject);
        if (damage > 0)
        {
            emitter.GetComponent<IDamageable>()?.ApplyDamage(damage, SceneObject);
        }
    }
}

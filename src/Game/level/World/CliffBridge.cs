using Core.Support;
using Engine;

/// <summary>A cliff's bridge area: whatever damageable drives onto it is braked, at every entry.</summary>
public sealed class CliffBridge : Component
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        other.SceneObject.GetComponent<IDamageable>()?.ApplyBrakeDamage(SceneObject);
    }
}

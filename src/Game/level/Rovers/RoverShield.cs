using Core.Support;
using Engine;

/// <summary>On a shield's object: a hazard that hits it counts the hit as taken, and nothing is hurt.</summary>
public sealed class RoverShield : Component, IDamageable
{
    public bool ApplyDamage(int damage, SceneObject? other) => true;

    public bool ApplyBrakeDamage(SceneObject? other) => true;
}

using Engine;

namespace Core.Support;

/// <summary>What a hazard hits: the rover, or a shield that takes the blow for it. True when the hit counted.</summary>
public interface IDamageable
{
    bool ApplyDamage(int damage, SceneObject? other);

    bool ApplyBrakeDamage(SceneObject? other);
}

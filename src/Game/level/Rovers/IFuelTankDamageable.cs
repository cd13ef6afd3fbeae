using Engine;

namespace Core.Scripts.Support;

/// <summary>What a hazard cracks the energy tank of: the usable tank shrinks by the share given.</summary>
public interface IFuelTankDamageable
{
    bool ApplyFuelTankDamage(float damageFactor, SceneObject? other);
}

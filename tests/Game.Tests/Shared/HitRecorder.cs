using Core.Scripts.Support;
using Core.Support;
using Engine;

namespace RoverFrontier.Tests.level.World;

/// <summary>What a hazard hits, recording each call; it can refuse every hit like a shielded or flying rover.</summary>
public sealed class HitRecorder : Component, IDamageable, IFuelTankDamageable
{
    public bool refuse;

    public List<string> Calls { get; } = [];

    public bool ApplyDamage(int damage, SceneObject? other)
    {
        Calls.Add($"damage {damage}");
        return !refuse;
    }

    public bool ApplyBrakeDamage(SceneObject? other)
    {
        Calls.Add("brake");
        return !refuse;
    }

    public bool ApplyFuelTankDamage(float damageFactor, SceneObject? other)
    {
        Calls.Add($"tank {damageFactor}");
        return !refuse;
    }
}

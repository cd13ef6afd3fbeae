using Behaviour;
using Common;
using Core.Common;
using Core.Components;
using Core.Scripts.Components;
using Core.Scripts.Support;
using Core.Support;
using Core.Systems;
using Engine;
using Types;

/// <summary>
/// A rock the rover runs into: it hurts once (with the planet's random spread), may explode, then crumbles
/// away; a rock without damage breaks the rover instead and stays.
/// </summary>
public sealed class Rock : Component, ITrigger
{
    public const float FadeTime = 0.5f;

    public int damage;

    public ParticleSystem? destroyParticle;

    public bool explode;

    public float explodeForce = 100f;

    public float explodeRadius = 5f;

    public string explodeSound = "explode";

    public ParticleSystem? explodeParticle;

    public SceneObject? explodeSpawnObject;

    public float damageFuelTankFactor = 0.02f;

    public bool activated;

    protected override void Start()
    {
        if (GetComponent<CameraViewOnlyObject>() is null)
        {
            AddComponent<CameraViewOnlyObject>();
        }
    }

    /// <summary>The damage of one hit: <paramref name="damage"/> spread by the share <paramref name="u"/> of itself, halves to even.</summary>
    public static int Spread(int damage, float u) => damage + (int)MathF.Round(u * damage);

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (activated)
        {
            return;
        }
        activated = true;
        if (emitter.GetComponent<IDamageable>() is not { } damageable || !Hit(damageable))
        {
            return;
        }
        if (explode)
        {
            Explode(emitter);
        }
        SoundSystem.Current?.PlayAt("rockHit", emitter.SceneObject);
        WorldEffects.Burst(destroyParticle, Transform.Position);
        if (damage > 0)
        {
            WorldEffects.FadeOut(SceneObject, FadeTime);
            Destroy(SceneObject, FadeTime);
        }
    }

    /// <summary>Whether the rover took the hit (a shield, a flight or a broken rover refuse it).</summary>
    private bool Hit(IDamageable damageable)
    {
        if (damage <= 0)
        {
            return damageable.ApplyBrakeDamage(SceneObject);
        }
        var d = damage;
        if (PlanetType.Current is { } planet)
        {
            var f = planet.Landscape.RockDamageRandomFactor;
            d = Spread(damage, GameRandom.Range(-f, f));
        }
        return damageable.ApplyDamage(d, SceneObject);
    }

    private void Explode(TriggerEmitter emitter)
    {
        var position = Transform.Position;
        emitter.GetComponent<Rigidbody2D>()?.AddExplosionForce(explodeForce, new(position.X, position.Y), 0f);
        if (!string.IsNullOrEmpty(explodeSound))
        {
            SoundSystem.Current?.PlayAt(explodeSound, emitter.SceneObject);
        }
        // Made outside the rock, which is gone in half a second: the blast plays out in full.
        WorldEffects.Burst(explodeParticle, position);
        if (explodeSpawnObject is not null)
        {
            Instantiate(explodeSpawnObject, position, System.Numerics.Quaternion.Identity);
        }
        if (damageFuelTankFactor > 0f)
        {
            emitter.GetComponent<Rover>()?.BadSignal(explodeForce / 1000f, 1f, 1f, 0.5f);
            emitter.GetComponent<IFuelTankDamageable>()?.ApplyFuelTankDamage(damageFuelTankFactor, SceneObject);
        }
    }
}

using Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Support;
using Core.Systems;
using Engine;

/// <summary>A one-shot fire trap: it burns energy and health, scrambles the signal and stops the rover, then is gone.</summary>
public sealed class Fireball : Component, ITrigger
{
    public const float RemoveAfter = 3f;

    /// <summary>Negative heals; 0 none.</summary>
    public int damage = 50;

    /// <summary>Negative gives energy; 0 none.</summary>
    public int energyDamage = 50;

    public bool actionGlitch = true;

    public string? actionSoundFx;

    public ParticleSystem? idleParticleSystem;

    public ParticleSystem? actionParticleSystem;

    private bool _triggered;

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (_triggered)
        {
            return;
        }
        _triggered = true;
        if (idleParticleSystem is not null)
        {
            idleParticleSystem.EmissionEnabled = false;
            idleParticleSystem.Stop();
            idleParticleSystem.SceneObject.SetActive(false);
        }
        actionParticleSystem?.Play();
        var rover = emitter.GetComponent<Rover>();
        if (rover is not null)
        {
            if (actionGlitch)
            {
                rover.BadSignal(1.5f, 1f, 0f, 1f);
            }
            RideAndStop(rover);
        }
        if (energyDamage != 0 && emitter.GetComponent<IFuelable>() is { } fuelable)
        {
            if (energyDamage < 0)
            {
                fuelable.Refuel(-energyDamage, true);
            }
            else
            {
                fuelable.SpendFuel(energyDamage, true, true);
            }
        }
        if (damage != 0 && emitter.GetComponent<IDamageable>() is { } damageable && damageable.ApplyDamage(damage, SceneObject))
        {
            SoundSystem.Current?.PlayAt(actionSoundFx, SceneObject);
        }
        if (rover is not null)
        {
            // Whatever the energy and the damage did (a refuel sets it riding), the rover ends stopped.
            RideAndStop(rover);
        }
        Destroy(SceneObject, RemoveAfter);
    }

    private static void RideAndStop(Rover rover)
    {
        rover.Ride();
        rover.Stop();
    }
}

/*
 * Charges energy through ExecuteTrigger to whatever enters and can hold fuel. ActivateActor shows
 * the object and runs its particles fast for a moment, so that the effect looks established, until
 * the delayed Normalize restores normal speed.
 */
using Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Systems;
using Engine;

/// <summary>A warp that drains a fixed amount of energy from the rover at every entry.</summary>
public sealed class GravityAnomaly : Component, ITrigger, IActor
{
    public const float NormalizeAfter = 0.1f;

    public int energyCost = 50;

    public ParticleSystem? particleSystem;

    protected override void Awake() => particleSystem ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (emitter.GetComponent<IFuelable>() is not { } fuelable)
        {
            return;
        }
        // Sounds for every emitter with fuel, even when energyCost is 0 or less and nothing is
        // taken.
        SoundSystem.Current?.PlayAt("debuff", emitter.SceneObject);
        if (energyCost > 0)
        {
            fuelable.SpendFuel(energyCost, true, true);
        }
    }

    public void ActivateActor()
    {
        SceneObject.SetActive(true);
        if (particleSystem is not null)
        {
            // At 500 times speed for 0.1 s the particles run through about 50 s of their life.
            particleSystem.SimulationSpeed = 500f;
        }
        Invoke(nameof(Normalize), NormalizeAfter);
    }

    public void DeactivateActor() => SceneObject.SetActive(false);

    public void Normalize()
    {
        if (particleSystem is not null)
        {
            particleSystem.SimulationSpeed = 1f;
        }
    }
}

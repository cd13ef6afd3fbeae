/*
 * Each trigger by a fuelable emitter spends its energy anew, while the base class fast-forwards
 * the particle stream on coming into view.
 */
using Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Systems;
using Engine;

/// <summary>A warp that drains a fixed amount of energy from the rover at every entry.</summary>
public sealed class GravityAnomaly : HazardArea, ITrigger
{
    public int energyCost = 50;

    public ParticleSystem? particleSystem;

    public override float SettleTime => 0.1f;

    /// <summary>
    /// At 500 times its pace for 0.1 s, the stream advances about 50 s.
    /// </summary>
    protected override IEnumerable<Stream> Streams => [new(particleSystem, Settling: 500f)];

    protected override void Awake() => particleSystem ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        if (emitter.GetComponent<IFuelable>() is not { } fuelable)
        {
            return;
        }
        SoundSystem.Current?.PlayAt("debuff", emitter.SceneObject);
        // Zero or a negative cost spends nothing, but the sound has already played.
        if (energyCost > 0)
        {
            fuelable.SpendFuel(energyCost, true, true);
        }
    }
}

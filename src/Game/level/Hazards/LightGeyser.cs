using Common;
using Core.Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Systems;
using Engine;

/// <summary>
/// A steam vent: half a second after the rover drives onto it, unless it has left, a blast cracks its tank,
/// pushes it, holds it and scrambles its signal. Every entry arms its own blast.
/// </summary>
public sealed class LightGeyser : Component, ITrigger, ITriggerOut, IActor
{
    public const float BlastDelay = 0.5f;

    public const float BlastStrength = 500f;

    public const float BlastRadius = 2f;

    public const float PauseTime = 3f;

    public const float SignalTime = 2f;

    /// <summary>The push is on when above 0; its strength is fixed.</summary>
    public float explodeForce = 500f;

    public float explodeRadius = 2f;

    /// <summary>The pause is on when above 0; its length is fixed.</summary>
    public float pauseInterval = 3f;

    /// <summary>The bad signal is on when above 0; its length is fixed.</summary>
    public float badSignalInterval = 2f;

    public string explodeSoundFx = "steam";

    public float damageFuelTankFactor = 0.01f;

    public bool triggered;

    private QvAudioSource? _hiss;

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        triggered = true;
        SoundSystem.Current?.PlayAt(explodeSoundFx, emitter.SceneObject);
        StartRoutine(AfterTrigger(emitter));
    }

    public void ExecuteTriggerOut(TriggerEmitter emitter) => triggered = false;

    public IEnumerator<Wait> AfterTrigger(TriggerEmitter emitter)
    {
        yield return Wait.Seconds(BlastDelay);
        if (!triggered || !IsAlive(emitter))
        {
            yield break;
        }
        if (damageFuelTankFactor > 0f && emitter.GetComponent<IFuelTankDamageable>() is { } tank)
        {
            tank.ApplyFuelTankDamage(damageFuelTankFactor, emitter.SceneObject);
        }
        if (explodeForce > 0f && emitter.GetComponent<Rigidbody2D>() is { } body)
        {
            body.AddExplosionForce(BlastStrength, Transform.Position2D, BlastRadius, 0f, ForceMode2D.Force);
        }
        if (emitter.GetComponent<Rover>() is { } rover)
        {
            if (pauseInterval > 0f)
            {
                rover.Pause(PauseTime);
            }
            if (badSignalInterval > 0f)
            {
                rover.BadSignal(SignalTime, 1f, 1f, 0.5f);
            }
        }
    }

    public void ActivateActor()
    {
        _hiss ??= GetComponent<QvAudioSource>();
        _hiss?.Play(true);
    }

    public void DeactivateActor() => _hiss?.SmoothStop();
}

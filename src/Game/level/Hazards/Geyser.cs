/*
 * Runs a hazard on a timer: ActivateActor starts the Cycle routine, which alternates Splash and
 * Idle until the geyser is switched off. A trigger causes no splash by itself; it sets a flag that
 * Cycle reads at the start of its next round and Splash clears. DeactivateActor raises
 * disableGeyser and arms a delayed switch-off, and whichever of Cycle and that timer acts first
 * makes the object inactive. Damage falls once, at the moment of the splash, while the effector
 * and the particles stay on until Idle.
 */
using Common;
using Core.Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Support;
using Core.Systems;
using Engine;

/// <summary>
/// A vent that idles and splashes in turn. By default it splashes only once the rover has passed its
/// area; a splash hurts (or breaks) what touches it, scrambles a rover's signal and may push.
/// </summary>
public sealed class Geyser : Component, IActor, ITrigger, ILevelItemCustom
{
    public const int MaxHits = 5;

    /// <summary>Seconds after leaving the view before the geyser's object goes inactive.</summary>
    public const float SwitchOffDelay = 1.3f;

    public const float SplashBlend = 0.85f;

    public const float TintAlpha = 0.4f;

    public bool actionOnTrigger = true;

    public float interval = 1f;

    public float actionTime = 2f;

    /// <summary>0 or less breaks instead of hurting.</summary>
    public int damage = 100;

    /// <summary>No bad signal unless above 0.001.</summary>
    public float badSignalTime = 1f;

    public AudioClip? soundFx;

    public ParticleSystem? _particleSystem;

    public ParticleSystem? _particleSystemIdle;

    public AreaEffector2D? _effector2D;

    public Collider2D? _collider2D;

    public SceneObject[] _idleObjects = [];

    /// <summary>
    /// Raised by DeactivateActor and consumed by SwitchedOff; while it is up, Splash plays no
    /// sound.
    /// </summary>
    public bool disableGeyser;

    /// <summary>
    /// Holds one pending splash, not a count: several entries before the next splash lead to a
    /// single one.
    /// </summary>
    public bool triggered;

    private readonly List<Collider2D> _contacts = [];
    private Routine? _cycle;
    private Routine? _switchOff;

    public void Serialize(IDictionary<string, object?> data)
    {
        // Written only when it differs from the default of true, so Deserialize must treat a
        // missing key as "leave as is".
        if (!actionOnTrigger)
        {
            data["actionOnTrigger"] = false;
        }
        data["interval"] = interval;
        data["actionTime"] = actionTime;
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        if (data.TryGetBool("actionOnTrigger", out var onTrigger))
        {
            actionOnTrigger = onTrigger;
        }
        if (data.TryGetFloat("interval", out var wait))
        {
            interval = wait;
        }
        if (data.TryGetFloat("actionTime", out var lasting))
        {
            actionTime = lasting;
        }
    }

    public void ExecuteTrigger(TriggerEmitter emitter)
    {
        // Only an emitter that can take damage arms the geyser, and a geyser that cycles freely
        // ignores entries altogether.
        if (actionOnTrigger && emitter.GetComponent<IDamageable>() is not null)
        {
            triggered = true;
        }
    }

    public void ActivateActor()
    {
        // Must be lowered before the new cycle starts, or its first check would end it and hide
        // the object again.
        disableGeyser = false;
        // Back in view before the switch-off: that is cancelled, and the old cycle gives way to the new one.
        StopRoutine(_switchOff);
        StopRoutine(_cycle);
        SceneObject.SetActive(true);
        if (HazardTiming.PlanetColor(p => p.GeyserColor, Color.Clear) is { } color)
        {
            Tint(_particleSystem, color);
            Tint(_particleSystemIdle, color);
        }
        Idle();
        _cycle = StartRoutine(Cycle());
    }

    public void DeactivateActor()
    {
        // The running cycle is not stopped here; it sees this flag at its next check and may
        // switch the object off before the timer does.
        disableGeyser = true;
        FadeAudio(1f, 0f);
        StopRoutine(_switchOff);
        _switchOff = StartRoutine(Utils.SetTimeout(() => SceneObject.SetActive(false), SwitchOffDelay));
    }

    /// <summary>The timed cycle: wait, splash, wait, idle; a geyser waiting for the rover looks once per splash time.</summary>
    private IEnumerator<Wait> Cycle()
    {
        while (true)
        {
            if (SwitchedOff())
            {
                yield break;
            }
            // A geyser still waiting for its trigger skips the splash and falls through to the
            // idle wait, so an entry can go unnoticed for up to about actionTime: 1.6 to 2.4 s at
            // the default of 2.
            if (!actionOnTrigger || triggered)
            {
                yield return StartSplash();
                Splash();
            }
            if (SwitchedOff())
            {
                yield break;
            }
            yield return StartIdle();
            Idle();
        }
    }

    /// <summary>
    /// The wait before a splash, within a fifth of interval either way: 0.8 to 1.2 s for 1 s.
    /// </summary>
    public Wait StartSplash() => Wait.Seconds(HazardTiming.Spreading(interval));

    public Wait StartIdle() => Wait.Seconds(HazardTiming.Spreading(actionTime));

    private bool SwitchedOff()
    {
        if (!disableGeyser)
        {
            return false;
        }
        // Lowering the flag makes the request count once; the caller has to end its routine when
        // this returns true.
        disableGeyser = false;
        SceneObject.SetActive(false);
        return true;
    }

    public void Splash()
    {
        // Cleared at the start, so that an entry during the splash itself arms the next one.
        triggered = false;
        SetIdleObjects(false);
        SetEmission(_particleSystemIdle, false);
        SetEmission(_particleSystem, true);
        if (soundFx is not null && !disableGeyser && SoundSystem.Current is { } sounds)
        {
            // Older sounds are faded before the new one starts; one with 0.6 s or less to go is
            // left to ring out.
            FadeAudio(0.35f, 0.6f);
            if (sounds.PlayAt(soundFx, SceneObject, SoundGroup.EFFECT) is { } source)
            {
                source.SpatialBlend = SplashBlend;
            }
        }
        HitContacts();
        if (_effector2D is not null)
        {
            _effector2D.Enabled = true;
        }
    }

    public void Idle()
    {
        SetEmission(_particleSystem, false);
        SetEmission(_particleSystemIdle, true);
        SetIdleObjects(true);
        if (_effector2D is not null)
        {
            _effector2D.Enabled = false;
        }
        FadeAudio(1f, 0f);
    }

    private void HitContacts()
    {
        if (_collider2D is null)
        {
            return;
        }
        // Reads the contacts of this instant into the reused list, so whatever arrives later in
        // the splash takes no damage from it.
        _collider2D.GetContacts(_contacts, MaxHits);
        foreach (var contact in _contacts)
        {
            if (contact.GetComponent<IDamageable>() is not { } damageable)
            {
                continue;
            }
            if (damage > 0)
            {
                damageable.ApplyDamage(damage, SceneObject);
            }
            else
            {
                damageable.ApplyBrakeDamage(SceneObject);
            }
            // Independent of the damage branch: a rover has its signal scrambled whether it was
            // hurt or broken, but only if it is also damageable.
            if (badSignalTime > 0.001f && contact.GetComponent<Rover>() is { } rover)
            {
                rover.BadSignal(badSignalTime, 1f, 1f, 0.5f);
            }
        }
    }

    /// <summary>Fades out every source on the geyser whose clip has more than <paramref name="minLeft"/> seconds to go.</summary>
    private void FadeAudio(float duration, float minLeft)
    {
        if (SoundSystem.Current is not { } sounds)
        {
            return;
        }
        foreach (var source in GetComponents<AudioSource>())
        {
            // A minLeft of 0 takes every source, even one without a clip. Otherwise a missing clip
            // counts as 0 s long and is skipped; a 2 s clip at 1.5 s has 0.5 s left and escapes a
            // limit of 0.6.
            if (minLeft <= 0f || (source.Clip?.Length ?? 0f) - source.Time > minLeft)
            {
                sounds.SmoothStop(source, duration);
            }
        }
    }

    private void SetIdleObjects(bool active)
    {
        foreach (var obj in _idleObjects)
        {
            obj?.SetActive(active);
        }
    }

    private static void SetEmission(ParticleSystem? system, bool on)
    {
        if (system is not null)
        {
            system.EmissionEnabled = on;
        }
    }

    private static void Tint(ParticleSystem? system, Color color)
    {
        if (system is not null)
        {
            system.StartColor = color.WithAlpha(TintAlpha);
        }
    }
}

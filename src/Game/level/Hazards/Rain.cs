using Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Support;
using Core.Systems;
using Engine;

/// <summary>
/// An area of acid or energy rain: while it rains and the rover stands inside, every quarter of a second it
/// takes health, takes energy or (set negative) gives energy. It falls all the time or in wet and dry phases,
/// and only while the camera holds it active.
/// </summary>
public sealed class Rain : Component, ITrigger, ITriggerOut, ILevelItemCustom, IActor
{
    /// <summary>Seconds gathered inside the wet area before a hit.</summary>
    public const float HitInterval = 0.25f;

    public const float AreaFadeDelay = 0.5f;

    public const float AreaFadeTime = 1f;

    /// <summary>A dry phase is this much longer than a wet one; a random rain spreads each phase by as much.</summary>
    public const float PhaseShare = 0.33f;

    public RainKind kind = RainKind.PERIODIC;

    public RainFrequency frequency = RainFrequency.COMMON;

    /// <summary>The picture of the wet ground, shown while it rains.</summary>
    public SceneObject? rainArea;

    public int damage;

    /// <summary>Energy one hit takes; a negative value gives that much.</summary>
    public int energyDamage;

    public bool effectActive;

    private SceneObject? _target;
    private ParticleSystem? _particleSystem;
    private bool _rainCycleEnabled;
    private float _effectTime;

    protected override void Awake() => _particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void ExecuteTrigger(TriggerEmitter emitter) => _target = emitter.SceneObject;

    public void ExecuteTriggerOut(TriggerEmitter emitter) => _target = null;

    public void Serialize(IDictionary<string, object?> data)
    {
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
    }

    public void ActivateActor()
    {
        if (kind == RainKind.PERMANENT)
        {
            StartRain();
            return;
        }
        // One chain only: a toggle left from an earlier activation never runs beside the new one.
        CancelInvoke(nameof(ToggleRainWithTimer));
        _rainCycleEnabled = true;
        ToggleRainWithTimer();
    }

    public void DeactivateActor()
    {
        _rainCycleEnabled = false;
        // An armed toggle would make the rain wet out of view.
        CancelInvoke(nameof(ToggleRainWithTimer));
        StopRain();
    }

    protected override void FixedUpdate()
    {
        if (!effectActive || !IsAlive(_target))
        {
            return;
        }
        _effectTime += Time.FixedDeltaTime;
        if (_effectTime <= HitInterval)
        {
            return;
        }
        _effectTime = 0f;
        Hit(_target!);
    }

    private void Hit(SceneObject target)
    {
        if (damage > 0 && target.GetComponent<IDamageable>() is { } damageable && damageable.ApplyDamage(damage, SceneObject))
        {
            SoundSystem.Current?.PlayAt("acidHit", SceneObject);
        }
        if (energyDamage == 0 || target.GetComponent<IFuelable>() is not { } fuelable)
        {
            return;
        }
        if (energyDamage < 0)
        {
            fuelable.Refuel(-energyDamage, true);
        }
        else if (fuelable.SpendFuel(energyDamage, true, true))
        {
            SoundSystem.Current?.PlayAt("debuff", SceneObject);
        }
    }

    public void StartRain()
    {
        SetEmission(true);
        effectActive = true;
        GetComponent<QvAudioSource>()?.Play(true);
        if (rainArea is null)
        {
            return;
        }
        rainArea.SetActive(true);
        if (AreaSprite() is { } sprite)
        {
            sprite.Fade(1f, AreaFadeTime).SetDelay(AreaFadeDelay);
        }
    }

    public void StopRain()
    {
        SetEmission(false);
        effectActive = false;
        GetComponent<QvAudioSource>()?.SmoothStop();
        if (rainArea is null)
        {
            return;
        }
        var area = rainArea;
        if (AreaSprite() is { } sprite)
        {
            sprite.Fade(0f, AreaFadeTime).SetDelay(AreaFadeDelay).OnComplete(() => area.SetActive(false));
        }
        else
        {
            area.SetActive(false);
        }
    }

    public void ToggleRain()
    {
        if (effectActive)
        {
            StopRain();
        }
        else
        {
            StartRain();
        }
    }

    public void ToggleRainWithTimer()
    {
        ToggleRain();
        if (!_rainCycleEnabled)
        {
            return;
        }
        Invoke(nameof(ToggleRainWithTimer), PhaseLength(frequency, effectActive, kind == RainKind.RANDOM ? GameRandom.Range(-1f, 1f) : 0f));
    }

    /// <summary>
    /// Seconds of the phase now begun: a wet one of 7, 5 or 3.5 s by frequency, a dry one a third longer;
    /// <paramref name="spread"/> in [-1, 1] moves it by up to a third of itself.
    /// </summary>
    public static float PhaseLength(RainFrequency frequency, bool wet, float spread)
    {
        var t = frequency switch
        {
            RainFrequency.RARE => 7f,
            RainFrequency.FREQUENT => 3.5f,
            _ => 5f,
        };
        if (!wet)
        {
            t += t * PhaseShare;
        }
        return t + (spread * PhaseShare * t);
    }

    private void SetEmission(bool on)
    {
        if (_particleSystem is not null)
        {
            _particleSystem.EmissionEnabled = on;
        }
    }

    /// <summary>The wet area's picture with its earlier fades killed, so a newer fade always has the last word.</summary>
    private SpriteRenderer? AreaSprite()
    {
        if (rainArea!.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            return null;
        }
        Tween.Kill(sprite);
        return sprite;
    }
}

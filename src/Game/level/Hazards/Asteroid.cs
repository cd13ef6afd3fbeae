using System.Numerics;
using Common;
using Core.Scripts.Components;
using Core.Scripts.Support;
using Core.Support;
using Core.Systems;
using Engine;

namespace Behaviour;

/// <summary>
/// A spot where rocks keep falling while it is in view: a shadow grows where the next rock lands, the rock
/// flies in from beyond a side of the strip, and its impact hurts a rover in the circle and leaves a crater.
/// </summary>
public sealed class Asteroid : Component, ILevelItemCustom, IActor
{
    /// <summary>World units the rock flies per second.</summary>
    public const float FlightSpeed = 3.5f;

    /// <summary>The share of the flight after which the impact strikes.</summary>
    public const float ImpactAt = 0.99f;

    public const float ShadowFadeTime = 0.3f;

    /// <summary>The rock's start x, beyond one side of the strip.</summary>
    public static readonly IReadOnlyList<float> StartX = [-6f, -5f, -4f, 4f, 5f, 6f];

    /// <summary>0 or less breaks instead of hurting.</summary>
    public int damage = 200;

    public float fallRadius = 1f;

    /// <summary>Seconds from an impact to the next fall, ±20 %; 0 or less: one fall per activation.</summary>
    public float fallInterval = 1f;

    public Transform? fallObject;

    public Transform? shadow;

    public ParticleSystem? destroyParticle;

    public SceneObject[] craterPrefabs = [];

    public Vector2 fallPosition;

    public Vector2 nowFallPosition;

    public Vector2 fallScale = Vector2.One;

    public Vector2 shadowScale = Vector2.One;

    public Color shadowColor = Color.White;

    public Collider2D? collider2D;

    public bool activated = true;

    public int fallNumber;

    public SceneObject? lastCrater;

    public int craterSpriteOrder;

    // A rock is in the air: a re-activation then starts no second flight.
    private bool _inFlight;

    public void Serialize(IDictionary<string, object?> data)
    {
        data["damage"] = damage;
        data["fallRadius"] = fallRadius;
        data["fallInterval"] = fallInterval;
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        damage = data.GetInt("damage");
        fallRadius = data.GetFloat("fallRadius");
        fallInterval = data.GetFloat("fallInterval");
    }

    protected override void Awake()
    {
        collider2D = GetComponent<Collider2D>();
        if (fallObject is not null)
        {
            fallPosition = fallObject.Position2D;
            fallScale = new Vector2(fallObject.LocalScale.X, fallObject.LocalScale.Y);
        }
        if (shadow is not null)
        {
            shadowScale = new Vector2(shadow.LocalScale.X, shadow.LocalScale.Y);
            shadowColor = shadow.SceneObject.GetComponent<SpriteRenderer>()?.Color ?? shadowColor;
        }
    }

    protected override void Start()
    {
        // A fall begun before the first frame keeps its pictures.
        if (!_inFlight)
        {
            shadow?.SceneObject.SetActive(false);
            fallObject?.SceneObject.SetActive(false);
        }
    }

    public void ActivateActor()
    {
        activated = true;
        if (!_inFlight)
        {
            Fall();
        }
    }

    /// <summary>A rock in the air still lands and hurts, silently; no further fall comes.</summary>
    public void DeactivateActor()
    {
        activated = false;
        CancelInvoke(nameof(Fall));
    }

    public void Fall()
    {
        if (collider2D is not null)
        {
            collider2D.Enabled = false;
        }
        var p = Transform.Position2D + (fallRadius * GameRandom.InsideUnitCircle());
        nowFallPosition = p;
        var start = new Vector2(StartX[GameRandom.Range(0, StartX.Count)], p.Y + GameRandom.Range(5, 9));
        var time = FlightTime(start, p);
        _inFlight = true;
        if (shadow is not null)
        {
            shadow.Position = new Vector3(p, 0f);
            shadow.SceneObject.SetActive(true);
            shadow.LocalScale = new Vector3(3.5f * shadowScale, 0f);
            if (shadow.SceneObject.GetComponent<SpriteRenderer>() is { } shade)
            {
                Tween.Kill(shade);
                shade.Color = shadowColor.WithAlpha(0f);
                shade.Fade(shadowColor.A, time);
            }
            Tween.Kill(shadow);
            shadow.ScaleTo(new Vector3(shadowScale, 0f), time).SetEase(Ease.InQuart);
        }
        if (fallObject is not null)
        {
            Fly(fallObject, start, p, time);
        }
        Invoke(nameof(Collide), ImpactAt * time);
    }

    /// <summary>Seconds a rock takes from <paramref name="start"/> to its landing point.</summary>
    public static float FlightTime(Vector2 start, Vector2 landing) => Vector2.Distance(start, landing) / FlightSpeed;

    private void Fly(Transform rock, Vector2 start, Vector2 landing, float time)
    {
        rock.SceneObject.SetActive(true);
        rock.Position = new Vector3(start, 0f);
        rock.LocalScale = new Vector3(3f * fallScale, 0f);
        Tween.Kill(rock);
        if (rock.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Tween.Kill(sprite);
            UIUtils.SetAlpha(sprite, 0f);
            sprite.Fade(1f, 0.25f * time);
        }
        rock.ScaleTo(new Vector3(fallScale, 0f), time).SetEase(Ease.InQuart);
        rock.LocalEulerZ = 0f;
        rock.RotateBy(360f, time).SetEase(Ease.Linear);
        rock.MoveTo(new Vector3(landing, 0f), time).SetEase(Ease.InQuart);
    }

    public void Collide()
    {
        _inFlight = false;
        fallNumber++;
        var p = nowFallPosition;
        if (activated)
        {
            SoundSystem.Current?.PlayAt("asteroidHit", SceneObject);
        }
        WorldEffects.Burst(destroyParticle, new Vector3(p.X, p.Y + 0.3f, 0f));
        if (shadow is not null)
        {
            var shadowObject = shadow.SceneObject;
            if (shadowObject.GetComponent<SpriteRenderer>() is { } shade)
            {
                Tween.Kill(shade);
                shade.Fade(0f, ShadowFadeTime).SetEase(Ease.OutExpo).OnComplete(() => shadowObject.SetActive(false));
            }
            else
            {
                shadowObject.SetActive(false);
            }
        }
        fallObject?.SceneObject.SetActive(false);
        Impact(p);
        if (fallInterval > 0f && activated)
        {
            Invoke(nameof(Fall), HazardTiming.Spreading(fallInterval));
        }
        LeaveCrater();
    }

    private void Impact(Vector2 p)
    {
        var mask = Game.config?.playerMask ?? 0;
        if (Physics2D.OverlapCircle(p, fallRadius, mask) is not { } hit || hit.GetComponent<IDamageable>() is not { } damageable)
        {
            return;
        }
        SoundSystem.Current?.PlayAt("rockHit", SceneObject);
        if (damage > 0)
        {
            damageable.ApplyDamage(damage, SceneObject);
        }
        else
        {
            damageable.ApplyBrakeDamage(SceneObject);
        }
    }

    private void LeaveCrater()
    {
        if (craterPrefabs.Length == 0)
        {
            return;
        }
        var prefab = craterPrefabs[GameRandom.Range(0, craterPrefabs.Length)];
        var at = shadow?.Position ?? new Vector3(nowFallPosition, 0f);
        var crater = Instantiate(prefab, at, Quaternion.Identity, Transform);
        lastCrater = crater;
        if (crater.GetComponent<LevelItemInfo>() is not null && crater.GetComponent<Actor>() is { } actor)
        {
            actor.Activated = true;
        }
        if (crater.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var position = Transform.Position;
            sprite.SortingOrder = LevelItemInfo.GetRenderSortingOrder(position.X, position.Y) + fallNumber;
        }
    }
}

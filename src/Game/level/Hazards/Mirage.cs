using Common;
using Core.Components;
using Core.Scripts.Support;
using Core.Systems;
using Engine;

/// <summary>
/// An area whose level items are not real: a second after it comes into view they lose their colliders and
/// shimmer, and when the rover enters the mirage they puff away.
/// </summary>
public sealed class Mirage : Component, IActor, ITrigger
{
    public const int MaxCaught = 20;

    public const float CatchAfter = 1f;

    public const float VanishTime = 0.5f;

    /// <summary>The items made unreal (one caught through two colliders is listed twice).</summary>
    public List<Transform> objects = [];

    private readonly List<Collider2D> _overlaps = [];

    /// <summary>Each caught item's shimmer, made once and replayed, so a shimmering mirage makes no garbage.</summary>
    private readonly Dictionary<Transform, Shimmer> _shimmers = [];
    private bool _triggered;

    protected override void Start()
    {
        // The marker is for the designers only.
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }

    public void ActivateActor() => Invoke(nameof(Activate), CatchAfter);

    public void DeactivateActor() => objects.Clear();

    public void ExecuteTrigger(TriggerEmitter emitter) => Hide();

    /// <summary>Catches the level items overlapping the mirage's own area, never the mirage itself or what holds it.</summary>
    public void Activate()
    {
        if (GetComponent<Collider2D>() is not { } area)
        {
            return;
        }
        area.Overlap(ContactFilter2D.All, _overlaps, MaxCaught);
        foreach (var collider in _overlaps)
        {
            if (!IsAlive(collider))
            {
                break;
            }
            var item = collider.SceneObject;
            if (item.GetComponent<Behaviour.LevelItemInfo>() is null || IsSelfOrAncestor(item))
            {
                continue;
            }
            foreach (var own in item.GetComponents<Collider2D>())
            {
                own.Enabled = false;
            }
            objects.Add(item.Transform);
        }
        foreach (var obj in objects)
        {
            Animate(obj);
        }
    }

    private bool IsSelfOrAncestor(SceneObject item)
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == item)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>One shimmer after 1.5 to 2 s: a scale shake, and the sprites fading to half and back; again until revealed.</summary>
    public void Animate(Transform obj)
    {
        var delay = GameRandom.Range(1.5f, 2f);
        if (!_shimmers.TryGetValue(obj, out var shimmer))
        {
            // The item's own tweens stop once; from then on its tweens are the shimmer's.
            Tween.Kill(obj);
            _shimmers[obj] = shimmer = new Shimmer(this, obj);
        }
        shimmer.Play(delay);
    }

    /// <summary>Another shimmer while the mirage still holds the item, else its tweens are let go.</summary>
    private void Shimmered(Shimmer shimmer)
    {
        if (objects.Count > 0 && !_triggered && IsAlive(shimmer.Item))
        {
            Animate(shimmer.Item);
            return;
        }
        shimmer.Kill();
        _shimmers.Remove(shimmer.Item);
    }

    /// <summary>The first entry only: each caught item swells, fades out and is destroyed, once however often it was listed.</summary>
    public void Hide()
    {
        if (_triggered)
        {
            return;
        }
        _triggered = true;
        SoundSystem.Current?.PlayAt("debuff", SceneObject);
        foreach (var obj in objects.Distinct())
        {
            if (!IsAlive(obj))
            {
                continue;
            }
            Tween.Kill(obj);
            var item = obj.SceneObject;
            obj.ScaleTo(1.5f, VanishTime).SetEase(Ease.OutExpo).OnComplete(() => Destroy(item));
            foreach (var sprite in item.GetComponentsInChildren<SpriteRenderer>())
            {
                Tween.Kill(sprite);
                sprite.Fade(0f, VanishTime).SetEase(Ease.OutExpo);
            }
        }
    }

    /// <summary>An item's shake and its sprites' fades, kept alive between shimmers and replayed together.</summary>
    private sealed class Shimmer
    {
        private readonly Tween _shake;
        private readonly List<Tween> _fades = [];

        public Shimmer(Mirage mirage, Transform item)
        {
            Item = item;
            _shake = item.ShakeScale(1f, new System.Numerics.Vector2(0.05f), 10, 90f, fadeOut: false).SetEase(Ease.InOutExpo)
                .SetAutoKill(false);
            _shake.OnComplete(() => mirage.Shimmered(this));
            foreach (var sprite in item.SceneObject.GetComponentsInChildren<SpriteRenderer>())
            {
                Tween.Kill(sprite);
                _fades.Add(sprite.Fade(0.5f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetAutoKill(false));
            }
        }

        public Transform Item { get; }

        public void Play(float delay)
        {
            _shake.SetDelay(delay).Replay();
            foreach (var fade in _fades)
            {
                fade.SetDelay(delay).Replay();
            }
        }

        public void Kill()
        {
            _shake.Kill();
            foreach (var fade in _fades)
            {
                fade.Kill();
            }
        }
    }
}

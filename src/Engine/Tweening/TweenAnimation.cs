using System.Numerics;
using Engine.UI;

namespace Engine;

public enum TweenAnimationKind
{
    /// <summary>The world position.</summary>
    Move,
    LocalMove,
    /// <summary>The local scale.</summary>
    Scale,
    /// <summary>The alpha of the first fadeable on the object (a sprite, a UI graphic, a canvas group).</summary>
    Fade,
}

/// <summary>
/// A tween set up on a template: it plays from its first frame and each time the component is
/// enabled again (when <see cref="AutoPlay"/>), pauses while disabled, and code can restart, rewind, pause or kill it.
/// Start values are read when the delay is over, so an end target set before then still counts.
/// The tween stays alive after it ends, so a restart plays it again from the same start.
/// </summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind Kind;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;

    /// <summary>Cycles in all; -1 loops forever.</summary>
    public int Loops = 1;

    public LoopType LoopType;

    /// <summary>Plays on unscaled time, so it runs while the game is paused.</summary>
    public bool Unscaled;

    public bool AutoPlay = true;

    /// <summary>Move and scale: <see cref="EndValue"/> is added to the value at the start.</summary>
    public bool Relative;

    /// <summary>The end position or scale.</summary>
    public Vector3 EndValue;

    /// <summary>Move: ends where this transform stands when the animation starts, in place of <see cref="EndValue"/>.</summary>
    public Transform? EndTarget;

    public float EndAlpha;

    [Setting]
    private UiEvent _onComplete = new();

    private bool _started;

    /// <summary>Raised each time the animation reaches its end.</summary>
    public UiEvent OnComplete => _onComplete;

    /// <summary>The running tween, if one was made and not killed.</summary>
    public Tween? Tween { get; private set; }

    public bool IsPlaying => Tween is { IsPlaying: true };

    /// <summary>The animations of one kind on an object, in component order.</summary>
    public static IEnumerable<TweenAnimation> OfKind(SceneObject obj, TweenAnimationKind kind) =>
        obj.GetComponents<TweenAnimation>().Where(a => a.Kind == kind);

    public void Play()
    {
        if (Tween is { IsKilled: false, IsComplete: false } tween)
        {
            tween.Play();
            return;
        }
        Restart();
    }

    public void Pause() => Tween?.Pause();

    /// <summary>Plays again from the start, making the tween first when it has none.</summary>
    public void Restart()
    {
        if (Tween is { IsKilled: false } tween)
        {
            tween.Restart();
            return;
        }
        Tween = Make();
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (Tween is { IsKilled: false } tween)
        {
            tween.Rewind();
        }
    }

    /// <summary>Stops it where it stands; the next play makes it anew from there.</summary>
    public void Kill()
    {
        Tween?.Kill();
        Tween = null;
    }

    // Not at the first enable: code that adds the component sets it up before its first frame.
    protected internal override void Start()
    {
        _started = true;
        if (AutoPlay)
        {
            Restart();
        }
    }

    protected internal override void OnEnable()
    {
        if (_started && AutoPlay)
        {
            Restart();
        }
    }

    protected internal override void OnDisable() => Pause();

    protected internal override void OnDestroy() => Kill();

    private Tween? Make()
    {
        var transform = Transform;
        Tween? tween = Kind switch
        {
            TweenAnimationKind.Move => Tween.To(() => transform.Position, p => transform.Position = p, MoveEnd, Duration),
            TweenAnimationKind.LocalMove => Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, MoveEnd, Duration),
            TweenAnimationKind.Scale => Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, EndFrom, Duration),
            _ => GetComponent<IFadeable>()?.Fade(EndAlpha, Duration),
        };
        if (tween is null)
        {
            Log.Warning($"Tween animation on '{Name}' has nothing to fade.");
            return null;
        }
        if (Kind != TweenAnimationKind.Fade)
        {
            tween.SetTarget(transform);
        }
        return tween.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetUnscaled(Unscaled).SetAutoKill(false)
            .OnComplete(_onComplete.Invoke);
    }

    private Vector3 MoveEnd(Vector3 from)
    {
        if (IsAlive(EndTarget))
        {
            return Kind == TweenAnimationKind.LocalMove && Transform.Parent is { } parent
                ? parent.InverseTransformPoint(EndTarget!.Position)
                : EndTarget!.Position;
        }
        return EndFrom(from);
    }

    private Vector3 EndFrom(Vector3 from) => Relative ? from + EndValue : EndValue;
}

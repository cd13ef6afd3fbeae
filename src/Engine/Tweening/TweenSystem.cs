namespace Engine;

/// <summary>
/// Advances every running tween once a frame, after routines and delayed calls: scaled time, or
/// unscaled for tweens flagged so. Tweens whose target was destroyed are dropped without callbacks.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public override int Order => SystemOrder.Tweens;

    public const int DefaultTweenCapacity = 500;
    public const int DefaultSequenceCapacity = 50;

    private readonly List<Tween> _running = new(DefaultTweenCapacity + DefaultSequenceCapacity);

    /// <summary>Tweens and sequences running by themselves (not those nested in a sequence).</summary>
    public int RunningCount => _running.Count(t => !t.IsKilled && t.Parent is null);

    /// <summary>Room reserved up front; the lists still grow past it when a scene needs more.</summary>
    public int Capacity => _running.Capacity;

    public void SetCapacity(int tweens, int sequences) => _running.EnsureCapacity(Math.Max(0, tweens) + Math.Max(0, sequences));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Engine.Clock.FrameCount;
        _running.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens owned by the target (or by a component of it, for an object); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Killing removes nothing from the list, and tweens made by kill callbacks come after the count.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsKilled && tween.Parent is null && IsOwnedBy(tween, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public bool IsTweening(object target) =>
        _running.Exists(t => t.IsPlaying && t.Parent is null && IsOwnedBy(t, target));

    private static bool IsOwnedBy(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) ||
        (target is SceneObject obj && tween.Target is Component c && ReferenceEquals(c.SceneObject, obj));

    protected internal override void FrameUpdate()
    {
        var clock = Engine.Clock;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.IsKilled || tween.Parent is not null || tween.CreatedFrame == clock.FrameCount)
            {
                continue;
            }
            if (!tween.IsTargetAlive)
            {
                tween.KillSilently();
                continue;
            }
            var delta = tween.IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            if (delta <= 0f || tween.IsPaused || tween.IsComplete)
            {
                continue;
            }
            try
            {
                tween.Goto(tween.Elapsed + delta);
                if (tween.IsComplete && tween.AutoKill)
                {
                    tween.MarkKilled();
                }
            }
            catch (Exception e)
            {
                Engine.ReportException(e, tween.Target as Component);
                tween.KillSilently();
            }
        }
        _running.RemoveAll(t => t.IsKilled || t.Parent is not null);
    }

    protected internal override void Shutdown()
    {
        foreach (var tween in _running)
        {
            tween.KillSilently();
        }
        _running.Clear();
    }
}

namespace Engine;

/// <summary>
/// Something that plays over time: a value tween or a <see cref="Sequence"/>. A tween belongs to its
/// target; once the target is destroyed it dies silently, with no further callbacks.
/// The default ease is <see cref="Ease.OutQuad"/>; shakes, text typing and sequences default to
/// <see cref="Ease.Linear"/>, where an ease would only bend the pace.
/// A tween made during a frame first advances on the next frame; it reads its start value when
/// its delay is over, so tweens queued one after another chain from each other's end.
/// </summary>
public abstract partial class Tween
{
    private float _position;
    private bool _begun;
    private bool _completing;

    private protected Tween(float duration, Ease ease)
    {
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = ease;
    }

    /// <summary>The owner: kills by target match it, and its destruction kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>How many cycles play; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled time, so it plays while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed => _position;

    /// <summary>Seconds from start to end, delay included; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>The sequence that drives this tween, if any; a nested tween does not run by itself.</summary>
    public Sequence? Parent { get; internal set; }

    public bool IsPlaying => !IsKilled && !IsComplete && !IsPaused && IsTargetAlive && (Parent?.IsPlaying ?? true);

    internal Action? CompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? KillAction { get; set; }

    /// <summary>The frame it was made in: that frame's time does not count.</summary>
    internal int CreatedFrame { get; set; }

    internal bool IsTargetAlive => Target is not EngineObject owner || !owner.IsDestroyed;

    /// <summary>Stops the tween where it is (OnKill runs), or first jumps to its end (OnComplete runs).</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        MarkKilled();
    }

    /// <summary>Jumps to the end (the end of one cycle for endless loops), runs OnComplete, then kills.</summary>
    public void Complete()
    {
        if (IsKilled || Parent is not null || _completing)
        {
            return;
        }
        // Jumping to the end runs OnUpdate, which may itself ask to complete.
        _completing = true;
        Goto(Loops < 0 ? Delay + Duration : FullDuration);
        if (!IsComplete)
        {
            IsComplete = true;
            Fire(CompleteAction);
        }
        MarkKilled();
    }

    /// <summary>Shows the tween at a point of its timeline; runs OnUpdate, and OnComplete on reaching the end.</summary>
    internal void Goto(float position)
    {
        if (!IsTargetAlive || IsKilled)
        {
            return;
        }
        var full = FullDuration;
        _position = Math.Clamp(position, 0f, full);
        if (_position < Delay || (_position <= 0f && full > 0f && !_begun))
        {
            if (_begun)
            {
                Render(0, Eases.Evaluate(Ease, 0f));
            }
            IsComplete = false;
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        var (cycle, fraction) = CycleAt(_position - Delay);
        Render(cycle, Eases.Evaluate(Ease, fraction));
        Fire(UpdateAction);
        if (_position >= full && !IsComplete)
        {
            IsComplete = true;
            Fire(CompleteAction);
        }
        else if (_position < full)
        {
            IsComplete = false;
        }
    }

    /// <summary>The cycle and the un-eased fraction of it at a time after the delay.</summary>
    private (int Cycle, float Fraction) CycleAt(float time)
    {
        var lastCycle = Loops < 0 ? int.MaxValue : Loops - 1;
        int cycle;
        float fraction;
        if (Duration <= 0f)
        {
            cycle = Loops < 0 ? 0 : lastCycle;
            fraction = 1f;
        }
        else
        {
            cycle = (int)Math.Min(MathF.Floor(time / Duration), lastCycle);
            fraction = (time - (cycle * Duration)) / Duration;
            if (fraction <= 0f && cycle > 0)
            {
                // An exact cycle boundary shows the end of the cycle just played.
                cycle--;
                fraction = 1f;
            }
            fraction = Math.Clamp(fraction, 0f, 1f);
        }
        if (LoopType == LoopType.Yoyo && cycle % 2 == 1)
        {
            fraction = 1f - fraction;
        }
        return (cycle, fraction);
    }

    /// <summary>Called once, when the delay is over: capture start values here.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the state of one cycle at an eased progress (outside 0..1 for back and elastic eases).</summary>
    private protected abstract void Render(int cycle, float progress);

    internal void MarkKilled()
    {
        if (IsKilled)
        {
            return;
        }
        IsKilled = true;
        OnKilled(silently: false);
        Fire(KillAction);
    }

    /// <summary>The target is gone: no callback may touch it.</summary>
    internal void KillSilently()
    {
        if (IsKilled)
        {
            return;
        }
        IsKilled = true;
        OnKilled(silently: true);
    }

    private protected virtual void OnKilled(bool silently)
    {
    }

    private protected void Fire(Action? action)
    {
        if (action is null || !IsTargetAlive)
        {
            return;
        }
        var engine = GameEngine.CurrentOrNull;
        if (engine is null)
        {
            action();
            return;
        }
        engine.Guard(null, action);
    }
}

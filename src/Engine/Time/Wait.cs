namespace Engine;

/// <summary>What a routine waits for before it resumes.</summary>
public abstract class Wait
{
    /// <summary>Resume next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    internal bool IsFixedStep => this is FixedStepWait;

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, scaled: true);

    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    /// <summary>Resume once another routine has finished.</summary>
    public static Wait For(Routine routine) => new UntilWait(() => routine.IsDone);

    internal virtual WaitState Begin() => new(this, 0f);

    /// <summary>Whether a routine waiting on this may resume this frame.</summary>
    internal abstract bool IsOver(ref WaitState state, Clock clock);

    private sealed class FrameWait : Wait
    {
        internal override bool IsOver(ref WaitState state, Clock clock) => true;
    }

    private sealed class FixedStepWait : Wait
    {
        // Never over in the frame tick: the runner resumes these itself after each fixed step.
        internal override bool IsOver(ref WaitState state, Clock clock) => false;
    }

    private sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        internal override WaitState Begin() => new(this, seconds);

        internal override bool IsOver(ref WaitState state, Clock clock)
        {
            state.Remaining -= scaled ? clock.DeltaTime : clock.UnscaledDeltaTime;
            return state.Remaining <= 0f;
        }
    }

    private sealed class UntilWait(Func<bool> condition) : Wait
    {
        internal override bool IsOver(ref WaitState state, Clock clock) => condition();
    }
}

internal struct WaitState(Wait wait, float remaining)
{
    public Wait Wait = wait;
    public float Remaining = remaining;

    /// <summary>The frame the wait began in; it is first checked on the frame after.</summary>
    public int Frame;
}

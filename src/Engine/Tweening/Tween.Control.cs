namespace Engine;

// Pausing, rewinding and restarting: what an animation set up on a template needs to play again.
public abstract partial class Tween
{
    /// <summary>Stands still where it is until <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether reaching the end kills it; a tween kept alive can be rewound or restarted after it ends.</summary>
    public bool AutoKill { get; internal set; } = true;

    // A nested tween follows its sequence, and a killed one is gone for good.
    private bool IsControllable => !IsKilled && Parent is null;

    public void Pause()
    {
        if (IsControllable)
        {
            IsPaused = true;
        }
    }

    public void Play()
    {
        if (IsControllable)
        {
            IsPaused = false;
        }
    }

    /// <summary>Back to its start, showing the start values, and paused; the delay plays again.</summary>
    public void Rewind()
    {
        if (IsControllable)
        {
            Goto(0f);
            IsPaused = true;
        }
    }

    /// <summary>Plays again from its start (the delay first), also after it ended when kept alive.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>
    /// Plays again as a tween made now would: from the next frame, reading its start values (and a shake its
    /// random swings) anew when the delay is over. A kept tween replayed is one fewer made.
    /// </summary>
    public void Replay()
    {
        if (!IsControllable)
        {
            return;
        }
        CreatedFrame = GameEngine.CurrentOrNull?.Clock.FrameCount ?? CreatedFrame;
        _begun = false;
        _position = 0f;
        IsComplete = false;
        IsPaused = false;
    }
}

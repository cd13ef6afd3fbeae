namespace Engine;

// Pausing, rewinding and restarting: what an animation set up on a template needs to play again.
public abstract partial class Tween
{
    /// <summary>Stands still where it is until <see cref="Play"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether reaching the end kills it; a tween kept alive can be rewound or restarted after it ends.</summary>
    public bool AutoKill { get; internal set; } = true;

    public void Pause()
    {
        if (!IsKilled && Parent is null)
        {
            IsPaused = true;
        }
    }

    public void Play()
    {
        if (!IsKilled && Parent is null)
        {
            IsPaused = false;
        }
    }

    /// <summary>Back to its start, showing the start values, and paused; the delay plays again.</summary>
    public void Rewind()
    {
        if (IsKilled || Parent is not null)
        {
            return;
        }
        Goto(0f);
        IsPaused = true;
    }

    /// <summary>Plays again from its start (the delay first), also after it ended when kept alive.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }
}

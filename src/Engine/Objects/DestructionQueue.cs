namespace Engine;

/// <summary>Destroys queued objects at the end of the frame, after their delay of scaled time.</summary>
internal sealed class DestructionQueue
{
    // Destroys asked for by OnDisable/OnDestroy during the flush join it; the bound cuts a chain that never ends.
    private const int MaxPasses = 16;

    private readonly List<Pending> _pending = [];
    private readonly List<EngineObject> _due = [];
    private readonly GameEngine _engine;

    public DestructionQueue(GameEngine engine)
    {
        _engine = engine;
    }

    public void Queue(EngineObject target, float delay) =>
        _pending.Add(new Pending(target, Math.Max(0f, delay), _engine.Clock.FrameCount));

    /// <summary>Whether the object goes at the end of this frame (queued without a delay left).</summary>
    public bool IsDueNow(EngineObject target)
    {
        foreach (var entry in _pending)
        {
            if (ReferenceEquals(entry.Target, target) && entry.Remaining <= 0f)
            {
                return true;
            }
        }
        return false;
    }

    public void Flush()
    {
        for (var pass = 0; pass < MaxPasses && TakeDue(); pass++)
        {
            foreach (var target in _due)
            {
                try
                {
                    EngineObject.DestroyImmediate(target);
                }
                catch (Exception e)
                {
                    _engine.ReportException(e, target as Component);
                }
            }
            _due.Clear();
        }
    }

    /// <summary>Moves what is due into the due list; each entry's time counts once per frame, not per pass.</summary>
    private bool TakeDue()
    {
        var frame = _engine.Clock.FrameCount;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var entry = _pending[i];
            if (entry.CountedFrame != frame)
            {
                entry = entry with { Remaining = entry.Remaining - _engine.Clock.DeltaTime, CountedFrame = frame };
            }
            if (entry.Target.IsDestroyed)
            {
                continue;
            }
            if (entry.Remaining <= 0f)
            {
                _due.Add(entry.Target);
            }
            else
            {
                _pending[kept++] = entry;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        return _due.Count > 0;
    }

    /// <summary>A queued destroy; <see cref="CountedFrame"/> is the last frame whose time was taken off.</summary>
    private readonly record struct Pending(EngineObject Target, float Remaining, int CountedFrame);
}

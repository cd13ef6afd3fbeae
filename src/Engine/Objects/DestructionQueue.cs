namespace Engine;

/// <summary>Destroys queued objects at the end of the frame, after their delay of scaled time.</summary>
internal sealed class DestructionQueue
{
    private readonly List<(EngineObject Target, float Remaining, int Frame)> _pending = [];
    private readonly GameEngine _engine;

    public DestructionQueue(GameEngine engine)
    {
        _engine = engine;
    }

    public void Queue(EngineObject target, float delay) =>
        _pending.Add((target, Math.Max(0f, delay), _engine.Clock.FrameCount));

    public void Flush()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var due = new List<EngineObject>();
        for (var i = 0; i < _pending.Count; i++)
        {
            var (target, remaining, frame) = _pending[i];
            if (frame != _engine.Clock.FrameCount)
            {
                remaining -= _engine.Clock.DeltaTime;
            }
            if (remaining <= 0f || target.IsDestroyed)
            {
                due.Add(target);
                _pending.RemoveAt(i--);
            }
            else
            {
                _pending[i] = (target, remaining, frame);
            }
        }
        foreach (var target in due)
        {
            EngineObject.DestroyImmediate(target);
        }
    }
}

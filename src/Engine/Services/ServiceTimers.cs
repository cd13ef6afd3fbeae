namespace Engine.Services;

/// <summary>Delays in unscaled time for the simulated services, so loads complete while the game is paused.</summary>
internal sealed class ServiceTimers : EngineSystem
{
    public override int Order => SystemOrder.ServiceTimers;

    private readonly List<(float Due, Action Action)> _pending = [];

    public void After(float seconds, Action action) => _pending.Add((Engine.Clock.UnscaledNow + seconds, action));

    protected internal override void FrameUpdate()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var now = Engine.Clock.UnscaledNow;
        var due = _pending.Where(p => p.Due <= now).ToList();
        _pending.RemoveAll(p => p.Due <= now);
        foreach (var (_, action) in due)
        {
            Engine.Guard(null, action);
        }
    }
}

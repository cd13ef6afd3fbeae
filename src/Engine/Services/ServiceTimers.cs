namespace Engine.Services;

/// <summary>Delays in unscaled time for the simulated services, so loads complete while the game is paused.</summary>
internal sealed class ServiceTimers : EngineSystem
{
    public override int Order => SystemOrder.ServiceTimers;

    private readonly List<(float Due, Action Action)> _pending = [];
    private readonly List<Action> _due = [];

    public void After(float seconds, Action action) => _pending.Add((Engine.Clock.UnscaledNow + seconds, action));

    protected internal override void FrameUpdate()
    {
        var now = Engine.Clock.UnscaledNow;
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Due <= now)
            {
                _due.Add(_pending[i].Action);
                _pending.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        // Run from a list kept between frames, so an action may ask for new delays.
        foreach (var action in _due)
        {
            Engine.Guard(null, action);
        }
        _due.Clear();
    }
}

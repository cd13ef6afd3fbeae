namespace Engine;

/// <summary>
/// The live components that take part in each per-frame hook, in registration order. A pass covers
/// the components registered when it began, so hooks may add, enable, disable or destroy anything;
/// changes count from the next pass.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    private List<Component> _pendingStart = [];
    // The batch being started; swapped with the pending list so that a pass copies nothing.
    private List<Component> _startBatch = [];
    private bool _starting;
    private int _stamp;

    public int LiveCount { get; private set; }

    public void Register(Component c)
    {
        LiveCount++;
        c.Registration = ++_stamp;
        var hooks = c.Hooks;
        if (hooks.Update)
        {
            _update.Add(c);
        }
        if (hooks.LateUpdate)
        {
            _lateUpdate.Add(c);
        }
        if (hooks.FixedUpdate)
        {
            _fixedUpdate.Add(c);
        }
        if (!c.Started)
        {
            _pendingStart.Add(c);
        }
    }

    public void Unregister(Component c)
    {
        LiveCount--;
        // A new stamp turns the component's entries stale; the lists drop them at their next pass.
        c.Registration = ++_stamp;
        var hooks = c.Hooks;
        if (hooks.Update)
        {
            _update.MarkRemoved();
        }
        if (hooks.LateUpdate)
        {
            _lateUpdate.MarkRemoved();
        }
        if (hooks.FixedUpdate)
        {
            _fixedUpdate.MarkRemoved();
        }
    }

    /// <summary>Start runs once, before a component's first frame or step, if it is live by then.</summary>
    public void RunPendingStarts(GameEngine engine)
    {
        // A Start that asks for starts again leaves them to the pass already running.
        if (_starting)
        {
            return;
        }
        _starting = true;
        try
        {
            while (_pendingStart.Count > 0)
            {
                (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
                foreach (var c in _startBatch)
                {
                    if (c.Started || !c.IsActiveAndEnabled || c.IsDestroyed)
                    {
                        continue;
                    }
                    c.Started = true;
                    if (c.Hooks.Start)
                    {
                        engine.Guard(c, static x => x.Start());
                    }
                }
                _startBatch.Clear();
            }
        }
        finally
        {
            _starting = false;
        }
    }

    public void RunUpdate(GameEngine engine) => Run(_update, engine, static x => x.Update());

    public void RunLateUpdate(GameEngine engine) => Run(_lateUpdate, engine, static x => x.LateUpdate());

    public void RunFixedUpdate(GameEngine engine) => Run(_fixedUpdate, engine, static x => x.FixedUpdate());

    private static void Run(HookList list, GameEngine engine, Action<Component> hook)
    {
        var count = list.BeginPass();
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && c.Started)
            {
                engine.Guard(c, hook);
            }
        }
    }

    /// <summary>
    /// Entries in registration order. Removing only counts a stale entry; the next pass drops stale
    /// entries in place, so neither adding nor removing copies the list.
    /// </summary>
    private sealed class HookList
    {
        private readonly List<Entry> _entries = [];
        private int _stale;

        public Component this[int index] => _entries[index].Component;

        public void Add(Component c) => _entries.Add(new Entry(c, c.Registration));

        public void MarkRemoved() => _stale++;

        /// <summary>Drops stale entries and returns how many the pass covers; later additions wait for the next pass.</summary>
        public int BeginPass()
        {
            if (_stale > 0)
            {
                _entries.RemoveAll(static e => e.Stamp != e.Component.Registration);
                _stale = 0;
            }
            return _entries.Count;
        }

        private readonly record struct Entry(Component Component, int Stamp);
    }
}

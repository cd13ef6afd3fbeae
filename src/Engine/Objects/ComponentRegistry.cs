namespace Engine;

/// <summary>
/// The live components that take part in each per-frame hook. Iteration runs over a snapshot,
/// so hooks may add, enable, disable or destroy anything; changes count from the next pass.
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly HookList _update = new();
    private readonly HookList _lateUpdate = new();
    private readonly HookList _fixedUpdate = new();
    private readonly List<Component> _pendingStart = [];

    public int LiveCount { get; private set; }

    public void Register(Component c)
    {
        LiveCount++;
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
        var hooks = c.Hooks;
        if (hooks.Update)
        {
            _update.Remove(c);
        }
        if (hooks.LateUpdate)
        {
            _lateUpdate.Remove(c);
        }
        if (hooks.FixedUpdate)
        {
            _fixedUpdate.Remove(c);
        }
    }

    /// <summary>Start runs once, before a component's first frame or step, if it is live by then.</summary>
    public void RunPendingStarts(GameEngine engine)
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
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
        }
    }

    public void RunUpdate(GameEngine engine)
    {
        foreach (var c in _update.Snapshot())
        {
            if (c.IsActiveAndEnabled && c.Started)
            {
                engine.Guard(c, static x => x.Update());
            }
        }
    }

    public void RunLateUpdate(GameEngine engine)
    {
        foreach (var c in _lateUpdate.Snapshot())
        {
            if (c.IsActiveAndEnabled && c.Started)
            {
                engine.Guard(c, static x => x.LateUpdate());
            }
        }
    }

    public void RunFixedUpdate(GameEngine engine)
    {
        foreach (var c in _fixedUpdate.Snapshot())
        {
            if (c.IsActiveAndEnabled && c.Started)
            {
                engine.Guard(c, static x => x.FixedUpdate());
            }
        }
    }

    private sealed class HookList
    {
        private readonly List<Component> _items = [];
        private Component[] _snapshot = [];
        private bool _dirty;

        public void Add(Component c)
        {
            _items.Add(c);
            _dirty = true;
        }

        public void Remove(Component c)
        {
            if (_items.Remove(c))
            {
                _dirty = true;
            }
        }

        public Component[] Snapshot()
        {
            if (_dirty)
            {
                _snapshot = [.. _items];
                _dirty = false;
            }
            return _snapshot;
        }
    }
}

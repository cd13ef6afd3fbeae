namespace Engine;

/// <summary>
/// The open scenes: one active scene, the persistent scene that no switch destroys, and the
/// template store (never live). Scene switches happen at the end of a frame.
/// </summary>
public sealed class SceneSystem
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<(string Name, AsyncOperation? Operation, int ReadyFrame)> _requests = [];
    private readonly GameEngine _engine;
    private Scene? _buildTarget;

    internal SceneSystem(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene("KeepAcrossScenes", SceneKind.Persistent) { IsLive = true };
        Templates = new Scene("Templates", SceneKind.Templates);
        Staging = new Scene("Staging", SceneKind.Templates);
        Active = new Scene("Untitled", SceneKind.Regular) { IsLive = true };
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    internal Scene Templates { get; }

    /// <summary>Where copies are assembled before they join their scene.</summary>
    internal Scene Staging { get; }

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => _buildTarget ?? Active;

    public bool IsSwitching { get; private set; }

    /// <summary>True while a scene's objects are being destroyed; nothing new should be made then.</summary>
    public bool IsTearingDown { get; internal set; }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloading;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        EnsureKnown(name);
        _requests.Add((name, null, _engine.Clock.FrameCount));
    }

    public AsyncOperation LoadSceneAsync(string name)
    {
        EnsureKnown(name);
        var operation = new AsyncOperation(name);
        // Done at the end of the frame after the one it was asked in; between frames, the next frame asks.
        var thisFrame = _engine.InFrame ? _engine.Clock.FrameCount : _engine.Clock.FrameCount + 1;
        _requests.Add((name, operation, thisFrame + 1));
        return operation;
    }

    /// <summary>Switches at once; used to open the first scene and by tests.</summary>
    public void LoadNow(string name)
    {
        EnsureKnown(name);
        Switch(name);
    }

    /// <summary>Runs a builder with new objects going into the given scene (never woken if it is not live).</summary>
    internal T BuildInto<T>(Scene scene, Func<T> build)
    {
        var previous = _buildTarget;
        _buildTarget = scene;
        try
        {
            return build();
        }
        finally
        {
            _buildTarget = previous;
        }
    }

    /// <summary>
    /// End of frame: one switch to the latest due request, then every due load completes.
    /// Building a scene twice in a frame would only wake and destroy the first copy.
    /// </summary>
    internal void ProcessRequests()
    {
        if (_requests.Count == 0)
        {
            return;
        }
        var frame = _engine.Clock.FrameCount;
        string? target = null;
        foreach (var request in _requests)
        {
            if (request.ReadyFrame <= frame)
            {
                target = request.Name;
            }
        }
        if (target is null)
        {
            return;
        }
        var completed = new List<AsyncOperation>();
        for (var i = 0; i < _requests.Count;)
        {
            var request = _requests[i];
            if (request.ReadyFrame > frame)
            {
                i++;
                continue;
            }
            _requests.RemoveAt(i);
            if (request.Operation is not null)
            {
                completed.Add(request.Operation);
            }
        }
        Switch(target);
        foreach (var operation in completed)
        {
            operation.Complete(_engine);
        }
    }

    private void Switch(string name)
    {
        IsSwitching = true;
        try
        {
            var old = Active;
            _engine.RaiseEach(SceneUnloading, old);
            IsTearingDown = true;
            old.DestroyAll();
            IsTearingDown = false;
            var scene = new Scene(name, SceneKind.Regular);
            Active = scene;
            // A builder that throws still leaves a live scene with whatever it made so far.
            BuildInto(scene, () =>
            {
                _engine.Guard(null, () => _builders[name](scene));
                return true;
            });
            scene.GoLive();
        }
        finally
        {
            IsSwitching = false;
            IsTearingDown = false;
        }
        _engine.RaiseEach(SceneLoaded, Active);
    }

    /// <summary>Engine shutdown: destroys the active and the persistent scene for good.</summary>
    internal void CloseAll()
    {
        IsTearingDown = true;
        // A teardown hook in one scene may spawn into the other; neither is live by then, so this ends.
        do
        {
            Active.DestroyAll();
            Persistent.DestroyAll();
        }
        while (Active.RootObjects.Count > 0 || Persistent.RootObjects.Count > 0);
    }

    private void EnsureKnown(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }

    public void KeepAcrossScenes(EngineObject obj)
    {
        var so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (so is null || so.IsDestroyed)
        {
            return;
        }
        var root = so.Transform.Root.SceneObject;
        if (root.Scene == Persistent || root.Scene?.Kind == SceneKind.Templates)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Loaded objects in search order: the active scene, then the persistent one.</summary>
    public IEnumerable<SceneObject> LoadedObjects()
    {
        foreach (var o in Active.AllObjects())
        {
            yield return o;
        }
        foreach (var o in Persistent.AllObjects())
        {
            yield return o;
        }
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var obj in LoadedObjects())
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }
            var found = obj.GetComponent<T>();
            if (found is not null && (includeInactive || found is not Component { Enabled: false }))
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var obj in LoadedObjects())
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
            {
                continue;
            }
            foreach (var c in obj.GetComponents<T>())
            {
                if (includeInactive || c is not Component { Enabled: false })
                {
                    result.Add(c);
                }
            }
        }
        return result;
    }

    /// <summary>The first object with the tag, inactive ones included.</summary>
    public SceneObject? FindWithTag(string tag) =>
        LoadedObjects().FirstOrDefault(o => !o.IsDestroyed && o.Tag == tag);

    public List<SceneObject> FindAllWithTag(string tag) =>
        LoadedObjects().Where(o => !o.IsDestroyed && o.Tag == tag).ToList();
}

namespace Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, its transform and its components in order.
/// New objects go into the scene the engine is currently building into (the active scene,
/// or the template store while a template is built).
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object") : this(name, null)
    {
    }

    internal SceneObject(string name, Scene? scene)
    {
        _name = name;
        Scene = scene ?? GameEngine.CurrentOrNull?.Scenes.CreationScene;
        Transform = new Transform();
        AttachComponent(Transform);
        Scene?.AddRoot(this);
        // Like every component of a live object, its transform is live (a rect swapped in later gets its OnEnable).
        if (IsLive)
        {
            Transform.Activate();
        }
    }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = DefaultTag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Moves the object, and with <paramref name="includeChildren"/> every object below it, to a layer.</summary>
    public void SetLayer(int layer, bool includeChildren)
    {
        Layer = layer;
        if (!includeChildren)
        {
            return;
        }
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetLayer(layer, true);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refilter the object's colliders.</summary>
    internal static event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; private set; }

    public Scene? Scene { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Sets the own active flag without waking or stopping anything (copies under construction).</summary>
    internal void SetActiveQuietly(bool active)
    {
        _activeSelf = active;
        UpdateActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        if (component is Transform transform)
        {
            ReplaceTransform(transform);
            return transform;
        }
        AttachComponent(component);
        if (IsLive)
        {
            component.Activate();
        }
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>Swaps the plain transform for a specialised one (a UI rect), keeping the hierarchy.</summary>
    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        old.Deactivate();
        replacement.CopyPlacementFrom(old);
        _components[_components.IndexOf(old)] = replacement;
        replacement.Attach(this);
        Transform = replacement;
        old.HandOverHierarchy(replacement);
        old.IsDestroyed = true;
        if (IsLive)
        {
            replacement.Activate();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        result.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether callbacks run for this object: its scene is live and it is active.</summary>
    internal bool IsLive => ActiveInHierarchy && Scene is { IsLive: true } && !IsDestroyed;

    /// <summary>
    /// Recomputes activity for this object and below, running Awake/OnEnable for what
    /// became live and OnDisable for what stopped being live.
    /// </summary>
    internal void RefreshActivation()
    {
        UpdateActiveInHierarchy();
        RunActivationHooks();
    }

    /// <summary>The flags of the whole subtree come first, so a hook that searches below sees where things end up.</summary>
    internal void UpdateActiveInHierarchy()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        ActiveInHierarchy = _activeSelf && parentActive;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.UpdateActiveInHierarchy();
        }
    }

    private void RunActivationHooks()
    {
        var live = IsLive;
        using (var components = new PooledCopy<Component>(_components))
        {
            foreach (var c in components.Items)
            {
                if (live)
                {
                    c.Activate();
                }
                else
                {
                    c.Deactivate();
                }
            }
        }
        if (!ActiveInHierarchy)
        {
            GameEngine.CurrentOrNull?.Routines.StopAll(this);
        }
        using var children = new PooledCopy<Transform>(Transform.Children);
        foreach (var child in children.Items)
        {
            child.SceneObject.RunActivationHooks();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        DisableTree();
        DestroyTree();
        Transform.DetachFromParent();
        Scene?.RemoveRoot(this);
    }

    private void DisableTree()
    {
        foreach (var c in _components.ToArray())
        {
            c.Deactivate();
        }
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DisableTree();
        }
    }

    private void DestroyTree()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.DestroyTree();
        }
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].Dispose();
        }
        IsDestroyed = true;
    }

    /// <summary>Moves this object (and its children) into another scene; used for cross-scene keeping.</summary>
    internal void MoveToScene(Scene scene)
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            t.SceneObject.Scene = scene;
        }
    }
}

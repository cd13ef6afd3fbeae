/*
 * Carries a component from attachment through Awake, OnEnable and OnDisable to destruction, and
 * forwards name, tag and lookup calls to its object. Attach must come first, since it sets the
 * owner and the hook flags that registration reads. SceneObject and the Enabled setter then drive
 * Activate and Deactivate, which keep Live in step with the engine's ComponentRegistry, whose
 * passes call Start and the frame hooks. Dispose ends the life once, whether the component goes
 * alone or with its object. Routines and delayed calls go to the engine's Routines with this
 * component as owner.
 */
using System.Reflection;
using Engine.UI;

namespace Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls only the hooks a
/// class overrides (see <see cref="ComponentHooks"/>).
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal bool Awakened { get; private set; }

    /// <summary>
    /// True from just before registration until just before removal, so each Register is paired
    /// with one Unregister.
    /// </summary>
    internal bool Live { get; private set; }

    /// <summary>
    /// Set by the registry before it calls Start, even for classes without a Start override,
    /// because update passes skip components that lack it. Disabling leaves it set, so Start does
    /// not run again.
    /// </summary>
    internal bool Started { get; set; }

    /// <summary>Stamped by the registry at each registration and removal, so its hook lists can tell stale entries.</summary>
    internal int Registration { get; set; }

    /// <summary>Routines and delayed calls owned here, so stopping them is local.</summary>
    internal List<Routine>? OwnRoutines { get; set; }

    internal List<DelayedCall>? OwnCalls { get; set; }

    // Invoke names a method each time; the lookup is made once per type and name.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type Type, string Name), MethodInfo> Invokables = new();

    /// <summary>
    /// Holds the base class's flags, all false, until Attach looks up the real type; registering
    /// before that would put the component in no frame list.
    /// </summary>
    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.For(typeof(Component));

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>A disabled component gets no frame or step calls; its delayed calls and routines go on, but for disable-bound ones.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is null || IsDestroyed)
            {
                return;
            }
            // On an inactive object only the flag changes; Activate runs later, when the object
            // becomes live.
            if (value && SceneObject.IsLive)
            {
                Activate();
            }
            else if (!value)
            {
                // Called outside Deactivate, which returns early for a component that is not live
                // and would leave these routines running.
                GameEngine.Current.Routines.StopDisableBound(this);
                Deactivate();
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && Live;

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    /// <summary>Runs Awake once and OnEnable when the object is live; registers the component's hooks.</summary>
    internal void Activate()
    {
        if (IsDestroyed || !SceneObject.IsLive)
        {
            return;
        }
        var engine = GameEngine.Current;
        if (!Awakened)
        {
            // Set before the call so that Awake cannot run twice. If Awake turns Enabled off and
            // on again, the nested Activate skips this block, goes live and runs OnEnable; the
            // outer call then finds Live true and stops.
            Awakened = true;
            engine.Guard(this, static x => x.Awake());
            // Awake may have destroyed this component or deactivated its object, so both are
            // checked again.
            if (IsDestroyed || !SceneObject.IsLive)
            {
                return;
            }
        }
        if (!_enabled || Live)
        {
            return;
        }
        Live = true;
        NoteUiSwitch();
        engine.Components.Register(this);
        engine.Guard(this, static x => x.OnEnable());
    }

    internal void Deactivate()
    {
        if (!Live)
        {
            return;
        }
        // Cleared before OnDisable, so a nested Deactivate from that hook returns at once and the
        // registry's count drops only once.
        Live = false;
        NoteUiSwitch();
        var engine = GameEngine.Current;
        engine.Components.Unregister(this);
        engine.Guard(this, static x => x.OnDisable());
    }

    // What a UI object holds decides what the pointer hits and hovers.
    private void NoteUiSwitch()
    {
        if (SceneObject.Transform is RectTransform)
        {
            HitChanges.Bump();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        // OnDisable comes before OnDestroy, and the component leaves its object's list only after
        // both.
        Deactivate();
        Dispose();
        SceneObject.RemoveComponent(this);
    }

    /// <summary>Final teardown: OnDestroy (only after Awake ran), then marked destroyed.</summary>
    internal void Dispose()
    {
        // SceneObject also calls this directly when a whole tree goes, after deactivating it, and
        // leaves the component in the list.
        if (IsDestroyed)
        {
            return;
        }
        var engine = GameEngine.CurrentOrNull;
        if (Awakened && engine is not null)
        {
            engine.Guard(this, static x => x.OnDestroy());
        }
        IsDestroyed = true;
        engine?.Routines.ForgetOwner(this);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// A Transform type replaces the object's current transform instead of being added beside it.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    // Routines and delayed calls belong to this component and die with its object.
    public Routine StartRoutine(IEnumerator<Wait> routine) => GameEngine.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => GameEngine.Current.Routines.StopAll(this);

    /// <summary>
    /// The name is resolved now, so a wrong one throws here and not after the delay.
    /// </summary>
    public void Invoke(string methodName, float delay) =>
        GameEngine.Current.Routines.Invoke(this, FindInvokable(methodName), delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        GameEngine.Current.Routines.Invoke(this, FindInvokable(methodName), delay, repeatRate);

    public void CancelInvoke(string methodName) => GameEngine.Current.Routines.CancelInvoke(this, methodName);

    public void CancelInvoke() => GameEngine.Current.Routines.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => GameEngine.Current.Routines.IsInvoking(this, methodName);

    /// <summary>
    /// Keyed by the runtime type, so subclasses resolve separately. A failed lookup throws and
    /// caches nothing.
    /// </summary>
    private MethodInfo FindInvokable(string methodName) =>
        Invokables.GetOrAdd((GetType(), methodName), static key => FindInvokable(key.Type, key.Name));

    private static MethodInfo FindInvokable(Type componentType, string methodName)
    {
        // Reflection on a derived type does not return private methods of its bases, so each level
        // is searched by itself. With B deriving from A, a private method of A is missed at B and
        // found at A; if both declare the name, B's wins.
        for (var type = componentType; type is not null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        throw new MissingMethodException(componentType.Name, methodName);
    }

    /// <summary>
    /// Called on first activation even when the component is disabled, unlike OnEnable.
    /// </summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    /// <summary>
    /// Overrides are found by reflection; a class without one is never put in the update list.
    /// </summary>
    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>
    /// Skipped if Awake never ran. When an object is destroyed, its children's components go first,
    /// then its own from last to first.
    /// </summary>
    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision2D collision)
    {
    }
}

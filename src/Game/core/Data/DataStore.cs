using Engine;

/// <summary>
/// The game's key-value bus: named values in a scene store (this instance) and a global store
/// (the process), with change handlers per name on this instance. The newest instance replaces
/// the older one.
/// </summary>
public sealed class DataStore : Component
{
    private static DataStore? _current;
    private static readonly Dictionary<string, object?> GlobalStorage = [];

    private readonly Dictionary<string, object?> _storage = [];
    private readonly Dictionary<string, List<Action<object?>>> _handlers = [];

    public static DataStore? Current => IsAlive(_current) ? _current : null;

    /// <summary>Forgets the live instance and empties the global store, which the game itself never does.</summary>
    internal static void ResetForTests()
    {
        _current = null;
        GlobalStorage.Clear();
    }

    protected override void Awake()
    {
        if (IsAlive(_current) && _current != this)
        {
            DestroyImmediate(_current);
        }
        _current = this;
    }

    protected override void OnDestroy()
    {
        _handlers.Clear();
        _storage.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Stores and notifies unless the very same reference is already held; returns the chosen store's previous value.</summary>
    public object? Set(string name, object? value, bool global = false)
    {
        var store = global ? GlobalStorage : _storage;
        var had = store.TryGetValue(name, out var previous);
        if (had && ReferenceEquals(previous, value))
        {
            return previous;
        }
        store[name] = value;
        if (_handlers.TryGetValue(name, out var list))
        {
            foreach (var handler in list.ToArray())
            {
                handler(value);
            }
        }
        return had ? previous : null;
    }

    public object? Get(string name)
    {
        TryGet(name, out var value);
        return value;
    }

    public bool TryGet(string name, out object? result)
    {
        if (_storage.TryGetValue(name, out result) || GlobalStorage.TryGetValue(name, out result))
        {
            return true;
        }
        result = null;
        return false;
    }

    /// <summary>Typed read: a reference type accepts null, a value type must be exactly a boxed T.</summary>
    public bool TryGet<T>(string name, out T? result)
    {
        if (!TryGet(name, out var value))
        {
            result = default;
            return false;
        }
        if (value is null && !typeof(T).IsValueType)
        {
            result = default;
            return true;
        }
        result = value is T typed
            ? typed
            : throw new InvalidCastException($"Stored value '{name}' is {value?.GetType().Name ?? "null"}, not {typeof(T).Name}.");
        return true;
    }

    public string GetString(string name) => TryGet(name, out var value) && value is not null ? value.ToString() ?? "" : "";

    public void OnChange(string name, Action<object?> handler)
    {
        if (!_handlers.TryGetValue(name, out var list))
        {
            _handlers[name] = list = [];
        }
        list.Add(handler);
    }

    public void OffChange(string name, Action<object?> handler)
    {
        if (_handlers.TryGetValue(name, out var list))
        {
            list.Remove(handler);
        }
    }

    public void TriggerChange(string name)
    {
        if (TryGet(name, out var value) && _handlers.TryGetValue(name, out var list))
        {
            foreach (var handler in list.ToArray())
            {
                handler(value);
            }
        }
    }

    public bool Unset(string name)
    {
        _handlers.Remove(name);
        return _storage.Remove(name) || GlobalStorage.Remove(name);
    }

    public void Clear()
    {
        _handlers.Clear();
        _storage.Clear();
    }
}

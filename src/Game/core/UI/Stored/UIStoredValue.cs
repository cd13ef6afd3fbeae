using System.Globalization;
using System.Reflection;
using Engine;

namespace Core.GUI;

/// <summary>
/// A widget bound to a <see cref="DataStore"/> value by a variable name: a store key, optionally followed by
/// "." and public member names inside the stored object ("levelInfo.starCount"). It draws the value when it
/// starts listening and again on each change notice of the key. It listens while enabled, unless it keeps
/// listening while hidden (to show itself again).
/// </summary>
public abstract class UIStoredValue : Component
{
    public string variableName = "";

    private DataStore? _store;
    private Action<object?>? _handler;

    public string VariableName => variableName;

    /// <summary>The store key: the name up to its first ".".</summary>
    public string RootName => RootOf(variableName);

    /// <summary>Keeps listening while its object is hidden, from its first start until it is destroyed.</summary>
    protected virtual bool ListensWhileHidden => false;

    public static string RootOf(string name)
    {
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }

    /// <summary>
    /// The value the name points at, starting from the root key's value: each further name is a public field,
    /// else a public property; a name that matches nothing is skipped.
    /// </summary>
    public static object? Resolve(string name, object? rootValue)
    {
        var value = rootValue;
        foreach (var member in name.Split('.').Skip(1))
        {
            if (value is null)
            {
                break;
            }
            var type = value.GetType();
            if (type.GetField(member, BindingFlags.Public | BindingFlags.Instance) is { } field)
            {
                value = field.GetValue(value);
            }
            else if (type.GetProperty(member, BindingFlags.Public | BindingFlags.Instance) is { GetMethod: not null } property)
            {
                value = property.GetValue(value);
            }
        }
        return value;
    }

    /// <summary>A value's text as the bindings show it (numbers without separators, in the invariant culture).</summary>
    public static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Shows the resolved value; null when it is missing.</summary>
    protected abstract void Draw(object? value);

    protected override void OnEnable()
    {
        if (!ListensWhileHidden)
        {
            Listen();
        }
    }

    // A store created after the widget was enabled is found here.
    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        if (!ListensWhileHidden)
        {
            StopListening();
        }
    }

    protected override void OnDestroy() => StopListening();

    /// <summary>Draws and registers, at most once; an unnamed binding (its name not set yet) waits for its start.</summary>
    private void Listen()
    {
        if (_handler is not null || string.IsNullOrEmpty(variableName) || DataStore.Current is not { } store)
        {
            return;
        }
        _store = store;
        _handler = root => Draw(Resolve(variableName, root));
        _handler(store.Get(RootName));
        store.OnChange(RootName, _handler);
    }

    private void StopListening()
    {
        if (_handler is null)
        {
            return;
        }
        if (IsAlive(_store))
        {
            _store!.OffChange(RootName, _handler);
        }
        _store = null;
        _handler = null;
    }
}

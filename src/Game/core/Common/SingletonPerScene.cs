using Engine;

namespace Core.Common;

/// <summary>
/// A manager with one instance per scene: found in the loaded scenes (inactive ones included) or
/// created on first use; a created one dies with its scene.
/// </summary>
public abstract class SingletonPerScene<T> : Component where T : Component, new()
{
    private static readonly object _lock = new();
    private static T? _current;

    public static T Current
    {
        get
        {
            lock (_lock)
            {
                if (!IsAlive(_current))
                {
                    _current = SingletonLookup.FindOrCreate<T>(keepAcrossScenes: false);
                }
                return _current!;
            }
        }
    }

    /// <summary>Whether the cached instance is set and alive; never searches nor creates.</summary>
    public static bool Exists
    {
        get
        {
            lock (_lock)
            {
                return IsAlive(_current);
            }
        }
    }

    /// <summary>The instance if the scene holds one, never creating one (for "when X is there" callers).</summary>
    public static T? Find()
    {
        lock (_lock)
        {
            if (!IsAlive(_current))
            {
                _current = FindFirst<T>(includeInactive: true);
            }
            return _current;
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (ReferenceEquals(_current, this))
            {
                _current = null;
            }
        }
    }
}

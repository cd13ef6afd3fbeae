using Engine;

namespace Core.Common;

/// <summary>
/// A manager with one instance for the whole process: found in the loaded scenes (inactive ones
/// included) or created on first use, in which case it is kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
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
                    _current = SingletonLookup.FindOrCreate<T>(keepAcrossScenes: true);
                }
                return _current!;
            }
        }
    }

    /// <summary>The instance if one is reachable now, never creating one.</summary>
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
}

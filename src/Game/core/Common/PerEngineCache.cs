using Engine;

namespace Core.Common;

/// <summary>
/// Values by key that belong to the running engine, misses (nulls) kept like any value so a key is
/// loaded once. Tests start engines one after another, so the first use under a new engine starts afresh.
/// </summary>
internal sealed class PerEngineCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _values = [];
    private GameEngine? _engine;

    /// <summary>The value kept for the key, else what <paramref name="load"/> gives for it, kept from then on.</summary>
    public TValue GetOrLoad(TKey key, Func<TKey, TValue> load)
    {
        var engine = GameEngine.CurrentOrNull;
        if (!ReferenceEquals(engine, _engine))
        {
            _values.Clear();
            _engine = engine;
        }
        if (!_values.TryGetValue(key, out var value))
        {
            value = load(key);
            _values[key] = value;
        }
        return value;
    }
}

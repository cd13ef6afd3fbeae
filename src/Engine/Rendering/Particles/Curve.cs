namespace Engine;

/// <summary>A point of a <see cref="Curve"/>: a value at a time in 0..1 of a particle's life.</summary>
public readonly record struct CurveKey(float Time, float Value) : ITimedKey;

/// <summary>A value over a particle's life (0 at birth, 1 at death), linear between keys, flat past the ends.</summary>
[Serializable]
public sealed class Curve
{
    private readonly CurveKey[] _keys;

    /// <summary>Keys in any order. No keys means a constant 1.</summary>
    public Curve(params CurveKey[] keys)
    {
        _keys = TimedKeys.Sorted(keys, new CurveKey(0f, 1f));
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public IReadOnlyList<CurveKey> Keys => _keys;

    public float Evaluate(float t)
    {
        var (from, to, blend) = TimedKeys.Locate(_keys, t);
        return _keys[from].Value + ((_keys[to].Value - _keys[from].Value) * blend);
    }
}

namespace Engine;

/// <summary>A point of a <see cref="Gradient"/>: a colour at a time in 0..1 of a particle's life.</summary>
public readonly record struct GradientKey(float Time, Color Color) : ITimedKey;

/// <summary>A colour over a particle's life, blended linearly between keys, flat past the ends.</summary>
[Serializable]
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    /// <summary>Keys in any order. No keys means constant white.</summary>
    public Gradient(params GradientKey[] keys)
    {
        _keys = TimedKeys.Sorted(keys, new GradientKey(0f, Color.White));
    }

    public static Gradient Between(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    /// <summary>White throughout, its alpha going from one value to another: the usual fade-out.</summary>
    public static Gradient Fade(float fromAlpha, float toAlpha) =>
        Between(Color.White.WithAlpha(fromAlpha), Color.White.WithAlpha(toAlpha));

    public IReadOnlyList<GradientKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        var (from, to, blend) = TimedKeys.Locate(_keys, t);
        return Color.Lerp(_keys[from].Color, _keys[to].Color, blend);
    }
}

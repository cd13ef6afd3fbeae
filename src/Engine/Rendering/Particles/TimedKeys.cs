namespace Engine;

/// <summary>A key of a track over a particle's life.</summary>
public interface ITimedKey
{
    float Time { get; }
}

/// <summary>The search that curves and gradients share: which two keys hold a time, and how far between.</summary>
internal static class TimedKeys
{
    /// <summary>Keys sorted by time; an empty list becomes the single fallback key.</summary>
    public static TKey[] Sorted<TKey>(TKey[] keys, TKey fallback) where TKey : struct, ITimedKey =>
        keys.Length == 0 ? [fallback] : [.. keys.OrderBy(k => k.Time)];

    /// <summary>
    /// The keys around <paramref name="t"/> and the blend from the first to the second (0..1).
    /// Before the first key and after the last both ends are that key.
    /// </summary>
    public static (int From, int To, float Blend) Locate<TKey>(TKey[] keys, float t) where TKey : struct, ITimedKey
    {
        if (t <= keys[0].Time)
        {
            return (0, 0, 0f);
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                return (i - 1, i, span <= 0f ? 1f : (t - keys[i - 1].Time) / span);
            }
        }
        return (keys.Length - 1, keys.Length - 1, 0f);
    }
}

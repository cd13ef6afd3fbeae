namespace Core.Common;

public static class DictionaryExtensions
{
    /// <summary>The value under <paramref name="key"/>, adding a new one first when there is none.</summary>
    public static TValue GetOrCreate<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key) where TValue : new()
    {
        if (!dict.TryGetValue(key, out var value))
        {
            value = new TValue();
            dict[key] = value;
        }
        return value;
    }
}

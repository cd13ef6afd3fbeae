using Engine;

namespace Core.Systems;

/// <summary>
/// The icon table ("Data/Icons"): sprites by code, where a sprite's code is its file name without
/// any "Icons_". Unknown or empty codes give the default icon.
/// </summary>
public sealed class Icons : DataAsset
{
    private const string Prefix = "Icons_";

    public Sprite? defaultIcon;
    public List<Sprite?> icons = [];

    private readonly Dictionary<string, Sprite> _cache = [];

    public Sprite? Get(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return defaultIcon;
        }
        if (_cache.TryGetValue(code.ToLowerInvariant(), out var hit))
        {
            return hit;
        }
        foreach (var sprite in icons)
        {
            if (sprite is null)
            {
                continue;
            }
            var name = NameOf(sprite).Replace(Prefix, "", StringComparison.Ordinal);
            if (string.Equals(name, code, StringComparison.OrdinalIgnoreCase))
            {
                _cache[name.ToLowerInvariant()] = sprite;
                return sprite;
            }
        }
        // A miss is not cached: a code added later (Add) is found on the next call.
        return defaultIcon;
    }

    public void Add(Sprite sprite)
    {
        if (!icons.Contains(sprite))
        {
            icons.Add(sprite);
        }
    }

    /// <summary>A sprite's name is the last part of its resource path ("Sprites/Icons/money" is "money").</summary>
    private static string NameOf(Sprite sprite) => sprite.ResourcePath[(sprite.ResourcePath.LastIndexOf('/') + 1)..];
}

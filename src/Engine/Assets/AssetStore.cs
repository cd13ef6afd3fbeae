namespace Engine;

/// <summary>
/// Loads assets by resource path (relative to the assets folder, no extension). One path gives one
/// shared instance. Paths that are rooted or climb out of the folder are refused.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];
    private readonly List<IAssetLoader> _loaders = [];
    private readonly GameEngine _engine;

    internal AssetStore(GameEngine engine, string root)
    {
        _engine = engine;
        Root = Path.GetFullPath(root);
        AddLoader(new AudioClipLoader());
    }

    public string Root { get; }

    internal GameEngine Engine => _engine;

    public void AddLoader(IAssetLoader loader) => _loaders.Add(loader);

    /// <summary>The asset at the path, or null (with a warning) when it is missing or refused.</summary>
    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public object? Load(string path, Type type)
    {
        var normalized = ResourcePath.Normalize(path);
        if (normalized is null)
        {
            Log.Warning($"Resource path refused: '{path}'");
            return null;
        }
        if (_cache.TryGetValue((normalized, type), out var cached))
        {
            return cached;
        }
        var loaded = LoadUncached(normalized, type);
        _cache[(normalized, type)] = loaded;
        return loaded;
    }

    /// <summary>Every asset of the type in the folder and below, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var normalized = folder.Trim().Trim('/').Length == 0 ? "" : ResourcePath.Normalize(folder);
        if (normalized is null)
        {
            Log.Warning($"Resource folder refused: '{folder}'");
            return result;
        }
        var directory = normalized.Length == 0 ? Root : Path.Combine(Root, normalized);
        if (!Directory.Exists(directory))
        {
            return result;
        }
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var loader in _loaders.Where(l => l.CanLoad(typeof(T))))
        {
            foreach (var extension in loader.Extensions)
            {
                foreach (var file in Directory.EnumerateFiles(directory, "*" + extension, SearchOption.AllDirectories))
                {
                    var relative = Path.GetRelativePath(Root, file).Replace('\\', '/');
                    paths.Add(relative[..^extension.Length]);
                }
            }
        }
        foreach (var p in paths)
        {
            if (LoadQuietly(p, typeof(T)) is T asset)
            {
                result.Add(asset);
            }
        }
        return result;
    }

    /// <summary>Registers something made in code under a path, so later loads return it.</summary>
    public void Register(string path, object asset)
    {
        var normalized = ResourcePath.Normalize(path) ?? throw new ArgumentException($"Bad resource path '{path}'.", nameof(path));
        if (asset is Asset a)
        {
            a.ResourcePath = normalized;
        }
        for (var type = asset.GetType(); type is not null; type = type.BaseType)
        {
            _cache[(normalized, type)] = asset;
        }
    }

    public bool Exists(string path, Type type) => Load(path, type) is not null;

    private object? LoadQuietly(string path, Type type)
    {
        if (_cache.TryGetValue((path, type), out var cached))
        {
            return cached;
        }
        var loaded = LoadUncached(path, type, warnIfMissing: false);
        _cache[(path, type)] = loaded;
        return loaded;
    }

    private object? LoadUncached(string path, Type type, bool warnIfMissing = true)
    {
        foreach (var loader in _loaders)
        {
            if (!loader.CanLoad(type))
            {
                continue;
            }
            foreach (var extension in loader.Extensions)
            {
                var full = ResourcePath.Resolve(Root, path + extension);
                if (full is null || !File.Exists(full))
                {
                    continue;
                }
                var asset = loader.Load(full, path, type, this);
                if (asset is Asset a)
                {
                    a.ResourcePath = path;
                }
                if (asset is not null && type.IsInstanceOfType(asset))
                {
                    return asset;
                }
            }
        }
        if (warnIfMissing)
        {
            Log.Warning($"Resource not found: '{path}' ({type.Name})");
        }
        return null;
    }
}

/// <summary>Game code's view of the running engine's assets.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameEngine.Current.Assets.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => GameEngine.Current.Assets.LoadAll<T>(folder);
}

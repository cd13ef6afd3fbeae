using System.Reflection;

namespace Engine;

/// <summary>
/// Loads assets by resource path (relative to the assets folder, no extension). One path gives one
/// shared instance, whatever type it is asked for as. Registered templates come first, then files.
/// Paths that are rooted or climb out of the folder are refused.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];
    private readonly Dictionary<(string File, IAssetLoader Loader), object?> _files = [];
    private readonly Stack<(string File, IAssetLoader Loader, string Path)> _loading = new();
    private readonly List<IAssetLoader> _loaders = [new DataAssetLoader(), new TextAssetLoader(), new AudioClipLoader()];

    internal AssetStore(GameEngine engine, string root)
    {
        Engine = engine;
        Root = Path.GetFullPath(root);
        Templates = new TemplateStore(engine);
    }

    internal GameEngine Engine { get; }

    public string Root { get; }

    public TemplateStore Templates { get; }

    public void AddLoader(IAssetLoader loader) => _loaders.Add(loader);

    /// <summary>The asset at the path, or null (with a warning) when it is missing or refused.</summary>
    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    public object? Load(string path, Type type) => Load(path, type, warn: true);

    /// <summary>Whether the path gives an asset of the type; never warns.</summary>
    public bool Exists(string path, Type type) => Load(path, type, warn: false) is not null;

    internal object? Load(string path, Type type, bool warn)
    {
        var normalized = ResourcePath.Normalize(path);
        if (normalized is null)
        {
            Log.Warning($"Resource path refused: '{path}'");
            return null;
        }
        return Find(normalized, type, warn);
    }

    /// <summary>Every asset of the type in the folder and below, in path order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var normalized = folder.Trim().Trim('/').Length == 0 ? "" : ResourcePath.Normalize(folder);
        if (normalized is null)
        {
            Log.Warning($"Resource folder refused: '{folder}'");
            return [];
        }
        var paths = new SortedSet<string>(Templates.PathsUnder(normalized), StringComparer.Ordinal);
        var directory = normalized.Length == 0 ? Root : Path.Combine(Root, normalized);
        if (Directory.Exists(directory))
        {
            foreach (var loader in _loaders.Where(l => l.CanLoad(typeof(T))))
            {
                foreach (var extension in loader.Extensions)
                {
                    foreach (var file in Directory.EnumerateFiles(directory, "*" + extension, SearchOption.AllDirectories))
                    {
                        var relative = Path.GetRelativePath(Root, file).Replace('\\', '/')[..^extension.Length];
                        if (!IsSidecar(relative))
                        {
                            paths.Add(relative);
                        }
                    }
                }
            }
        }
        var result = new List<T>();
        foreach (var p in paths)
        {
            if (Find(p, typeof(T), warn: false) is T asset && !result.Contains(asset))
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

    /// <summary>
    /// Called by a loader with the asset it is making, before filling it in: loads that this one
    /// triggers and that come back to the same file get this instance, so cycles resolve.
    /// </summary>
    public void Intern(object asset)
    {
        if (_loading.Count == 0)
        {
            throw new InvalidOperationException("Intern is for loaders, while they load.");
        }
        var (file, loader, path) = _loading.Peek();
        if (asset is Asset a)
        {
            a.ResourcePath = path;
        }
        _files[(file, loader)] = asset;
    }

    private object? Find(string path, Type type, bool warn)
    {
        // Templates first and never cached here, so a template registered after a failed load still loads.
        if (Templates.Find(path, type) is { } template)
        {
            return template;
        }
        if (_cache.TryGetValue((path, type), out var cached))
        {
            if (cached is null && warn)
            {
                Log.Warning($"Resource not available: '{path}' ({type.Name})");
            }
            return cached;
        }
        var loaded = FromFiles(path, type, warn);
        _cache[(path, type)] = loaded;
        return loaded;
    }

    private object? FromFiles(string path, Type type, bool warn)
    {
        object? other = null;
        var found = false;
        foreach (var loader in _loaders.Where(l => l.CanLoad(type)))
        {
            foreach (var extension in loader.Extensions)
            {
                var file = ResourcePath.Resolve(Root, path + extension);
                if (file is null || !File.Exists(file))
                {
                    continue;
                }
                found = true;
                var asset = FromFile(file, path, loader, type);
                if (asset is not null && type.IsInstanceOfType(asset))
                {
                    return asset;
                }
                other ??= asset;
            }
        }
        if (warn && !found)
        {
            Log.Warning($"Resource not found: '{path}' ({type.Name})");
        }
        else if (warn && other is not null)
        {
            Log.Warning($"Resource '{path}' is a {other.GetType().Name}, not a {type.Name}");
        }
        return null;
    }

    /// <summary>One file read by one loader gives one instance (or one failure), however often it is asked for.</summary>
    private object? FromFile(string file, string path, IAssetLoader loader, Type type)
    {
        var key = (file, loader);
        if (_files.TryGetValue(key, out var known))
        {
            return known;
        }
        if (_loading.Any(l => l.File == file && l.Loader == loader))
        {
            Log.Warning($"Resource '{path}' refers back to itself while it loads.");
            return null;
        }
        _loading.Push((file, loader, path));
        object? asset;
        try
        {
            asset = loader.Load(file, path, type, this);
        }
        catch (Exception e)
        {
            // A loader's own fault costs this one asset, not the game.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Error($"Resource '{path}' failed to load ({file}): {cause.GetType().Name}: {cause.Message}");
            asset = null;
        }
        finally
        {
            _loading.Pop();
        }
        if (asset is Asset a)
        {
            a.ResourcePath = path;
        }
        if (asset is null && _files.TryGetValue(key, out var abandoned) && abandoned is not null)
        {
            Forget(abandoned);
        }
        _files[key] = asset;
        return asset;
    }

    /// <summary>Drops every cached reference to an asset whose loader interned it and then gave up.</summary>
    private void Forget(object abandoned)
    {
        foreach (var key in _cache.Where(e => ReferenceEquals(e.Value, abandoned)).Select(e => e.Key).ToList())
        {
            _cache.Remove(key);
        }
    }

    /// <summary>A file that describes another file, such as "ship.png.json" beside "ship.png".</summary>
    private bool IsSidecar(string pathWithoutExtension) =>
        _loaders.Any(l => l.Extensions.Any(e => pathWithoutExtension.EndsWith(e, StringComparison.OrdinalIgnoreCase)));
}

/// <summary>Game code's view of the running engine's assets.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameEngine.Current.Assets.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => GameEngine.Current.Assets.LoadAll<T>(folder);
}

namespace Engine;

/// <summary>
/// Templates by resource path. A template is built once, on its first load, into the engine's template
/// store, where nothing ever wakes; <c>Instantiate</c> makes live copies. A template path loads as the
/// template's root object, or as a component on that root.
/// </summary>
public sealed class TemplateStore
{
    private readonly Dictionary<string, Func<SceneObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> _built = new(StringComparer.Ordinal);
    private readonly HashSet<string> _building = new(StringComparer.Ordinal);
    private readonly GameEngine _engine;

    internal TemplateStore(GameEngine engine) => _engine = engine;

    public void Register(string path, Func<SceneObject> builder)
    {
        var normalized = ResourcePath.Normalize(path) ?? throw new ArgumentException($"Bad template path '{path}'.", nameof(path));
        if (!_builders.TryAdd(normalized, builder))
        {
            throw new ArgumentException($"A template is already registered at '{normalized}'.", nameof(path));
        }
    }

    /// <summary>Every registered path, in registration order.</summary>
    public IEnumerable<string> Paths => _builders.Keys;

    public bool IsRegistered(string path) => ResourcePath.Normalize(path) is { } p && _builders.ContainsKey(p);

    internal IEnumerable<string> PathsUnder(string folder) =>
        folder.Length == 0 ? _builders.Keys : _builders.Keys.Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal));

    /// <summary>The template (or the component of the type on its root); null when the path or type does not fit.</summary>
    internal object? Find(string path, Type type)
    {
        var wantsObject = type.IsAssignableFrom(typeof(SceneObject));
        if (!_builders.ContainsKey(path) || !(wantsObject || typeof(Component).IsAssignableFrom(type) || type.IsInterface))
        {
            return null;
        }
        var root = Build(path);
        if (root is null || wantsObject)
        {
            return root;
        }
        return root.Components.FirstOrDefault(c => !c.IsDestroyed && type.IsInstanceOfType(c));
    }

    private SceneObject? Build(string path)
    {
        if (_built.TryGetValue(path, out var built))
        {
            return built;
        }
        if (!_building.Add(path))
        {
            _engine.ReportException(new InvalidOperationException($"Template '{path}' asks for itself while it is being built."), null);
            return null;
        }
        try
        {
            built = _engine.Scenes.BuildInto(_engine.Scenes.Templates, _builders[path]);
        }
        catch (Exception e)
        {
            _engine.ReportException(e, null);
            built = null;
        }
        finally
        {
            _building.Remove(path);
        }
        _built[path] = built;
        return built;
    }
}

using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the <see cref="DataAsset"/> class a file names in its "type" key: by short class name, or by
/// full name when two classes share one. Only assemblies that reference the engine are searched; the
/// table is built once and rebuilt only when a name is missing and new assemblies have loaded since.
/// </summary>
internal static class DataAssetTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>> _byName = [];
    private static int _assemblyCount = -1;

    /// <summary>The class, or null with a warning naming the file when the name is unknown or ambiguous.</summary>
    public static Type? Find(string name, string resourcePath)
    {
        List<Type>? types;
        lock (Gate)
        {
            if (!_byName.TryGetValue(name, out types) && AppDomain.CurrentDomain.GetAssemblies().Length != _assemblyCount)
            {
                Rebuild();
                _byName.TryGetValue(name, out types);
            }
        }
        switch (types)
        {
            case null:
                Log.Warning($"Data asset '{resourcePath}' names an unknown type '{name}'.");
                return null;
            case [var only]:
                return only;
            default:
                Log.Warning($"Data asset '{resourcePath}' names the type '{name}', which is ambiguous: " +
                            string.Join(", ", types.Select(t => t.FullName)) + "; write the full name.");
                return null;
        }
    }

    private static void Rebuild()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var engine = typeof(DataAsset).Assembly;
        var engineName = engine.GetName().Name;
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(a => a.Name == engineName))
            {
                continue;
            }
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsAbstract || !type.IsSubclassOf(typeof(DataAsset)) || type.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }
                Add(byName, type.Name, type);
                if (type.FullName is { } full && full != type.Name)
                {
                    Add(byName, full, type);
                }
            }
        }
        _byName = byName;
        _assemblyCount = assemblies.Length;
    }

    private static void Add(Dictionary<string, List<Type>> byName, string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list))
        {
            byName[name] = list = [];
        }
        list.Add(type);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}

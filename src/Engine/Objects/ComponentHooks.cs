using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which lifecycle hooks a component class overrides; computed once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Start = Overrides(type, nameof(Component.Start), Type.EmptyTypes);
        Update = Overrides(type, nameof(Component.Update), Type.EmptyTypes);
        LateUpdate = Overrides(type, nameof(Component.LateUpdate), Type.EmptyTypes);
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate), Type.EmptyTypes);
    }

    public bool Start { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public bool FixedUpdate { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    /// <summary>Whether the class (or a base below <see cref="Component"/>) overrides the hook with these parameters.</summary>
    internal static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}

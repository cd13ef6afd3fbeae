using Engine;

namespace Core.Common;

/// <summary>
/// A manager with one instance per scene: found in the loaded scenes (inactive ones included) or
/// created on first use; a created one dies with its scene.
/// </summary>
public abstract class SingletonPerScene<T> : Component where T : Component, new()
{
    /// <summary>Found or created; while a scene is torn down nothing is created and this is null, so destroy handlers use <see cref="Find"/>.</summary>
    public static T Current => SingletonLookup<T>.Get(create: true, keepAcrossScenes: false)!;

    /// <summary>Whether the cached instance is set and alive; never searches nor creates.</summary>
    public static bool Exists => SingletonLookup<T>.Exists;

    /// <summary>The instance if the scene holds one, never creating one (for "when X is there" callers).</summary>
    public static T? Find() => SingletonLookup<T>.Get(create: false, keepAcrossScenes: false);

    protected override void OnDestroy()
    {
        if (this is T self)
        {
            SingletonLookup<T>.Forget(self);
        }
    }
}

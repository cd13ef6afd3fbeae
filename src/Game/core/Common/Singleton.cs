using Engine;

namespace Core.Common;

/// <summary>
/// A manager with one instance for the whole process: found in the loaded scenes (inactive ones
/// included) or created on first use, in which case it is kept across scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>Found or created; while a scene is torn down nothing is created and this is null, so destroy handlers use <see cref="Find"/>.</summary>
    public static T Current => SingletonLookup<T>.Get(create: true, keepAcrossScenes: true)!;

    /// <summary>The instance if one is reachable now, never creating one.</summary>
    public static T? Find() => SingletonLookup<T>.Get(create: false, keepAcrossScenes: true);
}

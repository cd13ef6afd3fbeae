using Engine;

namespace Core.Common;

/// <summary>The lock and cached instance of one manager type, shared by both singleton bases.</summary>
internal static class SingletonLookup<T> where T : Component, new()
{
    private static readonly object Gate = new();
    private static T? _current;

    /// <summary>The cached instance when alive, else the first in the loaded scenes, else (when asked) a new one.</summary>
    public static T? Get(bool create, bool keepAcrossScenes)
    {
        lock (Gate)
        {
            if (!EngineObject.IsAlive(_current))
            {
                _current = EngineObject.FindFirst<T>(includeInactive: true) ?? (create ? Create(keepAcrossScenes) : null);
            }
            return _current;
        }
    }

    public static bool Exists
    {
        get
        {
            lock (Gate)
            {
                return EngineObject.IsAlive(_current);
            }
        }
    }

    public static void Forget(T instance)
    {
        lock (Gate)
        {
            if (ReferenceEquals(_current, instance))
            {
                _current = null;
            }
        }
    }

    private static T? Create(bool keepAcrossScenes)
    {
        if (GameEngine.Current.Scenes.IsTearingDown)
        {
            // A lookup from a destroy handler must not leave a ghost manager behind.
            Log.Warning($"{typeof(T).FullName} is not created while a scene is torn down.");
            return null;
        }
        var obj = new SceneObject("[Singleton] " + typeof(T).FullName);
        var created = obj.AddComponent<T>();
        if (keepAcrossScenes)
        {
            EngineObject.KeepAcrossScenes(obj);
        }
        return created;
    }
}

using Engine;

namespace Core.Common;

/// <summary>The shared find-or-create step of both singleton bases.</summary>
internal static class SingletonLookup
{
    public static T? FindOrCreate<T>(bool keepAcrossScenes) where T : Component, new()
    {
        var found = EngineObject.FindFirst<T>(includeInactive: true);
        if (found is not null)
        {
            return found;
        }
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

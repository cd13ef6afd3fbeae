namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. C# references never turn null when the
/// engine destroys something, so code asks <see cref="IsAlive"/> instead.
/// </summary>
public abstract class EngineObject
{
    public abstract string Name { get; set; }

    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj) || RefusesTransform(obj!))
        {
            return;
        }
        GameEngine.Current.Destruction.Queue(obj!, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj) || RefusesTransform(obj!))
        {
            return;
        }
        switch (obj)
        {
            case SceneObject so:
                so.DestroyNow();
                break;
            case Component c:
                c.DestroyNow();
                break;
        }
    }

    /// <summary>A transform goes only with its object; asking to destroy one alone is refused with an error.</summary>
    private static bool RefusesTransform(EngineObject obj)
    {
        if (obj is not Transform)
        {
            return false;
        }
        Log.Error($"The transform of '{obj.Name}' cannot be destroyed on its own; destroy its object.");
        return true;
    }

    public static SceneObject Instantiate(SceneObject original) =>
        ObjectCloner.Instantiate(original, null, null, null, false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        ObjectCloner.Instantiate(original, null, null, parent, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Instantiate(original, position, rotation, parent, true);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        ObjectCloner.Instantiate(original, parent);

    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        GameEngine.Current.Scenes.FindFirst<T>(includeInactive);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        GameEngine.Current.Scenes.FindAll<T>(includeInactive);

    public static SceneObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => GameEngine.Current.Scenes.FindAllWithTag(tag);

    public static void KeepAcrossScenes(EngineObject obj) => GameEngine.Current.Scenes.KeepAcrossScenes(obj);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

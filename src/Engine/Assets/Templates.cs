namespace Engine;

/// <summary>Game code's way to register templates with the running engine.</summary>
public static class Templates
{
    /// <summary>The builder runs once, on the first load of the path, outside every scene.</summary>
    public static void Register(string path, Func<SceneObject> builder) =>
        GameEngine.Current.Assets.Templates.Register(path, builder);
}

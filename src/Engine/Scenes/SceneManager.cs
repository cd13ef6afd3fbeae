namespace Engine;

/// <summary>Scene switching for game code; forwards to the running engine.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => GameEngine.Current.Scenes.Active;

    public static void LoadScene(string name) => GameEngine.Current.Scenes.LoadScene(name);

    public static AsyncOperation LoadSceneAsync(string name) => GameEngine.Current.Scenes.LoadSceneAsync(name);
}

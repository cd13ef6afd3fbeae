using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// "LevelEditor": the developers' way straight into a level (<c>--scene LevelEditor</c>): the first planet's
/// first level, in the game start-up resumed or, on a fresh data folder, in a new one.
/// </summary>
public static class LevelEditorScene
{
    public const string Name = "LevelEditor";

    public static void Build(Scene scene)
    {
        new SceneObject("GameInitializer").AddComponent<GameInitializer>();
        new SceneObject("DataStore").AddComponent<DataStore>();
        var session = new SceneObject("SceneSession").AddComponent<SceneSession>();
        SceneCamera.CreateMain(Color.Black);

        // The direct load counts an attempt on the loader of the scene it leaves; kept inactive, it builds nothing here.
        var loaderObject = new SceneObject("LevelLoader");
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<LevelLoader>();
        var editor = new SceneObject("LevelEditor").AddComponent<LevelEditor>();
        session.ready = _ => editor.planetPoint = loader.planetPoint = Game.GetDefaultPlanetType()?.GetFirstRegion()?.GetFirstPoint();
    }
}

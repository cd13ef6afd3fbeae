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
        SceneSession.ResumeOrCreate();
        SceneCamera.CreateMain(Color.Black);
        var level = Game.GetDefaultPlanetType()?.GetFirstRegion()?.GetFirstPoint();

        // The direct load counts an attempt on the loader of the scene it leaves; kept inactive, it builds nothing here.
        var loader = new SceneObject("LevelLoader");
        loader.SetActive(false);
        loader.AddComponent<LevelLoader>().planetPoint = level;

        new SceneObject("LevelEditor").AddComponent<LevelEditor>().planetPoint = level;
    }
}

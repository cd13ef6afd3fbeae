using Behaviour;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// "LevelGenerator": the "Level" scene playing the developers' generated test level (<c>--scene LevelGenerator</c>):
/// four sector blocks of rising difficulty from the open game's planet, written under the data directory
/// (<see cref="LevelGenerator.DefaultOutput"/>) before the rover drives them.
/// </summary>
public static class LevelGeneratorScene
{
    public const string Name = "LevelGenerator";

    public static void Build(Scene scene)
    {
        LevelScene.BuildInAnyGame(scene);
        var generator = new SceneObject("LevelGenerator").AddComponent<LevelGenerator>();
        generator.generated = true;
        generator.blockPrefab = Resources.Load<SceneObject>(MapSectors.SectorTemplate);
        if (EngineObject.FindFirst<LevelLoader>() is { } loader)
        {
            loader.levelGenerator = generator;
        }
    }
}

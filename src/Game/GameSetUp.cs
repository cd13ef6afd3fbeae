using Engine;

namespace RoverFrontier;

/// <summary>
/// What every engine that runs the game needs before its first scene: the templates (before any data
/// asset that names one loads), the scenes by name and the physics layers. The desktop host and the
/// tests both start here, so they run the same game.
/// </summary>
public static class GameSetUp
{
    public static void Prepare(GameEngine engine)
    {
        GameTemplates.Register(engine);
        GameScenes.Register(engine.Scenes);
        Core.Common.GameLayers.Apply();
    }
}

using Engine;

namespace RoverFrontier;

/// <summary>
/// What every engine that runs the game needs before its first scene: the templates (before any data
/// asset that names one loads), the scenes by name, the physics layers and the interface's views of what
/// the game announces. The desktop host and the tests both start here, so they run the same game.
/// </summary>
public static class GameSetUp
{
    public static void Prepare(GameEngine engine)
    {
        GameTemplates.Register(engine);
        GameScenes.Register(engine.Scenes);
        Core.Common.GameLayers.Apply();
        Core.Systems.GameFeedback.Connect(new FeedbackViews());
    }
}

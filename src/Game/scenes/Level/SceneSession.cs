using Common;

namespace RoverFrontier;

/// <summary>The game a scene opened straight from the command line plays in: the one start-up resumed, else a new one.</summary>
public static class SceneSession
{
    public static GameSession? ResumeOrCreate()
    {
        if (Game.currentSession is null && Game.initialized)
        {
            Game.NewGame();
        }
        return Game.currentSession;
    }
}

using Common;
using Engine;

namespace RoverFrontier;

/// <summary>
/// For scenes the game can be opened in straight from the command line: once start-up has run (place it
/// after the scene's start-up), it makes sure there is a game to play in (the one start-up resumed, else a
/// new one) and hands it on.
/// </summary>
public sealed class SceneSession : Component
{
    public Action<GameSession?>? ready;

    protected override void Awake()
    {
        if (Game.currentSession is null && Game.initialized)
        {
            Game.NewGame();
        }
        ready?.Invoke(Game.currentSession);
    }
}

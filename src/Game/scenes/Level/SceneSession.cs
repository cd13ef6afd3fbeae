using Common;
using Engine;

namespace RoverFrontier;

/// <summary>
/// For scenes the game can be opened in straight from the command line: once start-up has run (place it
/// after the scene's start-up), it hands on the game to play in (the one start-up resumed; in the
/// developers' scenes, else a new one).
/// </summary>
public sealed class SceneSession : Component
{
    public Action<GameSession?>? ready;

    /// <summary>
    /// Whether a new game is made when none is open. The level scene never does: a level reached with no
    /// game open (its game closed under it) cannot start, and goes back to the menu.
    /// </summary>
    public bool newGameWhenNone = true;

    protected override void Awake()
    {
        if (newGameWhenNone && Game.currentSession is null && Game.initialized)
        {
            Game.NewGame();
        }
        ready?.Invoke(Game.currentSession);
    }
}

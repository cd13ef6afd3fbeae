using Common;
using Engine;
using Engine.UI;

namespace Systems;

// New games and resumed ones.
public sealed partial class MenuController
{
    public const string NewGameIntroMessage = "game.intro.message2";

    /// <summary>The very first game is made at once; with saved games the player names the new one.</summary>
    public void StartGame()
    {
        if (Game.gameSessions.Count == 0)
        {
            CreateGame(DefaultGameName);
        }
        else
        {
            ShowMenuPage("createGame", true, null, null);
        }
    }

    /// <summary>An empty field, or one holding a name already in use, gets a fresh name.</summary>
    public void RefreshCreateGameUI(InputField input)
    {
        if (input.Text.Length == 0 || Game.HasGameName(input.Text))
        {
            input.Text = Game.GenerateNewGameName();
        }
    }

    public void CreateGame(InputField input) => CreateGame(input.Text);

    /// <summary>The new game's map, then its first message; closing that starts the first level.</summary>
    public void CreateGame(string name)
    {
        var trimmed = name.Trim();
        var session = Game.NewGame(trimmed.Length > 0 ? trimmed : Game.GenerateNewGameName());
        if (session.GetPlanet() is { } planet)
        {
            SetPlanet(planet);
        }
        // To the new game's planet, wherever the map was left.
        ShowMenuPage("game", true, CurrentMarker, null);
        var target = CurrentMarker ?? Camera.Main?.Transform;
        if (target is not null)
        {
            ShowThenPlay(target, NewGameIntroMessage, session);
        }
    }

    /// <summary>
    /// A message whose close starts the game's current level: the game, planet and level of this moment,
    /// whatever the map shows by then. A game closed meanwhile is opened again; a deleted one starts nothing.
    /// </summary>
    public static void ShowThenPlay(Transform target, string message, GameSession session)
    {
        var level = session.GetPlanetPoint();
        ControlCenter.Show(target, message, () => PlayIn(session, level));
    }

    private static void PlayIn(GameSession session, PlanetPointType? level)
    {
        if (level is null)
        {
            return;
        }
        if (Game.currentSession is not { opened: true } open || open.Uid != session.Uid)
        {
            if (Game.gameSessions.FirstOrDefault(s => s.Uid == session.Uid) is not { } saved)
            {
                return;
            }
            Game.ResumeGame(saved);
        }
        var game = Game.currentSession!;
        if (level.Region?.Planet is { } planet && game.GetPlanet() != planet)
        {
            game.SetPlanet(planet);
        }
        LevelLoader.LoadAsScene(level, true);
    }

    /// <summary>A row of the saved games: the map opens at the planet of its current level.</summary>
    public void ResumeGame(GameSession session)
    {
        currentPlanet = MarkerOfGame(session) ?? currentPlanet;
        Game.ResumeGame(session);
        ShowMenuPage("game", true, CurrentMarker, null);
        ShowWhatNews();
    }

    /// <summary>The marker of the planet a game plays on: its current level's, else its selected planet's.</summary>
    private static UIPlanet? MarkerOfGame(GameSession session) =>
        session.GetPlanet() is { } selected ? FindMarker(session.GetPlanetPoint()?.Region?.Planet ?? selected) : null;
}

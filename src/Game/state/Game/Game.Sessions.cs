using Common;
using Engine;

/// <summary>The save slots: new, resume, close and delete games.</summary>
public static partial class Game
{
    private const string NamePrefix = "Mission ";
    private const string NameLetters = "ABCDEFXYZ0123456789";

    /// <summary>The session last resumed (by preference), else the only one; none when neither applies.</summary>
    public static GameSession? ResumeGame(bool useLastIfCan, bool firstUseIfCan)
    {
        if (useLastIfCan)
        {
            var last = Preferences.GetString(LastSessionPreference);
            if (last.Length > 0 && gameSessions.FirstOrDefault(s => s.Uid == last) is { } session)
            {
                ResumeGame(session);
                return session;
            }
        }
        if (firstUseIfCan && gameSessions.Count == 1)
        {
            var only = gameSessions[0];
            ResumeGame(only);
            return only;
        }
        return null;
    }

    /// <summary>Makes the session current: the open one is closed first (also when it is this one), then it is read again.</summary>
    public static void ResumeGame(GameSession gameSession)
    {
        CloseGame();
        Preferences.SetString(LastSessionPreference, gameSession.Uid);
        Preferences.Save();
        currentSession = gameSession;
        gameSession.Open();
        RaiseChangeSession();
    }

    public static GameSession NewGame() => NewGame(GenerateNewGameName());

    public static GameSession NewGame(string name)
    {
        CloseGame();
        var session = new GameSession(name);
        session.Open();
        InitializeSession(session);
        currentSession = session;
        session.Save();
        gameSessions = GameSession.LoadAll();
        RaiseChangeSession();
        return session;
    }

    /// <summary>A new game's start: global resources at 0, the default planet unlocked and selected, the default rover.</summary>
    public static void InitializeSession(GameSession session)
    {
        foreach (var resource in resources ?? [])
        {
            if (resource.Global)
            {
                session.Set(resource.Code, 0f);
            }
        }
        if (GetDefaultPlanetType() is not { } planet)
        {
            return;
        }
        session.UnlockPlanet(planet);
        session.SetPlanet(planet);
        if (GetDefaultRoverType() is { } rover)
        {
            session.SetRover(planet, rover);
        }
    }

    public static string GenerateNewGameName()
    {
        foreach (var c in NameLetters)
        {
            if (!HasGameName(NamePrefix + c))
            {
                return NamePrefix + c;
            }
        }
        for (var i = 1; i <= 9998; i++)
        {
            if (!HasGameName(NamePrefix + "X" + i))
            {
                return NamePrefix + "X" + i;
            }
        }
        return NamePrefix + "Unknown";
    }

    public static bool HasGameName(string name) => gameSessions.Any(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    public static void CloseGame()
    {
        if (currentSession is not { } session)
        {
            return;
        }
        Preferences.DeleteKey(LastSessionPreference);
        Preferences.Save();
        session.Close();
        gameSessions = GameSession.LoadAll();
        currentSession = null;
        RaiseChangeSession();
    }

    /// <summary>
    /// Deletes a game's file. The open game is closed first, so no later save of it can bring it back.
    /// </summary>
    public static void DeleteGame(GameSession session)
    {
        if (currentSession?.Uid == session.Uid)
        {
            CloseGame();
        }
        session.Delete();
        gameSessions = GameSession.LoadAll();
        RaiseChangeSession();
    }
}

using Common;
using Core.Systems;
using Engine;
using Types;

/// <summary>
/// The one process-wide state of the game: configuration, icons, planets with an index of their levels,
/// resource types, the saved sessions and the open one. Start-up calls <see cref="Initialize"/> once.
/// </summary>
public static partial class Game
{
    public const string LastSessionPreference = "game.LastSession";

    public delegate void SessionChangeHandler();

    /// <summary>After the current session or the list of sessions changed.</summary>
    public static event SessionChangeHandler? onChangeSession;

    public static bool initialized;
    public static GameConfig? config;
    public static Icons? icons;
    public static GameSession? currentSession;
    public static List<GameSession> gameSessions = [];
    public static PlanetType[]? planets;
    public static Dictionary<string, PlanetPointType> planetPoints = [];
    public static ResourceType[]? resources;

    public static readonly HashSet<string> tier3Countries = ["IN", "CN", "PH", "BD", "PK", "MY", "IR", "MM", "KG", "TJ", "TM"];
    public static readonly HashSet<string> tier2Countries = ["RU", "BY", "KZ", "TR", "UA", "UZ", "AM", "GE", "AZ", "MN", "MX", "CY", "BR"];

    public static bool Initialized => initialized;

    public static GameConfig? Config => config;

    public static Icons? Icons => icons;

    public static PlanetType[]? Planets => planets;

    public static ResourceType[]? Resources => resources;

    public static GameSession? Session => currentSession;

    public static List<GameSession> Sessions => gameSessions;

    public static void Initialize()
    {
        Log.Info("Initialize the Game, app store dir = " + Application.DataPath);
        gameSessions = GameSession.LoadAll();
        config = Engine.Resources.Load<GameConfig>("Data/GameConfig");
        icons = Engine.Resources.Load<Icons>("Data/Icons");
        planets = [.. PlanetOrder(Engine.Resources.LoadAll<PlanetType>("Data/Planets"))];
        resources = [.. Engine.Resources.LoadAll<ResourceType>("Data/Resources")];
        initialized = true;
        IndexLevels();
        MyAnalytics.Initialize();
        UIUtils.Initialize();
        if (IsNeedToResumeAtLaunch())
        {
            ResumeGame(true, true);
        }
    }

    /// <summary>Started straight into a level (not through the menu), the game resumes a session by itself.</summary>
    public static bool IsNeedToResumeAtLaunch() => SceneManager.ActiveScene.Name is not ("MainMenu" or "Loading");

    public static PlanetType? GetDefaultPlanetType() => planets?.FirstOrDefault(p => p.Default);

    public static RoverType? GetDefaultRoverType() => config?.RoverTypes.FirstOrDefault(r => r.Default);

    public static PlanetPointType? FindPlanetPoint(string? fullUid) =>
        fullUid is not null && planetPoints.TryGetValue(fullUid, out var level) ? level : null;

    public static ResourceType? GetResourceType(string code) => resources?.FirstOrDefault(r => r.Code == code);

    public static bool IsTrailerMode() => config?.TrailerMode ?? false;

    /// <summary>
    /// Planets in map order: by unlock price (money, then minerals), then uid. The first default planet,
    /// the planet hint and the map all follow it, so it must not depend on how files happen to be listed.
    /// </summary>
    private static IEnumerable<PlanetType> PlanetOrder(IEnumerable<PlanetType> loaded) =>
        loaded.OrderBy(p => p.Cost.money).ThenBy(p => p.Cost.minerals).ThenBy(p => p.Uid, StringComparer.Ordinal);

    /// <summary>Every level under its full uid, formed through its own region and planet; a later duplicate wins.</summary>
    private static void IndexLevels()
    {
        planetPoints = [];
        foreach (var planet in planets ?? [])
        {
            foreach (var level in planet.Regions.SelectMany(r => r.Points))
            {
                planetPoints[level.GetFullUid()] = level;
            }
        }
    }

    private static void RaiseChangeSession() => onChangeSession?.Invoke();

    /// <summary>Back to the state before start-up, its ad settings included; <see cref="Systems.ProcessState"/> resets the other holders.</summary>
    internal static void ResetForTests()
    {
        ResetAds();
        onChangeSession = null;
        initialized = false;
        config = null;
        icons = null;
        currentSession = null;
        gameSessions = [];
        planets = null;
        planetPoints = [];
        resources = null;
    }
}

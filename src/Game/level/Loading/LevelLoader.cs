using Common;
using Core.Common;
using Engine;

namespace Systems;

/// <summary>
/// Builds one attempt at a level in the "Level" scene and holds its counters: the pick-ups raise
/// <see cref="minerals"/> and <see cref="fuels"/>, the HUD and the level results read them.
/// <see cref="LoadAsScene"/> is the one way into a level from anywhere in the game. Code that only
/// reads the counters "when a loader is there" uses <see cref="SingletonPerScene{T}.Find"/>, never
/// <c>Current</c>, which would make a loader with no level.
/// </summary>
public sealed partial class LevelLoader : SingletonPerScene<LevelLoader>
{
    public const string LevelScene = "Level";
    public const float FinishBeyondDistance = 6f;

    /// <summary>The level handed to the next loader; the next build takes it and clears it.</summary>
    public static PlanetPointType? staticPlanetPoint;

    internal static void ResetForTests() => staticPlanetPoint = null;

    /// <summary>The level being played; the scene's default until the build replaces it.</summary>
    public PlanetPointType? planetPoint;

    public Level level = new();

    /// <summary>A developers' generator: when it is marked generated, the level is generated instead of read.</summary>
    public LevelGenerator? levelGenerator;

    /// <summary>The reward offered for the level, before any star bonus.</summary>
    public int Reward;

    /// <summary>The level's length.</summary>
    public float distance;

    /// <summary>The finish line this attempt placed; the sector stack may move it beyond the level's length.</summary>
    public LevelFinish? finishLine;

    /// <summary>Minerals collected in this attempt.</summary>
    public int minerals;

    /// <summary>Energy cells collected in this attempt.</summary>
    public int fuels;

    /// <summary>A rover model that replaces the session's rover (developer scenes).</summary>
    public RoverType? defaultRoverType;

    public Transform? roverSpawnPoint;

    public SceneObject? roverSpecialActionPanel;

    public SceneObject? roverBrakeActionPanel;

    public SceneObject? roverTrackerPanel;

    private readonly LevelManager _levelManager = new();

    public PlanetPointType? PlanetPoint => planetPoint;

    public int Minerals => minerals;

    public int Fuels => fuels;

    public float Distance => distance;

    /// <summary>
    /// What the rover still has to drive: from its front to the near edge of the finish line where it stands now,
    /// 0 or less once the rover touches it; none without a finish line.
    /// </summary>
    public float? DistanceToFinish(Rover rover)
    {
        if (!IsAlive(finishLine))
        {
            return null;
        }
        var front = rover.GetComponent<Collider2D>()?.Bounds.Max.Y ?? rover.Transform.Position.Y;
        var line = finishLine!.GetComponent<Collider2D>()?.Bounds.Min.Y ?? finishLine.Transform.Position.Y;
        return line - front;
    }

    /// <summary>Minerals placed in the level.</summary>
    public int MaxMinerals => level.Minerals;

    /// <summary>Energy cells placed in the level.</summary>
    public int MaxFuels => level.Fuels;

    /// <summary>
    /// Starts a level: remembers it, makes it the session's current level and opens the level scene, through
    /// the loading scene or at once. Started at once (every restart), the scene being left counts an attempt
    /// too, so a restart raises the stored attempts by two; the assistance thresholds are tuned to that.
    /// </summary>
    public static void LoadAsScene(PlanetPointType planetPoint, bool loadingScreen)
    {
        staticPlanetPoint = planetPoint;
        Game.currentSession?.SetPlanetPoint(planetPoint);
        if (loadingScreen)
        {
            Core.Systems.LoadingManager.OpenScene(LevelScene, planetPoint.CannotAdsShow());
            return;
        }
        SceneManager.LoadScene(LevelScene);
        Find()?.NewAttempt();
    }

    protected override void Start() => Initialize();
}

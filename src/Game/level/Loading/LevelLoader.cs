using Common;
using Core.Common;

namespace Systems;

/// <summary>
/// Builds one attempt at a level in the "Level" scene and holds its counters: the pick-ups raise
/// <see cref="minerals"/> and <see cref="fuels"/>, the HUD and the level results read them.
/// <see cref="LoadAsScene"/> is the one way into a level from anywhere in the game.
/// </summary>
public sealed partial class LevelLoader : SingletonPerScene<LevelLoader>
{
    /// <summary>The level handed to the next loader; the next build takes it and clears it.</summary>
    public static PlanetPointType? staticPlanetPoint;

    /// <summary>The level being played; the scene's default until the build replaces it.</summary>
    public PlanetPointType? planetPoint;

    public Level level = new();

    /// <summary>The reward offered for the level, before any star bonus.</summary>
    public int Reward;

    /// <summary>The level's length.</summary>
    public float distance;

    /// <summary>Minerals collected in this attempt.</summary>
    public int minerals;

    /// <summary>Energy cells collected in this attempt.</summary>
    public int fuels;

    public PlanetPointType? PlanetPoint => planetPoint;

    public int Minerals => minerals;

    public int Fuels => fuels;

    public float Distance => distance;

    /// <summary>Minerals placed in the level.</summary>
    public int MaxMinerals => level.Minerals;

    /// <summary>Energy cells placed in the level.</summary>
    public int MaxFuels => level.Fuels;
}

using Systems;
using Types;

namespace Common;

/// <summary>What the player may play, and how finished levels count.</summary>
public sealed partial class GameSession
{
    public const string PlanetUnlockedText = "The planet successfully unlocked.";

    public bool IsUnlocked(RoverType rover) =>
        Game.config?.UnlockAll == true || rover.Default || GetRoverOfPlanet(GetPlanet(), rover) is not null ||
        rover.DefaultUnlocked;

    public List<RoverType> GetUnlockedRovers() => [.. (Game.config?.RoverTypes ?? []).Where(IsUnlocked)];

    public List<RoverType> GetLockedRovers() => [.. (Game.config?.RoverTypes ?? []).Where(r => !IsUnlocked(r))];

    public bool IsNewRoverAvailable() => GetLockedRovers().Any(r => Has(r.Cost));

    /// <summary>Never while under construction; else by the switches, then what the session stores, then the default.</summary>
    public bool IsUnlocked(PlanetType planet)
    {
        if (planet.UnderConstruction)
        {
            return false;
        }
        if (Game.config?.UnlockAll == true || planet.Default)
        {
            return true;
        }
        return data.unlockedPlanets.TryGetValue(planet.Uid, out var stored) ? stored : planet.DefaultUnlocked;
    }

    public void UnlockPlanet(PlanetType planet)
    {
        data.unlockedPlanets[planet.Uid] = true;
        Save();
    }

    public void LockPlanet(PlanetType planet)
    {
        data.unlockedPlanets[planet.Uid] = false;
        Save();
    }

    /// <summary>After the planet was paid for: unlocked, selected afresh, given the default rover, saved.</summary>
    public void UnlockPlanetFully(PlanetType planet, bool notify)
    {
        UnlockPlanet(planet);
        SetPlanet(null);
        SetPlanet(planet);
        if (Game.GetDefaultRoverType() is { } rover && GetRoverOfPlanet(planet, rover) is null)
        {
            SetupNewRover(planet, rover);
        }
        Save();
        if (notify)
        {
            Notifications.Success(PlanetUnlockedText, Notifications.Animation.TEXT, null);
        }
    }

    /// <summary>The first locked planet the player could unlock now, with a token or its price.</summary>
    public PlanetType? GetNewPlanetAvailable()
    {
        var tokens = (int)Get(PLANET);
        return (Game.planets ?? []).FirstOrDefault(p => !p.UnderConstruction && !IsUnlocked(p) && (tokens > 0 || Has(p.Cost)));
    }

    public bool IsNewPlanetAvailable() => GetNewPlanetAvailable() is not null;

    /// <summary>
    /// Open with the switch; on an unlocked planet when marked, when it is the planet's very first level,
    /// or when either of the two levels before it is passed; else by its own default.
    /// </summary>
    public bool IsUnlocked(PlanetPointType level)
    {
        if (Game.config?.UnlockAll == true)
        {
            return true;
        }
        if (level.Region?.Planet is { } planet && IsUnlocked(planet))
        {
            if (data.levels.TryGetValue(level.GetFullUid(), out var record) && record.unlocked)
            {
                return true;
            }
            if (planet.GetFirstRegion() == level.Region && level.Region.GetFirstPoint() == level)
            {
                return true;
            }
            var previous = level.GetPrevious();
            if (previous is not null && (IsAnyPassed(previous) || previous.GetPrevious() is { } before && IsAnyPassed(before)))
            {
                return true;
            }
        }
        return level.UnlockedByDefault;
    }

    /// <summary>
    /// Called at a finish before the run is stored: opens the next level and moves the rover there, or,
    /// at the planet's last level, gives a planet token on the current rover's first pass.
    /// </summary>
    public bool UnlockNextLevel(PlanetPointType level)
    {
        var next = level.GetNext();
        if (next is null)
        {
            if (!GetLevelResult(level).HasPassing(GetRover(true)))
            {
                Inc(PLANET, 1f);
            }
            return false;
        }
        if (!IsUnlocked(next))
        {
            UpdateLevel(next, (record, _) => record.unlocked = true);
        }
        SetPlanetPoint(next);
        return true;
    }

    /// <summary>The stored record, or a fresh one that is not stored.</summary>
    public GameSessionDataLevel GetLevelResult(PlanetPointType level) =>
        data.levels.TryGetValue(level.GetFullUid(), out var record) ? record : new GameSessionDataLevel();

    /// <summary>
    /// Stores the level's record, then edits it (with the current rover's passing); saves nothing itself.
    /// Stored first, so a save the edit makes (a credit) already holds the record.
    /// </summary>
    public GameSessionDataLevel UpdateLevel(PlanetPointType level, Action<GameSessionDataLevel, GameSessionDataLevelPassing?> updateCallback)
    {
        var record = GetLevelResult(level);
        data.levels[level.GetFullUid()] = record;
        updateCallback(record, record.GetPassing(GetRover(true)));
        return record;
    }

    public bool IsPassed(PlanetPointType level) =>
        data.levels.TryGetValue(level.GetFullUid(), out var record) && record.HasPassing(GetRover(true));

    public bool IsAnyPassed(PlanetPointType level) =>
        data.levels.TryGetValue(level.GetFullUid(), out var record) && record.HasAnyPassing();
}

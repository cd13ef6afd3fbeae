using Types;

namespace Common;

public sealed partial class GameSession
{
    /// <summary>The selected planet; an unknown or missing one falls back to the first default planet.</summary>
    public PlanetType? GetPlanet()
    {
        var planets = Game.planets ?? [];
        return (data.planet is null ? null : planets.FirstOrDefault(p => p.Uid == data.planet))
               ?? planets.FirstOrDefault(p => p.Default);
    }

    /// <summary>Selects a planet (or none) and, with a data store in the scene, its rover; saves.</summary>
    public void SetPlanet(PlanetType? planet)
    {
        data.planet = planet?.Uid;
        if (DataStore.Current is { } store)
        {
            store.Set(StoreKeys.Planet, planet, global: true);
            if (planet is not null && FindRoverToSelect(planet) is { } rover)
            {
                SetRover(planet, rover);
            }
        }
        Save();
    }

    /// <summary>The region of the current level, else the selected planet's first region.</summary>
    public PlanetRegionType? GetPlanetRegion() =>
        GetPlanetPoint(GetPlanet(), GetRover(true))?.Region ?? GetPlanet()?.GetFirstRegion();

    public RoverType? GetRover(bool defaultAvailable) => GetPlanet() is { } planet
        ? GetRover(planet, defaultAvailable)
        : defaultAvailable ? Game.GetDefaultRoverType() : null;

    /// <summary>The rover selected on the planet, else (when allowed) the default rover.</summary>
    public RoverType? GetRover(PlanetType? planet, bool defaultAvailable)
    {
        if (planet is not null && data.roverSelected.TryGetValue(planet.Uid, out var uid) &&
            (Game.config?.RoverTypes ?? []).FirstOrDefault(r => r.Uid == uid) is { } selected)
        {
            return selected;
        }
        return defaultAvailable ? Game.GetDefaultRoverType() : null;
    }

    public void SetRover(RoverType? rover)
    {
        if (GetPlanet() is { } planet)
        {
            SetRover(planet, rover);
        }
    }

    /// <summary>Selects a rover on a planet (none clears it), giving the planet a record of it first; saves.</summary>
    public void SetRover(PlanetType planet, RoverType? rover)
    {
        if (rover is not null)
        {
            if (GetRoverOfPlanet(planet, rover) is null)
            {
                SetupNewRover(planet, rover);
            }
            data.roverSelected[planet.Uid] = rover.Uid;
        }
        else
        {
            data.roverSelected.Remove(planet.Uid);
        }
        if (DataStore.Current is { } store)
        {
            store.Set(StoreKeys.Rover, rover, global: true);
            store.Set(StoreKeys.RoverInfo, GetRoverOfPlanet(planet, rover));
        }
        Save();
    }

    public PlanetPointType? GetPlanetPoint() => GetPlanetPoint(GetPlanet(), GetRover(GetPlanet(), true));

    public PlanetPointType? GetPlanetPoint(PlanetType? planet) => GetPlanetPoint(planet, GetRover(planet, true));

    /// <summary>The level the rover stands at on the planet, else the planet's first level.</summary>
    public PlanetPointType? GetPlanetPoint(PlanetType? planet, RoverType? rover)
    {
        if (rover is not null && GetRoverOfPlanet(planet, rover) is { point: { Length: > 0 } point } &&
            Game.FindPlanetPoint(point) is { } level)
        {
            return level;
        }
        return planet?.GetFirstRegion()?.GetFirstPoint();
    }

    public void SetPlanetPoint(PlanetPointType level) => SetPlanetPoint(level, GetRover(level.Region?.Planet, true));

    /// <summary>Moves the rover to the level on its planet (creating its record when missing) and saves.</summary>
    public void SetPlanetPoint(PlanetPointType level, RoverType? rover)
    {
        if (level.Region?.Planet is { } planet && rover is not null)
        {
            var record = GetRoverOfPlanet(planet, rover) ?? SetupNewRover(planet, rover);
            record.point = level.GetFullUid();
        }
        if (DataStore.Current is { } store)
        {
            store.Set(StoreKeys.PlanetPoint, level, global: true);
            store.Set(StoreKeys.PlanetRegion, level.Region, global: true);
        }
        Save();
    }

    /// <summary>The planet's selected rover, else the model of its first rover record.</summary>
    private RoverType? FindRoverToSelect(PlanetType planet)
    {
        if (GetRover(planet, false) is { } selected)
        {
            return selected;
        }
        return data.rovers.TryGetValue(planet.Uid, out var records) && records.Count > 0 ? records[0].RoverType : null;
    }
}

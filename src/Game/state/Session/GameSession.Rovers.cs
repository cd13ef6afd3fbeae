using Types;

namespace Common;

/// <summary>The rovers owned on each planet and their upgrades.</summary>
public sealed partial class GameSession
{
    /// <summary>The planet's records; an empty list is made in memory when it has none.</summary>
    public GameSessionDataLevelRovers GetRoversOfPlanet(PlanetType planet)
    {
        if (!data.rovers.TryGetValue(planet.Uid, out var rovers))
        {
            data.rovers[planet.Uid] = rovers = [];
        }
        return rovers;
    }

    public GameSessionDataLevelRover? GetRoverOfPlanet(PlanetType? planet, RoverType? rover) =>
        planet is null || rover is null ? null : GetRoversOfPlanet(planet).FirstOrDefault(r => r.rover == rover.Uid);

    /// <summary>The current rover's record on the selected planet.</summary>
    public GameSessionDataLevelRover? GetRoverOfPlanet() => GetRoverOfPlanet(GetPlanet(), GetRover(true));

    public bool IsRoverOnPlanet(PlanetType planet, RoverType rover) => GetRoverOfPlanet(planet, rover) is not null;

    /// <summary>The rover's record on the planet, made at the planet's first level when missing; saves nothing.</summary>
    public GameSessionDataLevelRover SetupNewRover(PlanetType planet, RoverType rover)
    {
        var rovers = GetRoversOfPlanet(planet);
        if (rovers.FirstOrDefault(r => r.rover == rover.Uid) is { } existing)
        {
            return existing;
        }
        var record = new GameSessionDataLevelRover
        {
            rover = rover.Uid,
            point = planet.GetFirstRegion()?.GetFirstPoint()?.GetFullUid(),
        };
        rovers.Add(record);
        return record;
    }

    /// <summary>
    /// Buys one upgrade of a kind at the record's next price. Without a record or a model for it (a record
    /// of a model no longer shipped has no price, not a free one), at the kind's limit, or when the session
    /// cannot pay, nothing is spent and the answer is false.
    /// </summary>
    public bool UpgradeRover(PlanetType planet, RoverType rover, RoverUpgradeKind kind)
    {
        if (GetRoverOfPlanet(planet, rover) is not { RoverType: not null } record)
        {
            return false;
        }
        ref var upgrades = ref record.UpgradesOf(kind);
        var cost = record.NextUpgradeCost;
        if (upgrades >= GameSessionDataLevelRover.MAX_UPGRADES || !Has(cost))
        {
            return false;
        }
        upgrades++;
        Dec(cost);
        return true;
    }
}

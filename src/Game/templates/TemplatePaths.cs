using Engine;

namespace RoverFrontier;

/// <summary>
/// Every template path the shipped content names (data assets, level files, and the code that loads
/// templates by path): those registered, and those still to come. Content may name no other path.
/// </summary>
public static class TemplatePaths
{
    /// <summary>Named but not registered yet, one per line: whoever registers one deletes its line.</summary>
    public static readonly IReadOnlyList<string> StillToCome =
    [
        "Levels/MapSectors",
        "Levels/MapSector",
        "Levels/Pickups/EnergyCell",
        "Levels/Pickups/Mineral",
        "Levels/Pickups/MineralGroup",
        "Levels/Rocks/RockCluster",
        "Levels/Rocks/HugeRock",
        "Levels/Rocks/mars/big-1",
        "Levels/Rocks/mars/big-2",
        "Levels/Rocks/mars/big-3",
        "Levels/Rocks/mars/medium-1",
        "Levels/Rocks/mars/medium-2",
        "Levels/Rocks/mars/medium-3",
        "Levels/Rocks/mars/small-1",
        "Levels/Rocks/mars/small-2",
        "Levels/Rocks/mars/small-3",
        "Levels/Rocks/glacia/big-1",
        "Levels/Rocks/glacia/big-2",
        "Levels/Rocks/glacia/big-3",
        "Levels/Rocks/glacia/medium-1",
        "Levels/Rocks/glacia/medium-2",
        "Levels/Rocks/glacia/medium-3",
        "Levels/Rocks/glacia/small-1",
        "Levels/Rocks/glacia/small-2",
        "Levels/Rocks/glacia/small-3",
        "Levels/Rocks/toxa/big-1",
        "Levels/Rocks/toxa/big-2",
        "Levels/Rocks/toxa/big-3",
        "Levels/Rocks/toxa/medium-1",
        "Levels/Rocks/toxa/medium-2",
        "Levels/Rocks/toxa/medium-3",
        "Levels/Rocks/toxa/small-1",
        "Levels/Rocks/toxa/small-2",
        "Levels/Rocks/toxa/small-3",
        "Levels/Rocks/ignis/big-1",
        "Levels/Rocks/ignis/big-2",
        "Levels/Rocks/ignis/big-3",
        "Levels/Rocks/ignis/medium-1",
        "Levels/Rocks/ignis/medium-2",
        "Levels/Rocks/ignis/medium-3",
        "Levels/Rocks/ignis/small-1",
        "Levels/Rocks/ignis/small-2",
        "Levels/Rocks/ignis/small-3",
        "Levels/World/Cliff",
        "Levels/Hazards/IceArea",
        "Levels/Hazards/Rain",
        "Levels/Hazards/Geyser",
        "Levels/Hazards/Tornado",
        "Levels/Hazards/Asteroid",
        "Levels/Hazards/Mirage",
        "Levels/Hazards/Mist",
        "Levels/Hazards/WindLine",
        "Levels/Hazards/GravityAnomaly",
        "Levels/Hazards/Fireball",
        "Effects/Planets/mars-dust",
        "Effects/Planets/glacia-snow",
        "Effects/Planets/toxa-haze",
        "Effects/Planets/ignis-embers",
        "PickUpIcon",
    ];

    /// <summary>What the engine actually has registered, in path order.</summary>
    public static IEnumerable<string> Registered(GameEngine engine) => engine.Assets.Templates.Paths.Order(StringComparer.Ordinal);

    /// <summary>Whether content may name the path: registered, or on the list still to come.</summary>
    public static bool IsKnown(GameEngine engine, string path) =>
        engine.Assets.Templates.IsRegistered(path) || StillToCome.Contains(ResourcePath.Normalize(path));
}

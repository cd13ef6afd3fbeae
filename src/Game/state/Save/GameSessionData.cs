using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Common;

/// <summary>The content of one save file. Members are written in this order.</summary>
public sealed class GameSessionData
{
    public const int CURRENT_VERSION = 1;

    [JsonProperty(Order = 1)]
    public int version;

    [JsonProperty(Order = 2)]
    public string? uid;

    [JsonProperty(Order = 3)]
    public string? name;

    [JsonProperty(Order = 4)]
    public string? planet;

    [JsonProperty(Order = 5)]
    public DateTime lastPlayedAt;

    [JsonProperty(Order = 6)]
    public Dictionary<string, float> resourceValues = [];

    [JsonProperty(Order = 7)]
    public Dictionary<string, GameSessionDataLevel> levels = [];

    [JsonProperty(Order = 8)]
    public Dictionary<string, bool> unlockedPlanets = [];

    [JsonProperty(Order = 9)]
    public Dictionary<string, bool> encounteredLevelObjects = [];

    [JsonProperty(Order = 10)]
    public Dictionary<string, GameSessionDataLevelRovers> rovers = [];

    [JsonProperty(Order = 11)]
    public Dictionary<string, GameSessionDataPlanetBase> bases = [];

    [JsonProperty(Order = 12)]
    public Dictionary<string, string> roverSelected = [];

    // A file may hold null for a map or an entry; the game only ever walks whole, non-null records.
    [OnDeserialized]
    private void DropNulls(StreamingContext context)
    {
        resourceValues ??= [];
        levels = WithoutNullValues(levels);
        unlockedPlanets ??= [];
        encounteredLevelObjects ??= [];
        rovers = WithoutNullValues(rovers);
        foreach (var list in rovers.Values)
        {
            list.RemoveAll(r => r is null);
        }
        bases = WithoutNullValues(bases);
        roverSelected = WithoutNullValues(roverSelected);
    }

    private static Dictionary<string, T> WithoutNullValues<T>(Dictionary<string, T>? map)
        where T : class
    {
        if (map is null)
        {
            return [];
        }
        foreach (var key in map.Where(e => e.Value is null).Select(e => e.Key).ToList())
        {
            map.Remove(key);
        }
        return map;
    }
}

/// <summary>The results of one level: the best run of each rover, unlock state and attempts.</summary>
public sealed partial class GameSessionDataLevel
{
    [JsonProperty("passings", Order = 1)]
    private Dictionary<string, GameSessionDataLevelPassing> _passings = [];

    [JsonProperty(Order = 2)]
    public DateTime lastPlayedAt;

    [JsonProperty(Order = 3)]
    public bool unlocked;

    [JsonProperty(Order = 4)]
    public int attempts;

    [JsonIgnore]
    internal Dictionary<string, GameSessionDataLevelPassing> Passings => _passings;

    [OnDeserialized]
    private void DropNulls(StreamingContext context) => _passings ??= [];
}

/// <summary>One finished run (the best one of a rover on a level).</summary>
public struct GameSessionDataLevelPassing
{
    [JsonProperty(Order = 1)]
    public int score;

    [JsonProperty(Order = 2)]
    public int minerals;

    [JsonProperty(Order = 3)]
    public int starCount;

    [JsonProperty(Order = 4)]
    public int passedCount;

    [JsonProperty(Order = 5), JsonConverter(typeof(ShareJsonConverter))]
    public float damagePercent;

    [JsonProperty(Order = 6), JsonConverter(typeof(ShareJsonConverter))]
    public float mineralCollectedPercent;

    [JsonProperty(Order = 7), JsonConverter(typeof(ShareJsonConverter))]
    public float fuelCollectedPercent;

    [JsonIgnore]
    public readonly bool hasOneStar => starCount > 0;

    [JsonIgnore]
    public readonly bool hasTwoStar => starCount > 1;

    [JsonIgnore]
    public readonly bool hasTreeStar => starCount > 2;
}

/// <summary>One rover owned on one planet, with its upgrade counters.</summary>
public sealed partial class GameSessionDataLevelRover
{
    [JsonProperty(Order = 1)]
    public string? rover;

    [JsonProperty(Order = 2)]
    public int healthUpgrade;

    [JsonProperty(Order = 3)]
    public int fuelTankUpgrade;

    [JsonProperty(Order = 4)]
    public int specialActionUpgrade;

    [JsonProperty(Order = 5)]
    public int energySystemUpgrade;

    [JsonProperty(Order = 6)]
    public string? point;

    /// <summary>Written for information; a value in a file is ignored.</summary>
    [JsonProperty(Order = 7)]
    public int level => healthUpgrade + fuelTankUpgrade + specialActionUpgrade + energySystemUpgrade + 1;
}

/// <summary>The rovers of one planet, written as an array.</summary>
public sealed class GameSessionDataLevelRovers : List<GameSessionDataLevelRover>
{
}

/// <summary>A planet base: no members yet, always written as an empty object.</summary>
public sealed class GameSessionDataPlanetBase
{
}

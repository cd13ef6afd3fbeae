using Newtonsoft.Json;
using Types;

namespace Common;

/// <summary>
/// A level file's content: its items, and the numbers <see cref="LevelManager"/> counts while reading it.
/// Only <see cref="Name"/> and <see cref="Items"/> are stored.
/// </summary>
public sealed class Level
{
    /// <summary>Optional; the generator never sets it and the game never reads it.</summary>
    [JsonProperty("name", Order = 1, NullValueHandling = NullValueHandling.Ignore)]
    public string? Name { get; set; }

    /// <summary>The top-level items in file order.</summary>
    [JsonProperty("items", Order = 2)]
    public List<LevelItem> Items { get; set; } = [];

    /// <summary>The file could not be read, or holds an item a level cannot be built from.</summary>
    [JsonIgnore]
    public bool Invalid { get; set; }

    /// <summary>Base reward: the items' values plus the distance reward.</summary>
    [JsonIgnore]
    public int Reward { get; set; }

    /// <summary>The features the level's items bring, each once.</summary>
    [JsonIgnore]
    public HashSet<LevelFeatureType> Features { get; } = [];

    [JsonIgnore]
    public int Minerals { get; set; }

    /// <summary>Energy cells placed in the level.</summary>
    [JsonIgnore]
    public int Fuels { get; set; }

    /// <summary>The level's length: the largest item y, truncated.</summary>
    [JsonIgnore]
    public float Distance { get; set; }
}

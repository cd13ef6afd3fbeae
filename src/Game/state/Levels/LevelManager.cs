using Behaviour;
using Engine;

namespace Common;

/// <summary>
/// Reads level files (counting each level's distance, base reward, minerals and energy cells on the way),
/// builds levels from them and writes them. Holds no state. A file that cannot be read, or holds an item
/// no level can be built from (one beyond <see cref="MaxCoordinate"/> included), gives an
/// <see cref="Level.Invalid"/> level and a warning; rewards are capped at <see cref="MaxReward"/>; an item whose
/// template is not registered is skipped with a warning, so levels may name items still to come.
/// </summary>
public sealed class LevelManager
{
    /// <summary>Level files lie here, under each level's resource path.</summary>
    public const string LevelsFolder = "Data/Planets/";

    /// <summary>No item of a level lies farther than this from its start on either axis; the longest level is far shorter.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>The most a level's base reward, and the reward offered for it, can be.</summary>
    public const int MaxReward = 100_000_000;

    /// <summary>Where a level's file lies.</summary>
    public static string FileOf(PlanetPointType point) => LevelsFolder + point.GetResourcePath();

    /// <summary>The level's own file; a missing file gives an invalid level.</summary>
    public Level Deserialize(PlanetPointType point) =>
        Resources.Load<TextAsset>(FileOf(point)) is { } text ? Deserialize(text) : new Level { Invalid = true };

    public Level Deserialize(TextAsset text) => Counted(LevelFile.Read(text.Text, text.ResourcePath ?? "text"));

    /// <summary>The level in a file on disk (the generator's output).</summary>
    public Level Deserialize(string file) => Counted(LevelFile.ReadFile(file));

    public bool Deserialize(Level rawLevel) => DeserializeLevel(rawLevel);

    /// <summary>Recounts the level's numbers; false (and <see cref="Level.Invalid"/>) at the first item no level can hold.</summary>
    public bool DeserializeLevel(Level level)
    {
        level.Distance = 0f;
        level.Minerals = 0;
        level.Fuels = 0;
        level.Reward = 0;
        level.Invalid = false;
        level.Features.Clear();
        foreach (var item in level.Items)
        {
            if (!DeserializeItem(item, level))
            {
                level.Invalid = true;
                return false;
            }
        }
        level.Reward = CappedReward(level.Reward + (long)(MathF.Pow(level.Distance, 1.75f) / 10f));
        return true;
    }

    /// <summary>Counts one item and its children; false when one of them is malformed.</summary>
    public bool DeserializeItem(LevelItem? levelItem, Level level)
    {
        if (levelItem is null)
        {
            Log.Warning("Level item is empty.");
            return false;
        }
        if (levelItem.FindFault() is { } fault)
        {
            Log.Warning($"Level item ({levelItem.Describe()}) cannot be read: {fault}.");
            return false;
        }
        // The distance counts before the template test: an item still to come stretches its level too.
        if (levelItem.Y > level.Distance)
        {
            level.Distance = MathF.Truncate(levelItem.Y);
        }
        var template = levelItem.GetPrototype();
        if (template is null)
        {
            Log.Warning($"Failed DeserializeItem ({levelItem.Describe()}): no such template, the item is skipped.");
            return true;
        }
        if (template.GetComponent<LevelItemInfo>() is { } info)
        {
            level.Reward = CappedReward((long)level.Reward + info.value);
            level.Features.UnionWith(info.behaviours.Where(f => f is not null));
        }
        if (template.GetComponent<Mineral>() is { } mineral)
        {
            level.Minerals += mineral.count;
        }
        if (template.GetComponent<Fuel>() is not null)
        {
            level.Fuels += 1;
        }
        foreach (var child in levelItem.Items ?? [])
        {
            if (!DeserializeItem(child, level))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Reads the level and, when it is valid, builds its items under <paramref name="root"/> in file order.</summary>
    public Level DeserializeTo(TextAsset asset, Transform root) => Built(Deserialize(asset), root);

    public Level DeserializeTo(string file, Transform root) => Built(Deserialize(file), root);

    public Level DeserializeTo(PlanetPointType point, Transform root) => Built(Deserialize(point), root);

    /// <summary>
    /// The reward offered for the level: 80 % of its base reward, raised by the level's place on its planet
    /// and the planet's bonus, doubled for bonus levels and, when asked, for night and storm levels.
    /// Single precision, halves to even.
    /// </summary>
    public int GetReward(Level level, PlanetPointType planetPoint, bool considerX2)
    {
        var r = MathF.Round(level.Reward * 0.8f);
        if (planetPoint.Region is { Planet: { } planet } region)
        {
            var ri = planet.Regions.IndexOf(region);
            var li = region.Points.IndexOf(planetPoint);
            var c = MathF.Round((ri * 0.15f + li * 0.015f) * r);
            r = r + c + MathF.Round(planet.Perks.RewardBonusFactor * (r + c));
        }
        if (planetPoint.Bonus)
        {
            r *= 2f;
        }
        if (considerX2 && (planetPoint.Night || planetPoint.Storm))
        {
            r *= 2f;
        }
        return (int)Math.Clamp(r, -MaxReward, MaxReward);
    }

    /// <summary>Sums are taken wide and capped, so no count of items or values can wrap round.</summary>
    private static int CappedReward(long reward) => (int)Math.Clamp(reward, -MaxReward, MaxReward);

    /// <summary>A level with one item per direct child of <paramref name="root"/>, in child order.</summary>
    public Level LevelOf(Transform root)
    {
        var level = new Level();
        foreach (var child in root.Children)
        {
            level.Items.Add(ItemOf(child, level));
        }
        return level;
    }

    /// <summary>The item describing one object and, recursively, its children.</summary>
    public LevelItem ItemOf(Transform transform, Level level)
    {
        var position = transform.Position;
        var item = new LevelItem
        {
            Type = transform.SceneObject.GetComponent<LevelItemInfo>()?.resource is { } resource && !string.IsNullOrWhiteSpace(resource)
                ? resource
                : null,
            XY = [position.X, position.Y],
            R = LevelRotation.ToZ(transform.Rotation),
        };
        var customs = transform.SceneObject.GetComponents<ILevelItemCustom>();
        if (customs.Count > 0)
        {
            item.Data = [];
            foreach (var custom in customs)
            {
                custom.Serialize(item.Data);
            }
        }
        foreach (var child in transform.Children)
        {
            (item.Items ??= []).Add(ItemOf(child, level));
        }
        return item;
    }

    public void Serialize(Level level, string file) => LevelFile.Write(level, file);

    public Level Serialize(Transform root, string file)
    {
        var level = LevelOf(root);
        Serialize(level, file);
        return level;
    }

    private Level Counted(Level? read)
    {
        if (read is null)
        {
            return new Level { Invalid = true };
        }
        DeserializeLevel(read);
        return read;
    }

    private static Level Built(Level level, Transform root)
    {
        if (level.Invalid)
        {
            return level;
        }
        var before = root.ChildCount;
        try
        {
            foreach (var item in level.Items)
            {
                item.Instantiate(root);
            }
        }
        catch (Exception e) when (e is LevelDataException or InvalidCastException or FormatException or OverflowException
                                      or KeyNotFoundException or Newtonsoft.Json.JsonException)
        {
            // A level half built is no level: take back what this call made.
            Log.Warning($"Level cannot be built: {e.Message}");
            foreach (var made in root.Children.Skip(before).ToList())
            {
                EngineObject.DestroyImmediate(made.SceneObject);
            }
            level.Invalid = true;
        }
        return level;
    }
}

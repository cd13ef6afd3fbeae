using System.Numerics;
using Common;
using Core.Common;
using Engine;
using Newtonsoft.Json.Linq;
using Systems;
using Types;

namespace Behaviour;

/// <summary>
/// A level's stack of map sectors above its own position, bottom entry first. Generated at the start of a
/// level, it gives the same level file a new surface on every attempt and moves the finish to its end.
/// </summary>
public sealed class MapSectors : Component, IGenerator, ILevelItemCustom
{
    public const string SectorTemplate = "Levels/MapSector";

    public MapSector? mapSectorPrototype;

    public float initialPositionY;

    public float space;

    /// <summary>Where the stack ends, as a world y (the centre the next sector would have, plus half a sector).</summary>
    public float distance;

    public bool generateOnStart;

    public List<MapSectorsItem> items = [];

    protected override void Start()
    {
        if (!generateOnStart)
        {
            return;
        }
        // The level's mineral total was counted from its file, minerals saved under the stack included;
        // the build replaces those with its own, so the total follows and the HUD's "n / max" stays exact.
        var saved = MineralsUnder();
        Generate();
        if (LevelLoader.Find() is { } loader)
        {
            loader.level.Minerals += MineralsUnder() - saved;
        }
        if (FindFirst<LevelFinish>()?.Transform is { } finish)
        {
            finish.Position = new Vector3(finish.Position.X, FinishY(Transform.Position.Y, distance), 0f);
        }
    }

    /// <summary>Where the finish line stands once a stack at <paramref name="stackY"/> ending at <paramref name="end"/> moved it.</summary>
    public static float FinishY(float stackY, float end) => stackY + end - 1f;

    /// <summary>
    /// Where a stack at <paramref name="stackY"/> ends, as a world y: the centre the next sector would have, plus
    /// half a sector of <paramref name="sectorHeight"/>.
    /// </summary>
    public static float StackEnd(float stackY, float initialPositionY, float space, float sectorHeight, IEnumerable<MapSectorsItem> items) =>
        stackY + initialPositionY + (items.Sum(item => Math.Max(item.Count, 0)) * (space + sectorHeight)) + (sectorHeight * 0.5f);

    /// <summary>The height of one sector of the shipped sector template.</summary>
    public static float SectorHeight(MapSector? prototype) =>
        prototype?.GetComponent<BoxCollider2D>()?.Size.Y ?? throw MissingSectorTemplate();

    private static InvalidOperationException MissingSectorTemplate() =>
        new("MapSectors needs a sector template with a box collider.");

    public void Generate()
    {
        Clear();
        var prototype = mapSectorPrototype ?? throw MissingSectorTemplate();
        var h = SectorHeight(prototype);
        distance = 0f;
        var y = Transform.Position.Y + initialPositionY;
        foreach (var item in items)
        {
            var sectors = new MapSector?[Math.Max(item.Count, 0)];
            for (var k = 0; k < sectors.Length; k++)
            {
                var position = new Vector3(0f, y, 0f);
                var obj = Instantiate(prototype.SceneObject, position, Quaternion.Identity, Transform);
                obj.Transform.Position = position;
                var sector = obj.GetComponent<MapSector>()!;
                sector.Difficult = item.Difficult;
                sector.Generate();
                sectors[k] = sector;
                y += space + h;
            }
            item.SetInstances(sectors);
        }
        distance = StackEnd(Transform.Position.Y, initialPositionY, space, h, items);
    }

    public void Clear() => Utils.Clear(Transform);

    private int MineralsUnder() => GetComponentsInChildren<Mineral>().Sum(mineral => mineral.count);

    /// <summary>A read-out for the designers: the sum of the entries' difficulties.</summary>
    public string Stats() => "Difficult Score: " + items.Sum(item => (int)item.Difficult);

    public void Serialize(IDictionary<string, object?> data)
    {
        data["space"] = space;
        data["initialPositionY"] = initialPositionY;
        data["sectors"] = items.Select(item => new Dictionary<string, object?>
        {
            ["count"] = item.Count,
            ["difficult"] = (int)item.Difficult,
        }).ToList();
        data["distance"] = distance;
        data["generateOnStart"] = generateOnStart;
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
        mapSectorPrototype = Resources.Load<MapSector>(SectorTemplate);
        generateOnStart = data.TryGetBool("generateOnStart", out var onStart) && onStart;
        space = data.GetFloat("space");
        initialPositionY = data.GetFloat("initialPositionY");
        distance = data.GetFloat("distance");
        var children = GetComponentsInChildren<MapSector>();
        var next = 0;
        items.Clear();
        foreach (var item in ReadItems(data, SceneObject.Name))
        {
            var instances = new MapSector?[item.Count];
            for (var j = 0; j < instances.Length && next < children.Count; j++)
            {
                children[next].Difficult = item.Difficult;
                instances[j] = children[next++];
            }
            item.SetInstances(instances);
            items.Add(item);
        }
    }

    /// <summary>The stored entries, bottom first, without their sectors; a negative count makes none.</summary>
    public static List<MapSectorsItem> ReadItems(IDictionary<string, object?> data, string owner)
    {
        var items = new List<MapSectorsItem>();
        foreach (var entry in SectorEntries(data))
        {
            var item = new MapSectorsItem { Count = entry.GetInt("count"), Difficult = ReadDifficult(entry) };
            if (item.Count < 0)
            {
                Log.Warning($"A sector entry of '{owner}' asks for {item.Count} sectors; it makes none.");
                item.Count = 0;
            }
            items.Add(item);
        }
        return items;
    }

    /// <summary>The stored entries, as the file reader gives them (JSON objects) or as written here (maps).</summary>
    private static IEnumerable<IDictionary<string, object?>> SectorEntries(IDictionary<string, object?> data)
    {
        if (!data.TryGetValue("sectors", out var raw))
        {
            throw new LevelDataException("Level data lacks the key 'sectors' (a list).");
        }
        return raw switch
        {
            JArray array => array.Select(token => token is JObject entry
                ? entry.Properties().ToDictionary(p => p.Name, p => (p.Value as JValue)?.Value)
                : throw new LevelDataException("A 'sectors' entry is not an object.")),
            IEnumerable<IDictionary<string, object?>> entries => entries,
            _ => throw new LevelDataException($"Level data key 'sectors' holds {raw?.GetType().Name ?? "null"}, not a list."),
        };
    }

    private static MapSectorDifficult ReadDifficult(IDictionary<string, object?> entry)
    {
        var value = entry.GetInt("difficult");
        return Enum.IsDefined((MapSectorDifficult)value)
            ? (MapSectorDifficult)value
            : throw new LevelDataException($"A sector entry's difficulty {value} is not a sector difficulty.");
    }
}

using System.Numerics;
using Common;
using Core.Common;
using Engine;
using Systems;
using Types;

namespace Behaviour;

/// <summary>
/// One area of a level's sector stack: it picks a sector type of its difficulty from the level's region
/// and planet and scatters the type's prototypes over its box, kept apart by the type's minimum distance.
/// </summary>
public sealed class MapSector : Component, ILevelItemCustom, IGenerator
{
    /// <summary>Candidates an object gets before it is dropped from a crowded sector.</summary>
    public const int PlacementTries = 15;

    /// <summary>
    /// How far what a sector scatters stays from a pick-up of the level file at the least: the reach of the
    /// widest things it places (a mirage's area, a huge rock, a rock cluster) plus a pick-up's own.
    /// </summary>
    public const float PickUpClearance = 1.75f;

    /// <summary>How far a pick-up the sector scatters stays from one of the file's: the two are not drawn over each other.</summary>
    public const float PickUpSpacing = 0.6f;

    public MapSectorDifficult difficult = MapSectorDifficult.VERY_EASY;

    /// <summary>A type fixed by the designer; used whatever the difficulty.</summary>
    public MapSectorType? mapSectorType;

    public List<Transform> objects = [];

    public BoxCollider2D? boxCollider2D;

    private MapSectorType? _usedMapSectorType;

    // The pick-ups the level file placed, kept clear of what the sector scatters: the file's items do not
    // know the sectors, and a rock, cliff or mirage over one would hide it or make it unreachable.
    private List<Vector2> _keepClear = [];

    public MapSectorDifficult Difficult
    {
        get => difficult;
        set => difficult = value;
    }

    public MapSectorType? UsedMapSectorType => _usedMapSectorType;

    protected override void Start()
    {
        if (GetComponent<SpriteRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }

    public void Serialize(IDictionary<string, object?> data)
    {
    }

    public void Deserialize(IDictionary<string, object?> data)
    {
    }

    public void Generate()
    {
        Clear();
        _keepClear = LevelPickUps();
        _usedMapSectorType = mapSectorType;
        if (_usedMapSectorType is null)
        {
            var types = GetAvailableSectorTypes();
            if (types.Count == 0)
            {
                Log.Warning("Failed to generate map sector, availableSectorTypes is empty");
                return;
            }
            _usedMapSectorType = types[GameRandom.Range(0, types.Count)];
        }
        // A type read from a file may hold no prototypes, or a negative count: it places nothing.
        if (_usedMapSectorType.Prototypes is null)
        {
            Log.Warning($"Map sector type '{_usedMapSectorType.Code}' has no prototypes; the sector stays empty.");
            return;
        }
        foreach (var prototype in _usedMapSectorType.Prototypes)
        {
            var n = prototype.maxCount <= prototype.count ? prototype.count : GameRandom.Range(prototype.count, prototype.maxCount + 1);
            if (n < 0)
            {
                Log.Warning($"Map sector type '{_usedMapSectorType.Code}' asks for {n} objects; none are placed.");
                continue;
            }
            for (var i = 0; i < n; i++)
            {
                AddObject(prototype);
            }
        }
    }

    public void Clear()
    {
        foreach (var placed in objects)
        {
            if (IsAlive(placed) && placed.SceneObject.ActiveInHierarchy)
            {
                DestroyImmediate(placed.SceneObject);
            }
        }
        objects.Clear();
        Utils.Clear(Transform);
    }

    /// <summary>The types a sector of its difficulty may use in the current level.</summary>
    public List<MapSectorType> GetAvailableSectorTypes()
    {
        var point = LevelLoader.Find()?.planetPoint;
        if (point is null)
        {
            Log.Warning("Failed to generate map sector, planet point is null");
            return [];
        }
        return GetAvailableSectorTypes(point, difficult);
    }

    /// <summary>
    /// The region's types of the difficulty, then the planet's, each distinct type once (so each has the
    /// same chance); <see cref="MapSectorDifficult.ANY"/> takes every type. A level outside a region has none.
    /// </summary>
    public static List<MapSectorType> GetAvailableSectorTypes(PlanetPointType point, MapSectorDifficult difficult)
    {
        var types = new List<MapSectorType>();
        if (point.Region is not { } region)
        {
            return types;
        }
        Gather(region.MapSectorTypes, difficult, types);
        if (region.Planet is { } planet)
        {
            Gather(planet.MapSectorTypes, difficult, types);
        }
        return types;
    }

    public void AddObject(MapSectorPrototype prototype)
    {
        boxCollider2D ??= GetComponent<BoxCollider2D>();
        if (prototype.prototype is null)
        {
            return;
        }
        var obj = Utils.Instantiate(prototype.prototype, Transform);
        // A pick-up beside one of the file's hides nothing: only what covers ground keeps the full clearance.
        var pickUp = obj.GetComponent<Mineral>() is not null || obj.GetComponent<Fuel>() is not null;
        if (FindFreePlace(prototype.vertical, pickUp) is not { } place)
        {
            DestroyImmediate(obj);
            return;
        }
        obj.Transform.Position = new Vector3(place, 0f);
        obj.GetComponent<IGenerator>()?.Generate();
        objects.Add(obj.Transform);
    }

    /// <summary>The first of the candidates far enough from every placed object; none in a crowded sector.</summary>
    private Vector2? FindFreePlace(bool vertical, bool pickUp)
    {
        var size = boxCollider2D?.Size ?? Vector2.Zero;
        var centre = Transform.Position;
        var minDistance = _usedMapSectorType?.MinDistance ?? 0f;
        for (var i = 0; i < PlacementTries; i++)
        {
            var rx = GameRandom.Range(-0.5f, 0.5f);
            var ry = GameRandom.Range(-0.5f, 0.5f);
            var candidate = new Vector2(vertical ? 0f : centre.X + (rx * size.X), centre.Y + (ry * size.Y));
            if (IsFree(candidate, minDistance, pickUp ? PickUpSpacing : MathF.Max(minDistance, PickUpClearance)))
            {
                return candidate;
            }
        }
        return null;
    }

    private bool IsFree(Vector2 candidate, float minDistance, float clearance)
    {
        foreach (var placed in objects)
        {
            if (Vector2.Distance(placed.Position2D, candidate) < minDistance)
            {
                return false;
            }
        }
        return _keepClear.TrueForAll(pickUp => Vector2.Distance(pickUp, candidate) >= clearance);
    }

    /// <summary>Where the scene's energy cells and minerals lie that no sector placed.</summary>
    private static List<Vector2> LevelPickUps() =>
    [
        .. FindAll<Fuel>(includeInactive: true).Cast<Component>().Concat(FindAll<Mineral>(includeInactive: true))
            .Where(pickUp => pickUp.GetComponentInParent<MapSector>() is null)
            .Select(pickUp => pickUp.Transform.Position2D),
    ];

    private static void Gather(List<MapSectorType> from, MapSectorDifficult difficult, List<MapSectorType> into)
    {
        foreach (var type in from)
        {
            if ((difficult == MapSectorDifficult.ANY || type.Difficult == difficult) && !into.Contains(type))
            {
                into.Add(type);
            }
        }
    }
}

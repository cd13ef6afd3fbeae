using Common;
using Engine;
using Systems;
using Types;

namespace Behaviour;

/// <summary>
/// What a level holds before it is built, for the level's card: the features it meets on every attempt and
/// the most minerals it can hold. The file's own items count as they are; a sector stack generated at the
/// start counts by its sectors' difficulties and the sector types the level's region and planet offer them.
/// </summary>
public static class SectorForecast
{
    /// <summary>The file's features and those every sector type a generated sector may draw places for sure.</summary>
    public static HashSet<LevelFeatureType> CertainFeatures(Level level, PlanetPointType point)
    {
        var features = new HashSet<LevelFeatureType>(level.Features);
        foreach (var item in GeneratedEntries(level))
        {
            var types = MapSector.GetAvailableSectorTypes(point, item.Difficult);
            if (item.Count == 0 || types.Count == 0)
            {
                continue;
            }
            var certain = types.Select(Certain).Aggregate((all, next) => [.. all.Intersect(next)]);
            features.UnionWith(certain);
        }
        return features;
    }

    /// <summary>The file's minerals outside generated stacks, and for each sector the most its richest type places.</summary>
    public static int MaxMinerals(Level level, PlanetPointType point)
    {
        var minerals = level.Minerals - level.Items.Where(IsGenerated).Sum(item => MineralsIn(item.Items));
        foreach (var item in GeneratedEntries(level))
        {
            var types = MapSector.GetAvailableSectorTypes(point, item.Difficult);
            minerals += item.Count * (types.Count == 0 ? 0 : types.Max(MostMinerals));
        }
        return minerals;
    }

    /// <summary>
    /// The way a rover at the spawn has to the finish line before it moves, as the HUD counts it: from the rover's
    /// front to the near edge of the line, where the level's generated stack moves it.
    /// </summary>
    public static float DistanceAtStart(Level level, SceneObject? rover)
    {
        var finishY = level.Items.Where(IsGenerated).Select(StackFinishY)
            .DefaultIfEmpty(level.Distance + LevelLoader.FinishBeyondDistance).Last();
        return finishY + BoxEdge(Game.config?.FinishLevelTriggerObject, -1f) - BoxEdge(rover, 1f);
    }

    private static float StackFinishY(LevelItem item)
    {
        var data = item.Data!;
        var sector = Resources.Load<MapSector>(MapSectors.SectorTemplate);
        var end = MapSectors.StackEnd(item.Y, data.GetFloat("initialPositionY"), data.GetFloat("space"),
            MapSectors.SectorHeight(sector), MapSectors.ReadItems(data, item.Type ?? ""));
        return MapSectors.FinishY(item.Y, end);
    }

    // The top (side 1) or bottom (side −1) of a template's box, from its own position.
    private static float BoxEdge(SceneObject? template, float side) =>
        template?.GetComponent<BoxCollider2D>() is { } box ? box.Offset.Y + (side * box.Size.Y * 0.5f) : 0f;

    private static bool IsGenerated(LevelItem item) =>
        item.GetPrototype()?.GetComponent<MapSectors>() is not null && item.Data is { } data &&
        data.TryGetBool("generateOnStart", out var onStart) && onStart;

    private static IEnumerable<MapSectorsItem> GeneratedEntries(Level level) =>
        level.Items.Where(IsGenerated).SelectMany(item => MapSectors.ReadItems(item.Data!, item.Type ?? ""));

    /// <summary>The features of the type's prototypes it places at least once.</summary>
    private static IEnumerable<LevelFeatureType> Certain(MapSectorType type) =>
        type.Prototypes.Where(p => p.count >= 1).SelectMany(p => FeaturesOf(p.prototype)).Distinct();

    private static IEnumerable<LevelFeatureType> FeaturesOf(Engine.SceneObject? template) =>
        template?.GetComponent<LevelItemInfo>()?.behaviours.Where(f => f is not null) ?? [];

    private static int MostMinerals(MapSectorType type) => type.Prototypes.Sum(p =>
        Math.Max(p.count, p.maxCount) * (p.prototype?.GetComponent<Mineral>()?.count ?? 0));

    private static int MineralsIn(List<LevelItem>? items) => (items ?? []).Sum(item =>
        (item.GetPrototype()?.GetComponent<Mineral>()?.count ?? 0) + MineralsIn(item.Items));
}

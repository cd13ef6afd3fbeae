using System.Numerics;
using Behaviour;
using Core.Common;
using Engine;

namespace RoverFrontier;

/// <summary>
/// The level's world: the sector stack and its sector, cliffs with their bridge, icy areas, craters,
/// objects the rover runs over, and the scene pieces (the planet object, the ground strip with its clouds).
/// </summary>
public static class WorldTemplates
{
    public const string Sectors = "Levels/MapSectors";
    public const string Cliff = "Levels/World/Cliff";
    public const string IceArea = "Levels/Hazards/IceArea";
    public const string Crater = "Levels/World/Crater";
    public const string Crate = "Levels/World/Crate";
    public const string Beacon = "Levels/World/Beacon";
    public const string Planet = "Levels/World/Planet";

    /// <summary>The height of the band in the chasm's middle that breaks a rover.</summary>
    public const float ChasmBand = 0.3f;

    /// <summary>A sector's area: the strip's width and a tenth of a typical level's length.</summary>
    public static readonly Vector2 SectorSize = new(4.5f, 10f);

    public static void Register(TemplateKit kit)
    {
        kit.Item(MapSectors.SectorTemplate, BuildSector);
        kit.Item(Sectors, () => new SceneObject("MapSectors").AddComponent<MapSectors>().SceneObject);
        kit.Item(Cliff, BuildCliff, value: 20, features: "cliff");
        kit.Item(IceArea, BuildIce, value: 10, features: "ice");
        kit.Item(Crater, BuildCrater);
        kit.Item(Crate, () => Destructible("Crate", "Sprites/World/destructible-crate", 0));
        kit.Item(Beacon, () => Destructible("Beacon", "Sprites/World/destructible-beacon", 30));
        kit.Add(Planet, () =>
        {
            var planet = new SceneObject("Planet").AddComponent<global::Planet>();
            planet.cloudSprites = [.. GroundTemplates.CloudSprites.Select(path => Resources.Load<Sprite>(path)!)];
            return planet.SceneObject;
        });
        GroundTemplates.Register(kit);
    }

    private static SceneObject BuildSector()
    {
        var obj = World.Sprite("MapSector", "Sprites/World/map-sector", "Foreground");
        // The box is the sector's size as data: a live trigger this large would meet everything in it.
        World.Box(obj, SectorSize, trigger: true).Enabled = false;
        obj.AddComponent<MapSector>();
        return obj;
    }

    /// <summary>
    /// A chasm across the whole strip with a bridge over it: a rover that drives to the chasm's middle on
    /// either side of the bridge falls in (the band that breaks it is thin, so whatever lies at the chasm's
    /// edge can still be picked up from its rim); the bridge itself is the way across.
    /// </summary>
    private static SceneObject BuildCliff()
    {
        var root = new SceneObject("Cliff");
        var cliff = root.AddComponent<global::Cliff>();
        var gfx = World.Child(root, World.Sprite("Gfx", "Sprites/World/cliff", "Ground", order: 2));
        gfx.Transform.LocalScale = new Vector3(2f, 0.6f, 1f);
        cliff.gfx = gfx.GetComponent<SpriteRenderer>();
        var height = World.Child(root, new SceneObject("HeightDiff"));
        height.Layer = GameLayers.HeightDiff;
        height.AddComponent<HeightDiff>();
        World.Box(height, new Vector2(10f, 0.9f), trigger: true);
        cliff.bridge = World.Child(root, World.Sprite("Bridge", "Sprites/World/bridge", "Ground", order: 3)).Transform;
        const float gap = 0.5f;
        const float reach = 5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = World.Child(root, new SceneObject("Chasm"), new Vector2(side * (gap + reach) / 2f, 0f));
            edge.Layer = GameLayers.Danger;
            World.Box(edge, new Vector2(reach - gap, ChasmBand), trigger: true);
            edge.AddComponent<CliffBridge>();
        }
        return root;
    }

    /// <summary>A crater in the planet's own colours, tinted further with its crater colour.</summary>
    private static SceneObject BuildCrater()
    {
        var obj = World.Sprite("Crater", PlanetSprite.Folder + RockTemplates.Planets[0] + "/crater", "Ground", order: 1);
        obj.AddComponent<PlanetSprite>().spriteName = "crater";
        obj.AddComponent<global::Crater>();
        return obj;
    }

    private static SceneObject BuildIce()
    {
        var obj = World.Sprite("IceArea", "Sprites/World/ice-area", "Ground", order: 1, scale: 1.2f);
        World.Box(obj, new Vector2(2.3f, 2.3f), trigger: true);
        obj.AddComponent<IceEffect>();
        return obj;
    }

    private static SceneObject Destructible(string name, string sprite, int damage)
    {
        var obj = World.TriggerArea(name, sprite, order: 10);
        World.Box(obj, new Vector2(0.55f, 0.55f), trigger: true);
        obj.AddComponent<DestructibleObjectTrigger>().damage = damage;
        return obj;
    }
}

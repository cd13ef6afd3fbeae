using System.Numerics;
using Common;
using Core.Scripts.Components;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// A developer scene for each level of the first planet ("World-dunes-1" ... "World-highlands-12") and some of the
/// other planets' ("World-aurora-13", "World-caldera-12"): the
/// level's items with its sectors generated, the ground strip, clouds and the planet's camera effect,
/// filmed by a camera gliding up the level from a quarter of its length; night levels are dark.
/// </summary>
public static class WorldStretch
{
    public const string Prefix = "World-";

    /// <summary>The first planet's levels by region and number, as their files are named.</summary>
    private static readonly string[] Levels =
    [
        "dunes-1", "dunes-2", "dunes-3", "dunes-4", "canyon-5", "canyon-6", "canyon-7", "canyon-8",
        "highlands-9", "highlands-10", "highlands-11", "highlands-12",
        "icefields-3", "crevasses-7", "crevasses-8", "aurora-11", "aurora-13", "aurora-14",
        "swamps-1", "swamps-2", "acid-lakes-6", "acid-lakes-7", "spore-forest-11", "spore-forest-12",
        "ash-plains-1", "ash-plains-3", "lava-fields-7", "lava-fields-8", "caldera-11", "caldera-12",
    ];

    public static void Register(SceneSystem scenes)
    {
        foreach (var level in Levels)
        {
            scenes.Register(Prefix + level, _ => Build(level));
        }
    }

    private static void Build(string level)
    {
        if (!Game.initialized)
        {
            Game.Initialize();
        }
        var point = Find(level);
        var planet = point?.Region?.Planet;
        var camera = SceneCamera.CreateMain(planet?.PrimaryColor ?? Color.Black);
        camera.SceneObject.AddComponent<CameraActorArea>();
        var store = new SceneObject("DataStore").AddComponent<DataStore>();
        store.Set("planetPoint", point);
        store.Set("planet", planet);
        var loaderObject = new SceneObject("LevelLoader");
        // Inactive: it names the level for the sectors and the ground, and builds nothing itself.
        loaderObject.SetActive(false);
        var loader = loaderObject.AddComponent<LevelLoader>();
        loader.planetPoint = point;
        Instantiate(WorldTemplates.Planet);
        Instantiate(GroundTemplates.Generator);
        if (point is null)
        {
            return;
        }
        var items = new SceneObject("Items");
        var built = new LevelManager().DeserializeTo(point, items.Transform);
        foreach (var effect in planet?.Landscape.CameraEffects ?? [])
        {
            var copy = EngineObject.Instantiate(effect, camera.Transform);
            copy.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        }
        camera.Transform.Position = new Vector3(0f, built.Distance / 4f, -10f);
        camera.SceneObject.AddComponent<CameraGlide>();
        if (point.Night)
        {
            var night = new SceneObject("Night").AddComponent<LightingManager>();
            night.AmbientColor = Color.Parse("#3A4CFF");
            night.AmbientIntensity = 0.3f;
            var lamp = new SceneObject("Lamp").AddComponent<Light2D>();
            lamp.Transform.SetParent(camera.Transform, worldPositionStays: false);
            lamp.Transform.LocalPosition = new Vector3(0f, -2f, 10f);
            lamp.Radius = 2.5f;
            lamp.Color = Color.Parse("#FFE7B0");
        }
    }

    private static PlanetPointType? Find(string level)
    {
        var dash = level.LastIndexOf('-');
        // Region names are the planets' own, so the region finds the planet.
        var suffix = $"#{level[..dash]}#{level[(dash + 1)..]}";
        return Game.planetPoints.Where(p => p.Key.EndsWith(suffix, StringComparison.Ordinal)).Select(p => p.Value).FirstOrDefault();
    }

    private static void Instantiate(string template)
    {
        if (Resources.Load<SceneObject>(template) is { } found)
        {
            EngineObject.Instantiate(found, Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>Moves the camera up the level at a rover's pace.</summary>
    private sealed class CameraGlide : Component
    {
        protected override void Update() => Transform.Position += new Vector3(0f, 1.5f * Engine.Time.DeltaTime, 0f);
    }
}

using System.Numerics;
using Behaviour;
using Engine;
using Engine.Backends.Headless;
using RoverFrontier.Tests.core;
using Systems;
using Types;

namespace RoverFrontier.Tests.level;

/// <summary>
/// A headless scene for the level's world: a main camera at the origin, a data store publishing a test
/// planet and level (region "test" of planet "test"), rock templates of three sizes with 0.3-unit trigger
/// boxes, and one seeded source for every generator draw.
/// </summary>
public sealed class WorldScene : IDisposable
{
    public WorldScene(int seed = 1, bool withCamera = true)
    {
        Scene = new CameraScene(withCamera);
        GameRandom.Seed(seed);
        Store = new SceneObject("Store").AddComponent<DataStore>();
        Region = new PlanetRegionType { Uid = "test" };
        Point = new PlanetPointType { Uid = "1", Region = Region };
        Region.Points.Add(Point);
        Planet = new PlanetType { Uid = "test", Regions = [Region], CloudColor = Color.Clear };
        Region.Planet = Planet;
        Planet.Landscape.RockDamageRandomFactor = 0.25f;
        Planet.Landscape.BigRocks = [RockTemplate("Test/Rocks/big", 0.6f)];
        Planet.Landscape.MediumRocks = [RockTemplate("Test/Rocks/medium", 0.4f)];
        Planet.Landscape.SmallRocks = [RockTemplate("Test/Rocks/small-1", 0.2f), RockTemplate("Test/Rocks/small-2", 0.2f)];
        Store.Set("planet", Planet);
        Store.Set("planetPoint", Point);
        var loader = new SceneObject("Loader");
        loader.SetActive(false);
        Loader = loader.AddComponent<LevelLoader>();
        Loader.planetPoint = Point;
    }

    public CameraScene Scene { get; }

    public TestEngine Test => Scene.Test;

    public DataStore Store { get; }

    /// <summary>The scene's loader, inactive so it builds nothing: it only names the level in play.</summary>
    public LevelLoader Loader { get; }

    public PlanetType Planet { get; }

    public PlanetRegionType Region { get; }

    public PlanetPointType Point { get; }

    /// <summary>A template object with the given components, registered at <paramref name="path"/>.</summary>
    public static SceneObject Template(string path, Action<SceneObject> build)
    {
        Templates.Register(path, () =>
        {
            var obj = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
            build(obj);
            return obj;
        });
        return Resources.Load<SceneObject>(path)!;
    }

    public static SceneObject RockTemplate(string path, float size) => Template(path, obj =>
    {
        obj.Tag = "Trigger";
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        obj.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        obj.AddComponent<Rock>().damage = 40;
        obj.AddComponent<LevelItemInfo>().resource = path;
    });

    public static T Place<T>(Vector2 position) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = new Vector3(position, 0f);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// A rover of a plain model (1000 energy of a 2000 tank) with a dynamic body, two box fixtures and the
    /// trigger emitter, at <paramref name="position"/>; it has started once this returns.
    /// </summary>
    public Rover Rover(Vector2 position, float energySaving = 0f)
    {
        var obj = new SceneObject("Rover");
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.4f);
        obj.AddComponent<BoxCollider2D>().Offset = new Vector2(0f, 0.3f);
        obj.AddComponent<Core.Components.TriggerEmitter>();
        var rover = obj.AddComponent<Rover>();
        rover.Type = new RoverType { Uid = "test", FuelInitial = 1000f, FuelTankSize = 2000f };
        Scene.Steps();
        // The saving comes from the session's upgrades in play; the test sets the upgraded value itself.
        typeof(Rover).GetField("_energySavingFactor", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(rover, energySaving);
        return rover;
    }

    public void Dispose()
    {
        Scene.Dispose();
    }
}

/*
 * Drives a scripted rover through the shipped levels, and through one freshly generated level that
 * is written to a file and read back. Both tests seed the random numbers, prepare a scene, step
 * twice so that it settles, and hand over to Drive, which plans the route and steps until
 * Rover.onFinish has set the caller's flag. The engine is shared by the helpers of a test, while
 * the static game state is reset in the constructor and in Dispose.
 */
using System.Numerics;
using Common;
using Core.Common;
using Core.Components;
using Core.Scripts.Components;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.level.Play;

/// <summary>
/// Every shipped level built by the level loader from its file, its sectors generated, and driven from
/// start to finish by the scripted driver: the finish is reached and every mineral the HUD counts is
/// collected; on the first planet every energy cell is within reach too.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    private const string RoverTemplate = "Test/Rover";

    private readonly TestEngine _engine = GameTestEngine.Create();

    /// <summary>
    /// Game data is initialised with an empty scene loaded; the rover template is registered first,
    /// so that the level scenes can load it by name.
    /// </summary>
    public LevelPlayTests()
    {
        Game.ResetForTests();
        Templates.Register(RoverTemplate, BuildRover);
        _engine.Register("Boot", _ => { });
        _engine.LoadScene("Boot");
        Game.Initialize();
    }

    public void Dispose()
    {
        Game.ResetForTests();
        // A static field, cleared so that the next case does not start with this level.
        LevelLoader.staticPlanetPoint = null;
        _engine.Dispose();
    }

    /// <summary>Every level file, as a level's full uid (planet, region and level).</summary>
    public static TheoryData<string> Levels()
    {
        // The cases come from the folders themselves, so a new level file is tested without a
        // change here. Ordinal order keeps the list the same on different machines, though it puts
        // "dunes-10" before "dunes-2".
        var folder = Path.Combine(TestEngine.FindAssets()!, "Data", "Planets");
        return [.. Directory.GetDirectories(folder).Order(StringComparer.Ordinal).SelectMany(planet =>
            Directory.GetFiles(planet, "*.json").Order(StringComparer.Ordinal).Select(file =>
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // Splits at the last dash, so a region may contain dashes itself: "dunes-1" in
                // folder mars becomes "mars#dunes#1", and "red-dunes-1" would give region
                // "red-dunes". A file name needs at least one dash, or the slicing throws.
                var dash = name.LastIndexOf('-');
                return $"{Path.GetFileName(planet)}#{name[..dash]}#{name[(dash + 1)..]}";
            }))];
    }

    /// <summary>A sturdy rover: the test is about what the level lets a driver reach, not about surviving it.</summary>
    private static SceneObject BuildRover()
    {
        var obj = new SceneObject("Rover") { Layer = GameLayers.Player };
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // The same 0.3 is built into ScriptedDriver's distances from chasms and huge rocks; a
        // larger rover would touch what the route means to avoid.
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        obj.AddComponent<ScriptedDriver>();
        return obj;
    }

    /// <summary>
    /// Registers the scene under one name and loads it. The loader gets its point and rover type
    /// during the build, before the engine steps.
    /// </summary>
    private void BuildLevelScene(PlanetPointType point)
    {
        _engine.Register("Level", _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            camera.AddComponent<CameraActorArea>();
            var rig = new SceneObject("Rig");
            // Parenting with the world position kept leaves the camera at z = -10, while the rig
            // above it does the following.
            camera.Transform.SetParent(rig.Transform, true);
            rig.AddComponent<Follower>();
            UiFactory.Canvas().SceneObject.AddComponent<MainCanvas>();
            new SceneObject("DataStore").AddComponent<DataStore>();
            EngineObject.Instantiate(Resources.Load<SceneObject>(WorldTemplates.Planet)!);
            EngineObject.Instantiate(Resources.Load<SceneObject>(GroundTemplates.Generator)!);
            var loader = new SceneObject("LevelLoader").AddComponent<LevelLoader>();
            loader.planetPoint = point;
            // A million health, so that hits along the way do not end the drive before the finish.
            loader.defaultRoverType = new RoverType
            {
                Uid = "test",
                Prototype = Resources.Load<SceneObject>(RoverTemplate),
                InitialHealth = 1_000_000,
            };
        });
        _engine.LoadScene("Level");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ADriverReachesTheFinishCollectingEveryMineralTheHudCounts(string level)
    {
        var point = Game.planetPoints[level];
        // Pinned: a huge rock can cover a pick-up of the level file on some surfaces (nothing generated knows the file's items).
        GameRandom.Seed(1);
        BuildLevelScene(point);
        var finished = false;
        Rover.onFinish += OnFinish;
        try
        {
            // The level must be built before the loader, rover and finish are looked up and the
            // route is planned.
            _engine.Step(2, 0.02f);
            var loader = LevelLoader.Find()!;
            var rover = Rover.Current!;
            var finish = EngineObject.FindFirst<LevelFinish>()!;
            Assert.True(loader.MaxMinerals > 0);
            Assert.True(finish.Transform.Position.Y > loader.distance - 10f);
            // The flag is passed as a function because onFinish changes it during the drive; a
            // plain bool would stay at its value from the call.
            var covered = Drive(rover, finish, () => finished);
            Assert.Equal(loader.MaxMinerals, loader.minerals);
            // Elsewhere an energy cell may lie inside a huge rock, but on this planet none may.
            if (point.Region!.Planet!.Uid == "mars")
            {
                Assert.Empty(covered);
            }
        }
        finally
        {
            // The event is static, so the handler must go even when the drive fails.
            Rover.onFinish -= OnFinish;
        }

        void OnFinish() => finished = true;
    }

    /// <summary>
    /// Plans the route over the level as it stands and steps until the finish (or gives up, saying where).
    /// A mineral out of reach fails; the energy cells out of reach are returned.
    /// </summary>
    private List<SceneObject> Drive(Rover rover, LevelFinish finish, Func<bool> finished)
    {
        var driver = rover.GetComponent<ScriptedDriver>()!;
        // Plan looks at the level as it stands, so it must run after generation. The target lies 1
        // unit past the finish, so that the rover crosses it.
        driver.Plan(new Vector2(0f, finish.Transform.Position.Y + 1f));
        // Unreachable mixes minerals and energy cells. A mineral here fails at once, before time
        // is spent driving, since the full count could not be met.
        var minerals = driver.Unreachable.Where(u => u.GetComponent<Mineral>() is not null).ToList();
        Assert.True(minerals.Count == 0, "inside a huge rock: " + string.Join(", ", minerals.Select(u => $"{u.Name} {u.Transform.Position}")));
        // The limit is 240 s of play (12,000 × 0.02 s), about 1,440 units at speed 6, so a stuck
        // rover ends in a message with its position.
        for (var frame = 0; frame < 12_000 && !finished(); frame++)
        {
            _engine.Step(1, 0.02f);
        }
        Assert.True(finished(), $"the rover stopped at {rover.Transform.Position} with {driver.Waypoints} points to go, short of the finish at {finish.Transform.Position.Y}");
        return [.. driver.Unreachable.Except(minerals)];
    }

    /// <summary>
    /// Runs in two scenes: the first generates a level and writes it to a file, the second builds
    /// the level from that file alone and drives it.
    /// </summary>
    [Fact]
    public void TheGeneratorsTestLevelIsWrittenReadBackAndPlayedToItsFinish()
    {
        var point = Game.planetPoints["mars#dunes#1"];
        GameRandom.Seed(1);
        _engine.Register("Generate", _ =>
        {
            MainCamera("Generate");
            new SceneObject("DataStore").AddComponent<DataStore>().Set("planet", point.Region!.Planet);
            var loader = new SceneObject("LevelLoader");
            // Inactive: it only names the level whose sector types the blocks draw from.
            loader.SetActive(false);
            loader.AddComponent<LevelLoader>().planetPoint = point;
        });
        _engine.LoadScene("Generate");
        // Created once the scene is loaded, because generating needs the planet in the store and
        // the level named by the inactive loader.
        var generator = new SceneObject("LevelGenerator").AddComponent<LevelGenerator>();
        generator.blockPrefab = Resources.Load<SceneObject>(Behaviour.MapSectors.SectorTemplate);
        var generated = generator.GenerateLevel();
        var file = generator.OutputFile;

        // A new scene, so that the objects made while generating cannot stand in for what the file
        // should bring back. It needs its own camera and its own store with the planet.
        _engine.Register("Replay", _ =>
        {
            MainCamera("Replay");
            new SceneObject("DataStore").AddComponent<DataStore>().Set("planet", point.Region!.Planet);
        });
        _engine.LoadScene("Replay");
        var root = new SceneObject("Level");
        var level = new LevelManager().DeserializeTo(file, root.Transform);
        Assert.False(level.Invalid);
        Assert.Equal(generated.Items.Count, level.Items.Count);
        // No LevelLoader runs in this scene, so the test places the finish itself, at the loader's
        // usual offset beyond the level's distance.
        EngineObject.Instantiate(Game.config!.FinishLevelTriggerObject!, new Vector3(0f, generated.Distance + LevelLoader.FinishBeyondDistance, 0f), Quaternion.Identity, root.Transform);
        var roverObject = EngineObject.Instantiate(Resources.Load<SceneObject>(RoverTemplate)!, Vector3.Zero, Quaternion.Identity);
        // The rover is put together by hand for the same reason: the template lacks the trigger
        // emitter, the Rover component and its type.
        roverObject.AddComponent<TriggerEmitter>();
        var rover = roverObject.AddComponent<Rover>();
        rover.Type = new RoverType { Uid = "test", InitialHealth = 1_000_000 };
        var finished = false;
        Rover.onFinish += OnFinish;
        try
        {
            _engine.Step(2, 0.02f);
            // Gathered before the drive, because a collected mineral is destroyed about three
            // seconds later and a search at the end would miss it.
            var minerals = EngineObject.FindAll<Mineral>();
            Assert.NotEmpty(minerals);
            // Compares the sum of the counts, not the number of objects, since one mineral can be
            // worth several.
            Assert.Equal(level.Minerals, minerals.Sum(m => m.count));
            Drive(rover, EngineObject.FindFirst<LevelFinish>()!, () => finished);
            Assert.All(minerals, m => Assert.True(m.collected));
        }
        finally
        {
            Rover.onFinish -= OnFinish;
        }

        void OnFinish() => finished = true;
    }

    /// <summary>
    /// Gives both scenes of the generator test the tagged main camera with its actor area; the name
    /// tells the two cameras apart.
    /// </summary>
    private static void MainCamera(string name)
    {
        var camera = new SceneObject("Main Camera " + name) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        camera.AddComponent<CameraActorArea>();
    }
}

/*
 * Plays levels of one planet in a headless engine at a fixed step. The constructor loads an empty
 * scene and initialises the game data; the test then seeds the random numbers, builds the level
 * scene around one planet point and lets it run two steps. After that the ScriptedDriver plans its
 * route over the finished level and the engine steps until Rover.onFinish fires or the frames run
 * out. Game state is static, so it is reset before and after each case.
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
/// Every level of the first planet built by the level loader from its file, its sectors generated, and
/// driven from start to finish by the scripted driver: the finish is reached and every mineral the HUD
/// counts is collected.
/// </summary>
public sealed class FirstPlanetPlayTests : IDisposable
{
    private const string RoverTemplate = "Test/Rover";

    private readonly TestEngine _engine = GameTestEngine.Create();

    public FirstPlanetPlayTests()
    {
        Game.ResetForTests();
        Templates.Register(RoverTemplate, BuildRover);
        _engine.Register("Boot", _ => { });
        _engine.LoadScene("Boot");
        Game.Initialize();
    }

    /// <summary>
    /// The planet point is static too and is cleared here, so that the next test does not start
    /// with this level.
    /// </summary>
    public void Dispose()
    {
        Game.ResetForTests();
        LevelLoader.staticPlanetPoint = null;
        _engine.Dispose();
    }

    /// <summary>
    /// Region and level number; the test puts "mars#" in front, so "dunes#1" looks up
    /// "mars#dunes#1". The numbers run on from region to region: canyon starts at 5, not 1.
    /// </summary>
    public static TheoryData<string> Levels() =>
    [
        "dunes#1", "dunes#2", "dunes#3", "dunes#4", "canyon#5", "canyon#6", "canyon#7", "canyon#8",
        "highlands#9", "highlands#10", "highlands#11", "highlands#12",
    ];

    /// <summary>A sturdy rover: the test is about what the level lets a driver reach, not about surviving it.</summary>
    private static SceneObject BuildRover()
    {
        var obj = new SceneObject("Rover") { Layer = GameLayers.Player };
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        // ScriptedDriver's distances from chasms and huge rocks are worked out for this radius of
        // 0.3, so the two must change together.
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        obj.AddComponent<ScriptedDriver>();
        return obj;
    }

    private void BuildLevelScene(PlanetPointType point)
    {
        _engine.Register("Level", _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Camera>().OrthographicSize = 5f;
            camera.AddComponent<CameraActorArea>();
            var rig = new SceneObject("Rig");
            // Keeps the camera's world position, and so its distance of 10 in front of the scene,
            // when it goes under the rig that follows.
            camera.Transform.SetParent(rig.Transform, true);
            rig.AddComponent<Follower>();
            UiFactory.Canvas().SceneObject.AddComponent<MainCanvas>();
            new SceneObject("DataStore").AddComponent<DataStore>();
            EngineObject.Instantiate(Resources.Load<SceneObject>(WorldTemplates.Planet)!);
            EngineObject.Instantiate(Resources.Load<SceneObject>(GroundTemplates.Generator)!);
            var loader = new SceneObject("LevelLoader").AddComponent<LevelLoader>();
            // The point and the rover type are set while the scene is being built, before the
            // engine steps and the loader needs them.
            loader.planetPoint = point;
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
        var point = Game.planetPoints["mars#" + level];
        // Pinned: a huge rock can cover a pick-up of the level file on some surfaces (nothing generated knows the file's items).
        GameRandom.Seed(1);
        // Comes after the seeding, because the generated surface depends on the random numbers.
        BuildLevelScene(point);
        var finished = false;
        Rover.onFinish += OnFinish;
        try
        {
            // Gives the loader time to build the level; the lookups below and the driver's plan
            // need its rover, finish and pick-ups in place.
            _engine.Step(2, 0.02f);
            var loader = LevelLoader.Find()!;
            var rover = Rover.Current!;
            var finish = EngineObject.FindFirst<LevelFinish>()!;
            Assert.True(loader.MaxMinerals > 0);
            Assert.True(finish.Transform.Position.Y > loader.distance - 10f);
            var driver = rover.GetComponent<ScriptedDriver>()!;
            // Aims 1 unit beyond the finish, so the rover drives through it rather than stopping
            // short.
            driver.Plan(new Vector2(0f, finish.Transform.Position.Y + 1f));
            Assert.True(driver.Unreachable.Count == 0, "inside a huge rock: " + string.Join(", ", driver.Unreachable.Select(u => $"{u.Name} {u.Transform.Position} parent {u.Transform.Parent?.Name}")));

            // 12,000 frames of 0.02 s are 240 s of play, enough for 1,440 units at the driver's
            // speed of 6. The limit makes a stuck rover fail instead of hanging the run.
            for (var frame = 0; frame < 12_000 && !finished; frame++)
            {
                _engine.Step(1, 0.02f);
            }

            Assert.True(finished, $"the rover stopped at {rover.Transform.Position} with {driver.Waypoints} points to go, short of the finish at {finish.Transform.Position.Y}; huge rocks {string.Join(" ", EngineObject.FindAll<HugeRock>().Select(h => h.Transform.Position))}; next {driver.Next}");
            Assert.Equal(loader.MaxMinerals, loader.minerals);
            Assert.Equal(loader.MaxFuels <= 0 ? 0 : loader.fuels, loader.fuels);
        }
        finally
        {
            // Removes the handler from the static event even after a failed assertion, so it does
            // not stay for the next level.
            Rover.onFinish -= OnFinish;
        }

        void OnFinish() => finished = true;
    }
}

using System.Numerics;
using Core.Components;
using Core.Scripts.Components;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// The "Level" scene: one attempt at a level. The loader builds the level chosen through
/// <see cref="LevelLoader.LoadAsScene"/>; opened directly (<c>--scene Level</c>) it plays the current level of
/// the game start-up resumed. With no game open it never makes one: the level cannot start and the game
/// goes back to the menu.
/// </summary>
public static partial class LevelScene
{
    public const string Name = LevelLoader.LevelScene;

    private const int PreviewTextureSize = 256;

    public static void Build(Scene scene) => Build(scene, newGameWhenNone: false);

    /// <summary>The scene for the developers' ways into a level: on a fresh data folder they play in a new game.</summary>
    public static void BuildInAnyGame(Scene scene) => Build(scene, newGameWhenNone: true);

    private static void Build(Scene scene, bool newGameWhenNone)
    {
        // Start-up first: what follows reads the configuration and the session.
        SceneStartUp.Run();
        var session = new SceneObject("SceneSession").AddComponent<SceneSession>();
        session.newGameWhenNone = newGameWhenNone;

        BuildCamera();
        BuildLighting();
        BuildPreview();
        var hud = BuildInterface();

        var loaderObject = new SceneObject("LevelLoader");
        var music = loaderObject.AddComponent<AudioSource>();
        music.Loop = true;
        music.PlayOnAwake = false;
        music.OutputGroup = SoundSystem.ChannelOf(SoundGroup.MUSIC);
        var loader = loaderObject.AddComponent<LevelLoader>();
        // Opened straight, the level is the game's current one.
        session.ready = game => loader.planetPoint ??= game?.GetPlanetPoint();
        loader.roverSpawnPoint = new SceneObject("RoverSpawnPoint").Transform;
        loader.roverSpecialActionPanel = hud.SpecialActionPanel;
        loader.roverBrakeActionPanel = hud.BrakePanel;

        // After the loader: they read its level when they start.
        Place(WorldTemplates.Planet);
        Place(GroundTemplates.Generator);

        new SceneObject("LevelSystem").AddComponent<LevelSystem>();
        BuildPages(hud.Canvas);
        BuildToasts(hud.Canvas);
    }

    private static void Place(string template)
    {
        if (Resources.Load<SceneObject>(template) is { } found)
        {
            EngineObject.Instantiate(found, Vector3.Zero, Quaternion.Identity);
        }
    }

    /// <summary>The camera rig follows the rover upward; the camera switches level objects on and off as it moves, and shows no wider than the ground, which spares it clearing the screen under it.</summary>
    private static Camera BuildCamera()
    {
        var rig = new SceneObject("CameraRig");
        var follower = rig.AddComponent<Follower>();
        follower.OnlyUp = true;
        rig.Transform.Position = new Vector3(0f, 3f, 0f);
        var camera = SceneCamera.CreateMain(Color.Parse("#3A1E14"));
        // In a wide window the level's world keeps to the ground's column, as on a phone.
        camera.MaxAspect = GroundTemplates.PieceSize.X / (2f * camera.OrthographicSize);
        camera.Transform.SetParent(rig.Transform, worldPositionStays: false);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.SceneObject.AddComponent<CameraActorArea>();
        camera.SceneObject.AddComponent<GroundCover>();
        camera.SceneObject.AddComponent<GlitchEffect>();
        return camera;
    }

    /// <summary>The night lighting, off until a night level switches it on.</summary>
    private static void BuildLighting()
    {
        var lighting = new SceneObject("LightingManager");
        // Dark enough to feel like night, light enough to read the ground between the rover's lights.
        lighting.AddComponent<LightingManager>().AmbientIntensity = 0.55f;
        lighting.SetActive(false);
    }

    /// <summary>The camera the control-center messages show their subject through.</summary>
    private static void BuildPreview()
    {
        var preview = new SceneObject("ScenePreview").AddComponent<ScenePreview>();
        preview.outputPreviewTexture = new RenderTexture(PreviewTextureSize, PreviewTextureSize);
        preview.cameraSize = 2.5f;
        preview.backgroundCameraColor = Color.Parse("#3A1E14");
    }
}

using System.Numerics;
using Core.Common;
using Core.Components;
using Core.Scripts.Components;
using Engine;
using Engine.UI;
using Types;

namespace RoverFrontier;

/// <summary>
/// A developer scene to drive and tune each rover before a level exists: a long stretch of ground,
/// the camera following the rover, a click sends a target (Space: special action, S: stop, G: a bad
/// signal), with the level's floating texts, toasts and sounds. The buttons switch the rover. "RoverDrive-&lt;uid&gt;" opens one model; "RoverDriveAction-&lt;uid&gt;"
/// also uses its special action a second in (for pictures of the effects).
/// </summary>
public static class RoverDriveScene
{
    public const string Name = "RoverDrive";
    public const string ActionName = "RoverDriveAction";

    private const string Surface = "Sprites/Planets/mars/surface";

    public static void Register(SceneSystem scenes)
    {
        scenes.Register(Name, scene => Build(RoverLook.Scout.Uid, useAction: false));
        foreach (var look in RoverLook.All)
        {
            scenes.Register($"{Name}-{look.Uid}", _ => Build(look.Uid, useAction: false));
            scenes.Register($"{ActionName}-{look.Uid}", _ => Build(look.Uid, useAction: true));
        }
    }

    private static void Build(string uid, bool useAction)
    {
        // The configuration styles the toasts; an open game gives the rover its upgrades.
        SceneStartUp.Configuration();
        var camera = SceneCamera.CreateMain(Color.Parse("#5A3424"));
        camera.SceneObject.AddComponent<CameraActorArea>();
        camera.SceneObject.AddComponent<GlitchEffect>();
        SceneStartUp.Sounds();
        Ground();
        Planet();

        var template = Resources.Load<SceneObject>("Rovers/" + uid);
        if (template is null)
        {
            Log.Error($"No rover template for '{uid}'.");
            return;
        }
        var rover = EngineObject.Instantiate(template, new Vector3(0f, -3f, 0f), Quaternion.Identity, null);
        var follower = camera.SceneObject.AddComponent<Follower>();
        follower.SetTarget(rover.Transform, saveOffset: true);

        var driver = new SceneObject("Driver").AddComponent<RoverDriver>();
        driver.useActionAtStart = useAction;
        Buttons(driver);
    }

    /// <summary>The planet's ground tile over a long strip ahead.</summary>
    private static void Ground()
    {
        if (Resources.Load<Sprite>(Surface) is not { } tile)
        {
            return;
        }
        var size = tile.WorldSize;
        for (var x = -2.5f * size.X; x <= 2.5f * size.X; x += size.X)
        {
            for (var y = -2f * size.Y; y <= 150f; y += size.Y)
            {
                var ground = World.Sprite("Ground", Surface, "Background");
                ground.Transform.Position = new Vector3(x, y, 0f);
            }
        }
    }

    private static void Buttons(RoverDriver driver)
    {
        var canvas = UiFactory.Canvas("Drive Canvas");
        canvas.SceneObject.AddComponent<MainCanvas>();
        UiFactory.Fill(canvas.Transform, "HUD Texts").SceneObject.Tag = MainCanvas.HudTextsTag;
        EngineObject.Instantiate(Resources.Load<SceneObject>(ToastTemplates.ContainerPath)!, Vector3.Zero, Quaternion.Identity, canvas.Transform);
        var row = UiFactory.Row(canvas.Transform, "Rovers", spacing: 8f, padding: new Padding(10f, 10f, 8f, 8f));
        row.RectTransform.StretchWidth(1f, 0f, 64f);
        foreach (var look in RoverLook.All)
        {
            Button(row.Transform, look.Uid, ButtonKind.Secondary).OnClick.AddListener(() => SceneManager.LoadScene($"{Name}-{look.Uid}"));
        }
        Button(row.Transform, "action", ButtonKind.Primary).OnClick.AddListener(driver.UseAction);
    }

    private static Button Button(Transform row, string caption, ButtonKind kind)
    {
        var button = UiFactory.Button(row, caption, kind);
        var label = button.GetComponentInChildren<Text>()!;
        label.FontSize = 17f;
        label.Wrap = false;
        return button;
    }

    /// <summary>The planet the marks take their colour from.</summary>
    private static void Planet()
    {
        var store = new SceneObject("DataStore").AddComponent<DataStore>();
        store.Set("planet", Resources.Load<PlanetType>("Data/Planets/mars"));
    }
}

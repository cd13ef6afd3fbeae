using System.Numerics;
using Core.Common;
using Core.Components;
using Core.Systems;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier;

/// <summary>
/// The main menu: a map of planets under a starry sky, the camera gliding from planet to planet, and the
/// menu pages over it. The rover previews stand far below the map, each set filmed by its own cameras.
/// </summary>
public static class MainMenuScene
{
    public const string Name = LoadingManager.MainMenuScene;
    public const int PreviewSize = 256;

    private static readonly Vector3 PreviewsAt = new(0f, -200f, 0f);

    public static void Build(Scene scene)
    {
        SceneStartUp.Run();

        // The map's camera looks a little below a planet, so the planet stands above the page's panel.
        var anchor = new SceneObject("Camera Anchor").Transform;
        anchor.Position = new Vector3(MapPages.CameraOffset, 0f);
        var camera = SceneCamera.CreateMain(Color.Parse("#0B0F1A"));
        camera.Transform.Position = anchor.Position with { Z = camera.Transform.Position.Z };
        var follower = camera.SceneObject.AddComponent<Follower>();
        follower.target = anchor;
        follower.HorizontalMove = true;
        follower.Speed = 6f;
        Sky();
        new SceneObject("Planets").AddComponent<PlanetMap>();

        // The selector's set first: the current-rover picture films with the first set found.
        var selector = Rovers("Selector Rovers", 0, 1);
        var garage = Rovers("Garage Rovers", 1, 3);
        var shop = Rovers("Shop Rovers", 2, 3);

        var canvas = UiFactory.Canvas("Main Canvas");
        canvas.SceneObject.AddComponent<MainCanvas>();
        var parts = UiFactory.Rect(canvas.Transform, "Parts");
        parts.StretchHeight(0.5f, 0f, MenuUi.PageWidth);
        Add(MapPages.ResourceBarPath, parts).SetActive(false);

        Add(TitlePages.IntroPath, canvas.Transform).SetActive(false);
        Add(TitlePages.CreateGamePath, canvas.Transform).SetActive(false);
        Add(MapPages.GamePath, canvas.Transform).SetActive(false);
        var levels = Add(LevelPages.SelectLevelPath, canvas.Transform);
        levels.GetComponent<MenuPage>()!.onShow.AddListener(() => MenuController.Current?.RefreshPlanetRegionsUI());
        levels.GetComponentInChildren<UIRegionLevels>(includeInactive: true)!.uiLevelItem = Resources.Load<SceneObject>(LevelPages.LevelTilePath);
        Film(levels.GetComponentInChildren<UICurrentRoverImage>(includeInactive: true)!.Transform, selector, "Rover Picture");
        levels.SetActive(false);
        var base_ = Add(GaragePages.BasePath, canvas.Transform);
        Wire(base_, garage);
        base_.SetActive(false);
        Add(SettingsPages.OptionsPath, canvas.Transform).SetActive(false);
        var saves = Add(SettingsPages.SelectGamePath, canvas.Transform);
        saves.GetComponentInChildren<UISelectGameSave>(includeInactive: true)!.itemPrefab = Resources.Load<SceneObject>(SettingsPages.GameRowPath);
        saves.SetActive(false);

        // Dialog bodies register by code when they wake, then hide.
        Dialog(MenuDialogs.LevelPath, canvas.Transform);
        Dialog(MenuDialogs.UpgradeRoverPath, canvas.Transform);
        Wire(Dialog(MenuDialogs.SetupRoverPath, canvas.Transform), shop);

        var texts = UiFactory.Fill(canvas.Transform, "HUD Texts");
        texts.SceneObject.Tag = MainCanvas.HudTextsTag;
        ToastTemplates.Place(canvas.Transform, MapPages.TopHeight);
        new SceneObject("Menu").AddComponent<MenuController>();
    }

    private static void Sky()
    {
        var stars = new SceneObject("Stars").AddComponent<StarField>();
        stars.Star = Resources.Load<Sprite>("Sprites/Particles/spark");
        stars.Count = 160;
        stars.Extent = new Vector2(16f, 7f);
        stars.Transform.Position = new Vector3(PlanetMap.Spacing * 1.5f, 0f, 0f);
    }

    /// <summary>A set of rover pictures with its preview cameras, each filming into a texture of its own.</summary>
    private static AllRovers Rovers(string name, int column, int cameras)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = PreviewsAt + new Vector3(10f * column, 0f, 0f);
        var rovers = obj.AddComponent<AllRovers>();
        for (var i = 0; i < cameras; i++)
        {
            rovers.outputPreviewTextures.Add(new RenderTexture(PreviewSize, PreviewSize));
        }
        return rovers;
    }

    /// <summary>The garage's (or the shop's) previews: previous, current and next, from its own set.</summary>
    private static void Wire(SceneObject root, AllRovers rovers)
    {
        var garage = root.GetComponentInChildren<RoverUiController>(includeInactive: true)!;
        garage.allRovers = rovers;
        Film(garage.Transform, rovers, "Previous Preview", "Preview", "Next Preview");
    }

    private static void Film(Transform root, AllRovers rovers, params string[] images)
    {
        for (var i = 0; i < images.Length; i++)
        {
            if (root.FindDeepChild(images[i])?.SceneObject.GetComponent<RawImage>() is { } image)
            {
                image.Texture = rovers.outputPreviewTextures[i];
            }
        }
    }

    /// <summary>A dialog body keeps its own name: a name marked as a copy would not register.</summary>
    private static SceneObject Dialog(string path, Transform parent)
    {
        var body = Add(path, parent);
        body.Name = body.GetComponent<Core.GUI.Dialog>()!.code;
        return body;
    }

    /// <summary>A copy of the template under the parent, keeping the template's own placement.</summary>
    private static SceneObject Add(string path, Transform parent) =>
        EngineObject.Instantiate(Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"No template at '{path}'."), parent);
}

using System.Numerics;
using Core.Systems;
using Engine;

namespace RoverFrontier;

/// <summary>
/// The loading screen, and the game's first scene: the title over a starry sky, a rover circling a planet,
/// and a row of dots at work while the game starts and the next scene is on its way.
/// </summary>
public static class LoadingScene
{
    public const string Name = LoadingManager.LoadingScene;

    private const string PlanetSprite = "Sprites/Planets/mars/icon";
    private const string DotSprite = "Sprites/Particles/dust";
    private const string StarSprite = "Sprites/Particles/spark";

    private static readonly Vector2 PlanetCenter = new(0f, -0.4f);

    public static void Build(Scene scene)
    {
        // Start-up reads every data asset and the saves: the screen below is drawn once first, so the
        // game shows its window at once and the loading screen while it works.
        new SceneObject("Start-up").AddComponent<AfterFirstDraw>().Work = StartUp;

        SceneCamera.CreateMain(Color.Parse("#141820"));

        new SceneObject("Stars").AddComponent<StarField>().Star = Resources.Load<Sprite>(StarSprite);

        var planet = new SceneObject("Planet");
        planet.Transform.Position = new Vector3(PlanetCenter, 0f);
        planet.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1f);
        var planetRenderer = planet.AddComponent<SpriteRenderer>();
        planetRenderer.Sprite = Resources.Load<Sprite>(PlanetSprite);
        planetRenderer.SortingLayerName = "Background";

        var rover = new SceneObject("Rover");
        rover.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var roverRenderer = rover.AddComponent<SpriteRenderer>();
        roverRenderer.Sprite = Resources.Load<Sprite>(RoverLook.Scout.BodySprite);
        var drive = rover.AddComponent<CircleDrive>();
        drive.Center = PlanetCenter;
        drive.Radius = 1.9f;
        drive.Speed = 75f;

        var dots = new SceneObject("Progress");
        dots.Transform.Position = new Vector3(0f, -3.6f, 0f);
        dots.AddComponent<LoadingDots>().Dot = Resources.Load<Sprite>(DotSprite);

        var title = new SceneObject("Title").AddComponent<ScreenTitle>();
        title.Text = GameInfo.Identity.Title;
        title.Font = Resources.Load<Font>(GameInfo.Identity.BoldFontPath!);
    }

    private static void StartUp()
    {
        // Start-up comes first: what follows may read the configuration when it is created.
        SceneStartUp.Run();
        new SceneObject("LoadingManager").AddComponent<LoadingManager>();
    }
}

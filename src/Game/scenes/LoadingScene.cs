using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>The first screen: the title over a dark ground with a rover driving in circles.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    private const string RoverSprite = "Sprites/Rovers/scout/body";
    private const string TitleFont = "Fonts/DejaVuSans-Bold";

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.Parse("#141820");

        var rover = new SceneObject("Rover");
        var renderer = rover.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(RoverSprite) ?? PlaceholderRover.Create();
        rover.AddComponent<CircleDrive>();

        var title = new SceneObject("Title").AddComponent<ScreenTitle>();
        title.Text = "Rover Frontier";
        title.Font = Resources.Load<Font>(TitleFont);
    }
}

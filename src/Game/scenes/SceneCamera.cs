using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>The camera every scene of the game films its world with.</summary>
public static class SceneCamera
{
    /// <summary>A main camera ten units back, showing ten world units from bottom to top over the background colour.</summary>
    public static Camera CreateMain(Color background)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = background;
        return camera;
    }
}

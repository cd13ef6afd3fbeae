/*
 * Sets up a backdrop of scaled mars ground and a circling rover under a new main camera, then
 * hands the rover's transform back to the caller.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>The world the galleries show their interface over: mars ground and a rover driving a circle.</summary>
public static class GalleryWorld
{
    public static Transform Build(Vector2 roverCircleCenter)
    {
        SceneCamera.CreateMain(Color.Parse("#1B2233"));

        var ground = new SceneObject("Ground").AddComponent<SpriteRenderer>();
        ground.Sprite = Resources.Load<Sprite>("Sprites/Planets/mars/surface");
        ground.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        ground.SortingLayerName = "Ground";

        // The circle's centre comes from the caller and its radius is fixed at 1.2; no speed is
        // set, so CircleDrive's own default applies.
        var rover = new SceneObject("Rover");
        rover.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>(RoverLook.Scout.BodySprite);
        var drive = rover.AddComponent<CircleDrive>();
        drive.Center = roverCircleCenter;
        drive.Radius = 1.2f;
        return rover.Transform;
    }
}

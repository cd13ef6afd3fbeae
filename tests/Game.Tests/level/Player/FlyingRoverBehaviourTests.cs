/*
 * Checks a rover's flight perk from take-off to landing: collider layers, size, camera zoom and
 * riding state. Flyer builds a RoverScene whose rover has the fly perk; a test sends it a target,
 * sends the special action and steps through the flight. With a lifetime of 5 s the flight's
 * action ends at 4 s and the landing takes 1.1 s more, so the waits in the tests are chosen around
 * 4 s and 5.1 s.
 */
using System.Numerics;
using Core.Common;
using Engine;
using RoverFrontier.Tests.level.Rovers;
using Systems;

namespace RoverFrontier.Tests.level.Player;

public sealed class FlyingRoverBehaviourTests
{
    private static RoverScene Flyer(float lifetime = 5f) => new(RoverScene.Model(m =>
    {
        m.Perks.MainPerk = RoverPerk.FLY;
        m.Perks.MainPerkLifetime = lifetime;
        m.Perks.MainPerkCharges = 2;
        m.FuelPerSendSpecialAction = 100f;
    }), rover =>
    {
        var obj = rover.SceneObject;
        obj.AddComponent<Rigidbody2D>().LinearDrag = 8f;
        obj.AddComponent<BoxCollider2D>();
        // A second collider on a child object, so that the layer checks also prove that children
        // are lifted and brought back.
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(obj.Transform, worldPositionStays: false);
        wing.AddComponent<CircleCollider2D>();
        obj.AddComponent<PlayerController>();
        var fan = new SceneObject("Fan");
        fan.Transform.SetParent(obj.Transform, worldPositionStays: false);
        obj.AddComponent<FlyingRoverBehaviour>().fans.Add(fan);
        // Comes last, so that the wing and the fan are already attached and get the layer too.
        obj.SetLayer(GameLayers.Player, includeChildren: true);
    });

    private static FlyingRoverBehaviour Visuals(RoverScene scene) => scene.Rover.GetComponent<FlyingRoverBehaviour>()!;

    private static int[] ColliderLayers(RoverScene scene) =>
        [.. scene.Rover.GetComponentsInChildren<Collider2D>().Select(c => c.SceneObject.Layer)];

    [Fact]
    public void TakeOffLiftsEveryColliderAndLandingBringsThemBackWithTheCameraAsItWas()
    {
        using var scene = Flyer();
        var camera = scene.MainCamera;
        var size = camera.OrthographicSize;
        scene.Rover.SendTarget(new Vector2(0f, 10f));
        scene.Rover.SendSpecialAction();

        Assert.Equal(FlyingRoverBehaviour.Status.FLY, Visuals(scene).CurrentStatus);
        Assert.All(ColliderLayers(scene), layer => Assert.Equal(GameLayers.FlyPlayer, layer));
        // By now the take-off is complete: the view is 0.75 larger than before and the rover is
        // drawn at 1.5 times its size.
        scene.Test.StepSeconds(2.1f);
        Assert.Equal(size + 0.75f, camera.OrthographicSize, 3);
        Assert.Equal(1.5f, scene.Rover.Transform.LocalScale.X, 3);
        Assert.True(scene.Rover.IsRiding);

        // The controller ends the flight's action a second early; the landing takes 1.1 s.
        scene.Test.StepSeconds(1.9f + 0.5f);
        // This is 4.5 s after take-off, between the start of the landing at 4 s and its end at 5.1
        // s. The next 0.7 s reach 5.2 s, just after it.
        Assert.True(Visuals(scene).IsLanding);
        scene.Test.StepSeconds(0.7f);
        Assert.False(Visuals(scene).IsLanding);
        Assert.Equal(FlyingRoverBehaviour.Status.IDLE, Visuals(scene).CurrentStatus);
        Assert.All(ColliderLayers(scene), layer => Assert.Equal(GameLayers.Player, layer));
        Assert.Equal(1f, scene.Rover.Transform.LocalScale.X, 3);
        Assert.False(scene.Rover.IsFlying);
        // The camera is given longer than the rover to return to its size, so it is checked last.
        scene.Test.StepSeconds(2f);
        Assert.Equal(size, camera.OrthographicSize, 3);
    }

    [Fact]
    public void AStopDuringTheLandingStartsNoSecondOne()
    {
        using var scene = Flyer();
        var camera = scene.MainCamera;
        var size = camera.OrthographicSize;
        scene.Rover.SendTarget(new Vector2(0f, 10f));
        scene.Rover.SendSpecialAction();
        scene.Test.StepSeconds(1f);
        // Stopping in flight starts the landing early. Riding and stopping again while it runs
        // must not start another, which could shrink the rover or the view twice; after 6 s both
        // must be exactly as before.
        scene.Rover.Stop();
        Assert.True(Visuals(scene).IsLanding);
        scene.Rover.Ride();
        scene.Rover.Stop();
        scene.Test.StepSeconds(6f);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(1f, scene.Rover.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ALandingPausesOnlyARoverThatWasRiding(bool riding, int pauses)
    {
        using var scene = Flyer();
        scene.Rover.SendTarget(new Vector2(0f, 10f));
        scene.Rover.SendSpecialAction();
        // Still in flight, half a second before the action ends by itself, so the two cases differ
        // just in whether the rover is riding when it lands.
        scene.Test.StepSeconds(3.5f);
        if (!riding)
        {
            scene.Rover.Stop();
        }
        // Counted after the test's own Stop, so that the difference shows what the landing adds:
        // one stop for a riding rover, which then rides on, and none for a standing one.
        var stops = scene.EventCount("stop");
        scene.Test.StepSeconds(3f);
        Assert.Equal(stops + pauses, scene.EventCount("stop"));
        Assert.Equal(riding, scene.Rover.IsRiding);
    }
}

/*
 * Drives a rover with a PlayerController through simulated physics and checks how taps become
 * turns, rides, special actions, markers and breakage. Drive builds the scene and lets a test
 * adjust the model and the controller; the test then sends a target or an action, advances time,
 * and reads the rover's pose, its flags and the hook names gathered by Hooks. Hooks sees only what
 * happens after it is called, so it comes before the tap under test. Expected angles come from
 * PlayerController's own Bearing and WrapSigned, measured at the rover's final position because it
 * moves while turning.
 */
using System.Numerics;
using Engine;
using RoverFrontier.Tests.level.Rovers;
using Systems;

namespace RoverFrontier.Tests.level.Player;

public sealed class PlayerControllerTests
{
    /// <summary>A rover with a body, a box, two front wheels, a track spawner and a controller.</summary>
    private static RoverScene Drive(Action<RoverType>? model = null, Action<PlayerController>? setUp = null) =>
        new(RoverScene.Model(m =>
        {
            m.MaxSpeed = 20f;
            m.SteeringSpeed = 13f;
            m.TurnSpeedFactor = 0.75f;
            // Runs after the defaults above so that a test can override them, for example with a
            // MaxSpeed of 0.
            model?.Invoke(m);
        }), rover =>
        {
            var obj = rover.SceneObject;
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.LinearDrag = 8.3f;
            rb.AngularDrag = 8f;
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.8f);
            var controller = obj.AddComponent<PlayerController>();
            controller.wheelFrontLeft = Child(obj, "WheelFrontLeft").Transform;
            controller.wheelFrontRight = Child(obj, "WheelFrontRight").Transform;
            Child(obj, "Tracks").AddComponent<TrackSpawner>();
            // Runs last, when the controller already has its wheels and the track spawner exists.
            setUp?.Invoke(controller);
        });

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // The child keeps its local pose, so a new one sits at the parent's origin wherever the
        // parent is.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static PlayerController Controller(RoverScene scene) => scene.Rover.GetComponent<PlayerController>()!;

    /// <summary>
    /// Returns a live list: the handlers keep adding to it as events fire, so a later comparison
    /// checks the order of the hooks and also that none fired twice.
    /// </summary>
    private static List<string> Hooks(PlayerController controller)
    {
        var hooks = new List<string>();
        controller.onStartTurn += () => hooks.Add("startTurn");
        controller.onEndTurn += () => hooks.Add("endTurn");
        controller.onSpecialAction += () => hooks.Add("special");
        controller.onEndSpecialAction += () => hooks.Add("endSpecial");
        return hooks;
    }

    /// <summary>
    /// The rover starts at heading 0 and the target lies at heading 0, so no turn may start. X must
    /// stay 0 to three decimals, which shows that no steering crept in.
    /// </summary>
    [Fact]
    public void ATapStraightAheadRidesWithoutATurn()
    {
        using var scene = Drive();
        var hooks = Hooks(Controller(scene));
        scene.Rover.SendTarget(new Vector2(0f, 5f));
        scene.Steps(50);
        Assert.Empty(hooks);
        Assert.True(scene.Rover.IsRiding);
        Assert.True(scene.Rover.Transform.Position.Y > 1f);
        Assert.Equal(0f, scene.Rover.Transform.Position.X, 3);
    }

    [Fact]
    public void ATapLevelToTheRightTurnsClockwiseUntilTheRoverPointsAtIt()
    {
        using var scene = Drive();
        var controller = Controller(scene);
        var hooks = Hooks(controller);
        scene.Rover.SendTarget(new Vector2(5f, 0f));
        // Already set before any physics step has run. Negative steering is clockwise, which
        // matches the falling EulerZ below.
        Assert.Equal(-1f, controller.SteeringAmount);
        // A target level with the rover is aimed at as if it were one unit ahead: atan(1/5) is
        // 11.31 degrees above due right, and due right is 270, giving 281.31.
        Assert.Equal(281.31f, controller.TargetRotation, 2);
        scene.Steps(10);
        Assert.True(scene.Rover.Transform.EulerZ < 0f);
        Assert.NotEqual(0f, controller.WheelTurn);
        scene.Test.StepUntil(() => !controller.IsTurn, 600);
        Assert.Equal(["startTurn", "endTurn"], hooks);
        var bearing = PlayerController.Bearing(scene.Rover.Transform.Position2D, new Vector2(5f, 0f));
        // Wrapping the difference keeps it small when the two angles are read on either side of
        // the seam, such as 359 and -1.
        Assert.InRange(PlayerController.WrapSigned(scene.Rover.Transform.EulerZ - bearing), -3f, 3f);
    }

    [Fact]
    public void AKnockAgainstTheSteeringDoesNotEndTheTurn()
    {
        using var scene = Drive();
        var controller = Controller(scene);
        var hooks = Hooks(controller);
        // Spinning clockwise, as a rock's hit leaves it, when a tap asks for a left turn.
        scene.Rover.GetComponent<Rigidbody2D>()!.AngularVelocity = -60f;
        scene.Rover.SendTarget(new Vector2(-5f, 0f));
        // At -60 degrees a second, three steps of 0.02 s could carry the rover up to 3.6 degrees
        // the wrong way. That must count as a small negative turn, not as most of a full circle
        // already done.
        scene.Steps(3);
        Assert.True(controller.IsTurn);
        scene.Test.StepUntil(() => !controller.IsTurn, 600);
        Assert.Equal(["startTurn", "endTurn"], hooks);
        var bearing = PlayerController.Bearing(scene.Rover.Transform.Position2D, new Vector2(-5f, 0f));
        Assert.InRange(PlayerController.WrapSigned(scene.Rover.Transform.EulerZ - bearing), -3f, 3f);
    }

    /// <summary>
    /// The tap's heading is 0, but the rover points at -40, so a turn is still due. Whether to turn
    /// depends on the rover's rotation and not only on where the tap lies.
    /// </summary>
    [Fact]
    public void ATapStraightAheadOfARoverKnockedAsideTurnsItBack()
    {
        using var scene = Drive();
        var controller = Controller(scene);
        var hooks = Hooks(controller);
        scene.Rover.SendTarget(new Vector2(0f, 5f));
        scene.Steps(20);
        // A rock's hit leaves it pointing up and to the right; the player taps straight above it.
        scene.Rover.GetComponent<Rigidbody2D>()!.Rotation = -40f;
        scene.Steps();
        // Measured from the current position, since the rover has been riding for 21 steps and is
        // no longer at the origin.
        var above = scene.Rover.Transform.Position2D + new Vector2(0f, 5f);
        scene.Rover.SendTarget(above);
        Assert.Equal(1f, controller.SteeringAmount);
        scene.Steps(3);
        Assert.True(controller.IsTurn);
        scene.Test.StepUntil(() => !controller.IsTurn, 600);
        // The list covers both taps, so it also shows that the first one, straight ahead, started
        // no turn.
        Assert.Equal(["startTurn", "endTurn"], hooks);
        var bearing = PlayerController.Bearing(scene.Rover.Transform.Position2D, above);
        Assert.InRange(PlayerController.WrapSigned(scene.Rover.Transform.EulerZ - bearing), -3f, 3f);
    }

    [Fact]
    public void AStoppedRoverIsNeitherPushedNorCharged()
    {
        using var scene = Drive();
        scene.Rover.SendTarget(new Vector2(4f, 5f));
        scene.Rover.Stop();
        // Read after SendTarget, so the price of the target itself is left out and only a charge
        // for driving would show.
        var fuel = scene.Rover.FuelAmount;
        scene.Steps(50);
        Assert.Equal(fuel, scene.Rover.FuelAmount);
        Assert.Equal(Vector2.Zero, scene.Rover.Transform.Position2D);
        Assert.Equal(0f, Controller(scene).SteeringAmount);
    }

    /// <summary>
    /// Steering scales by speed over push. With a top speed of 0 that ratio could become 0/0, which
    /// is NaN and would spread into the rotation.
    /// </summary>
    [Fact]
    public void ARoverWithoutSpeedGetsNoForceAndNoNaN()
    {
        using var scene = Drive(m => m.MaxSpeed = 0f);
        scene.Rover.SendTarget(new Vector2(4f, 5f));
        scene.Steps(20);
        Assert.Equal(Vector2.Zero, scene.Rover.Transform.Position2D);
        Assert.False(float.IsNaN(scene.Rover.Transform.EulerZ));
    }

    [Fact]
    public void AFlyingRoverLaysNoTracksKeepsItsWheelsAndSteersTwiceAsFast()
    {
        // Makes the same drive on the ground or in the air and returns the angle reached, so that
        // the two runs can be compared as a ratio.
        float Turned(bool flying)
        {
            using var scene = Drive();
            if (flying)
            {
                // Ten seconds outlast the whole run of 40 steps, or 0.8 s, so the flight cannot
                // end midway.
                scene.Rover.FlyUp(10f);
            }
            scene.Rover.SendTarget(new Vector2(0f, 5f));
            scene.Steps(30);
            // Relative to the rover, because the flying one is faster and has come farther; both
            // runs thus ask for the same heading.
            scene.Rover.SendTarget(scene.Rover.Transform.Position2D + new Vector2(-5f, 0.5f));
            scene.Steps(10);
            var controller = Controller(scene);
            // The spawner's object is inactive during flight, so a search of active objects only
            // would miss it.
            var spawner = scene.Rover.GetComponentInChildren<TrackSpawner>(includeInactive: true)!;
            Assert.Equal(!flying, spawner.SceneObject.ActiveSelf);
            // Compares two truths: the wheels must be straight in flight and turned on the ground.
            Assert.Equal(flying, controller.WheelTurn == 0f);
            return scene.Rover.Transform.EulerZ;
        }

        var ground = Turned(false);
        var air = Turned(true);
        // Faster in the air, but steering scales by speed over push, so only the doubling shows.
        Assert.InRange(air / ground, 1.9f, 2.1f);
    }

    /// <summary>
    /// The last value is when the end hook is due: a lifetime of 2 s gives 2 s for VACUUM and
    /// SHIELD but only 1 s for FLY. The test looks 0.05 s before and 0.05 s after that moment.
    /// </summary>
    [Theory]
    [InlineData(RoverPerk.VACUUM, 2f, 2f)]
    [InlineData(RoverPerk.FLY, 2f, 1f)]
    [InlineData(RoverPerk.SHIELD, 2f, 2f)]
    public void ASpecialActionShowsItsObjectAndEndsAfterItsTime(RoverPerk perk, float lifetime, float end)
    {
        var effect = new SceneObject("Effect template");
        effect.AddComponent<SpriteRenderer>();
        using var scene = Drive(m =>
        {
            m.Perks.MainPerk = perk;
            m.Perks.MainPerkCharges = 1;
            m.Perks.MainPerkLifetime = lifetime;
            m.FuelPerSendSpecialAction = 100f;
        }, c => c.specialActionObjectPrefab = effect);
        var hooks = Hooks(Controller(scene));
        scene.Rover.SendSpecialAction();
        Assert.Equal(["special"], hooks);
        // Matching the start of the name also accepts a copy with a suffix, and Single demands
        // that exactly one such renderer is found.
        var shown = EngineObject.FindAll<SpriteRenderer>().Single(r => r.SceneObject.Name.StartsWith("Effect template", StringComparison.Ordinal));
        Assert.Equal(perk is RoverPerk.SHIELD or RoverPerk.FLY, scene.Rover.IsShieldEnabled);
        Assert.Equal(perk == RoverPerk.FLY, scene.Rover.IsFlying);
        scene.Test.StepSeconds(end - 0.05f);
        Assert.Equal(["special"], hooks);
        scene.Test.StepSeconds(0.1f);
        Assert.Equal(["special", "endSpecial"], hooks);
        // The effect object need not vanish together with the end hook; it has to be gone 2.15 s
        // after the due time.
        scene.Test.StepSeconds(2.1f);
        Assert.True(shown.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The safe circle spans Y 0.5 to 3.5 and covers the first danger, 2 to 3. The second danger,
    /// 4.5 to 5.5, lies outside it. The rover's box reaches 0.4 ahead of its centre, so it touches
    /// the second danger at about Y 4.1, inside the expected 4 to 5.
    /// </summary>
    [Fact]
    public void ADangerAreaBreaksTheRoverOnlyOutsideSafeAreas()
    {
        using var scene = Drive();
        Area("Safe", PlayerController.SafeAreaTag, new Vector2(0f, 2f), 1.5f);
        Area("Danger", PlayerController.DangerAreaTag, new Vector2(0f, 2.5f), 0.5f);
        Area("Danger", PlayerController.DangerAreaTag, new Vector2(0f, 5f), 0.5f);
        scene.Rover.SendTarget(new Vector2(0f, 10f));
        scene.Test.StepUntil(() => scene.Rover.Transform.Position.Y > 3.2f, 600);
        Assert.False(scene.Rover.IsBroken);
        scene.Test.StepUntil(() => scene.Rover.IsBroken, 300);
        Assert.InRange(scene.Rover.Transform.Position.Y, 4f, 5f);
    }

    [Fact]
    public void OnlyTheLatestTargetMarkerIsShown()
    {
        // Target.Shown is static and outlives a scene, so it is cleared here and again at the end.
        Target.ResetStatics();
        using var scene = Drive(setUp: c =>
        {
            Templates.Register("Test/Marker", () =>
            {
                var marker = new SceneObject("Marker");
                marker.AddComponent<SpriteRenderer>();
                marker.AddComponent<Target>();
                return marker;
            });
            c.targetPrefab = Resources.Load<SceneObject>("Test/Marker");
        });
        var image = Sprite.Create(Texture2D.FromPixels(1, 1, [255, 255, 255, 255]));
        // Set once the scene is built, so the marker has to take the image from the model at the
        // time of the tap or later.
        scene.Rover.Type.Perks.TargetImage = image;
        scene.Rover.SendTarget(new Vector2(1f, 4f));
        scene.Steps();
        var first = Target.Shown!;
        scene.Rover.SendTarget(new Vector2(-1f, 4f));
        scene.Steps();
        Assert.True(first.IsDestroyed);
        Assert.Equal(new Vector2(-1f, 4f), Target.Shown!.Transform.Position2D);
        Assert.Same(image, Target.Shown.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Single(EngineObject.FindAll<Target>());
        Target.ResetStatics();
    }

    /// <summary>
    /// Puts a tagged circle into the running scene, so call it after Drive. It is a trigger because
    /// a solid collider would block the rover instead of letting it drive in.
    /// </summary>
    private static void Area(string name, string tag, Vector2 at, float radius)
    {
        var area = new SceneObject(name) { Tag = tag };
        area.Transform.Position = new Vector3(at, 0f);
        var circle = area.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
    }
}

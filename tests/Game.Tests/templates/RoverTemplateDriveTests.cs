/*
 * Drives four rover templates through a headless engine in 0.02 s steps and checks that they reach
 * the points sent to them, turn again from a new heading and stay put once braked. The constructor
 * builds a scene with a camera area and a toast container, Spawn puts a rover at the origin, and
 * DriveTo sends it a target and measures the run. Rover and Target keep static state that outlives
 * an engine, so it is reset before the scene loads and again after the engine is disposed.
 */
using System.Numerics;
using Core.Common;
using Core.Scripts.Components;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.templates;

/// <summary>Each shipped rover template driven headless by taps, as a player would drive it.</summary>
public sealed class RoverTemplateDriveTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly TestEngine _engine = GameTestEngine.Create();

    public RoverTemplateDriveTests()
    {
        global::Rover.ResetStatics();
        Target.ResetStatics();
        _engine.Register("Drive", _ =>
        {
            SceneCamera.CreateMain(Color.Black).SceneObject.AddComponent<CameraActorArea>();
            var canvas = UiFactory.Canvas("Main Canvas");
            Utils.Instantiate(Resources.Load<SceneObject>(ToastTemplates.ContainerPath)!, canvas.Transform);
        });
        _engine.LoadScene("Drive");
        GameLayers.Apply();
    }

    public void Dispose()
    {
        _engine.Dispose();
        global::Rover.ResetStatics();
        Target.ResetStatics();
    }

    // Ahead, ahead to either side, and level with the rover to either side (the turn goes round past the side).
    public static TheoryData<string, float, float> RoversAndPoints()
    {
        // Four rovers times five points give 20 cases.
        var data = new TheoryData<string, float, float>();
        foreach (var uid in (string[])["scout", "guardian", "sprinter", "skylark"])
        {
            foreach (var (x, y) in ((float, float)[])[(0f, 6f), (-3f, 6f), (3f, 6f), (-5f, -0.1f), (5f, -0.1f)])
            {
                data.Add(uid, x, y);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RoversAndPoints))]
    public void ATappedRoverTurnsToThePointAndReachesItAtASteadySpeed(string uid, float x, float y)
    {
        var rover = Spawn(uid);

        var (closest, slowest) = DriveTo(rover, new Vector2(x, y));

        Assert.True(closest <= 0.5f, $"{uid} passed {closest:0.00} from the point.");
        Assert.True(slowest > 1f, $"{uid} slowed to {slowest:0.00} u/s.");
        Assert.True(rover.IsRiding);
        Assert.False(rover.IsBroken);
        // The drive must end without having put up a notification.
        Assert.Empty(EngineObject.FindAll<UINotificationItem>());
    }

    // Each new tap starts its turn from wherever the last one left the rover pointing.
    [Theory]
    [InlineData("scout", 3f, -3f)]
    [InlineData("scout", -3f, 3f)]
    [InlineData("guardian", 3f, -3f)]
    [InlineData("sprinter", -3f, 3f)]
    [InlineData("skylark", 3f, -3f)]
    public void ATapAfterATurnHasEndedTurnsTheRoverAgain(string uid, float firstX, float secondX)
    {
        var rover = Spawn(uid);
        DriveTo(rover, new Vector2(firstX, 5f));
        // The second point is an offset from where the first drive ended: a rover at (3, 5) with
        // secondX -3 is sent to (0, 10).
        var second = rover.Transform.Position2D + new Vector2(secondX, 5f);

        var (closest, _) = DriveTo(rover, second);

        Assert.True(closest <= 0.5f, $"{uid} passed {closest:0.00} from the second point.");
    }

    /// <summary>Sends the target and drives toward it for up to 8 s: how close the rover came, and its lowest speed after the first second.</summary>
    private (float Closest, float Slowest) DriveTo(global::Rover rover, Vector2 target)
    {
        rover.SendTarget(target);
        var closest = float.MaxValue;
        var slowest = float.MaxValue;
        // The loop ends at the first step that brings the rover within 0.5 of the target, so a
        // larger closest value means the 8 s ran out.
        for (var t = 0f; t < 8f && closest > 0.5f; t += Step)
        {
            _engine.Step(1, Step);
            closest = MathF.Min(closest, Vector2.Distance(rover.Transform.Position2D, target));
            // The first second is left out because the rover starts from rest. A run that arrives
            // within that second leaves slowest at float.MaxValue.
            if (t > 1f)
            {
                slowest = MathF.Min(slowest, rover.GetComponent<Rigidbody2D>()!.Velocity.Length());
            }
        }
        return (closest, slowest);
    }

    [Theory]
    [InlineData("scout")]
    [InlineData("guardian")]
    [InlineData("sprinter")]
    [InlineData("skylark")]
    public void ABrokenRoverStopsAndSpendsNoMore(string uid)
    {
        var rover = Spawn(uid);
        rover.SendTarget(new Vector2(2f, 6f));
        // 50 steps of 0.02 s give one second of driving, so the rover is under way when it is
        // braked.
        _engine.Step(50, Step);
        rover.Brake();
        // Read after the brake and compared two seconds later (100 steps), so fuel spent by a
        // stopped rover would show.
        var left = rover.FuelAmount;
        _engine.Step(100, Step);
        Assert.True(rover.IsStopped);
        Assert.Equal(left, rover.FuelAmount);
        Assert.True(rover.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.05f);
    }

    private global::Rover Spawn(string uid)
    {
        var template = Resources.Load<SceneObject>("Rovers/" + uid)!;
        var obj = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, null);
        _engine.Step(1, Step);
        return obj.GetComponent<global::Rover>()!;
    }
}

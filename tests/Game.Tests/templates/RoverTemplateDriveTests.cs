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
        var target = new Vector2(x, y);
        rover.SendTarget(target);

        var closest = float.MaxValue;
        var speeds = new List<float>();
        for (var t = 0f; t < 8f && closest > 0.5f; t += Step)
        {
            _engine.Step(1, Step);
            var position = rover.Transform.Position2D;
            closest = MathF.Min(closest, Vector2.Distance(position, target));
            if (t > 1f)
            {
                speeds.Add(rover.GetComponent<Rigidbody2D>()!.Velocity.Length());
            }
        }

        Assert.True(closest <= 0.5f, $"{uid} passed {closest:0.00} from the point.");
        Assert.True(speeds.Min() > 1f, $"{uid} slowed to {speeds.Min():0.00} u/s.");
        Assert.True(rover.IsRiding);
        Assert.False(rover.IsBroken);
        Assert.Empty(EngineObject.FindAll<UINotificationItem>());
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
        _engine.Step(50, Step);
        rover.Brake();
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

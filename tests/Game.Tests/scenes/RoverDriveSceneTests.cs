/*
 * Loads the drive scenes by name plus rover uid and checks each rover's movement, its response to
 * a tap and its use of the special action. Process-wide state is reset before and after each test,
 * so one rover's run does not reach the next.
 */
using System.Numerics;
using Engine;
using Engine.Backends.Headless;
using Systems;

namespace RoverFrontier.Tests.scenes;

public sealed class RoverDriveSceneTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();

    /// <summary>
    /// Field initialisers run before this body, so the engine already exists when the state is
    /// reset.
    /// </summary>
    public RoverDriveSceneTests() => ProcessState.ResetAll();

    public void Dispose()
    {
        _engine.Dispose();
        ProcessState.ResetAll();
    }

    [Theory]
    [InlineData("scout")]
    [InlineData("guardian")]
    [InlineData("sprinter")]
    [InlineData("skylark")]
    public void EachRoverSetsOffAndAClickSendsItWhereTheCameraShows(string uid)
    {
        _engine.LoadScene($"{RoverDriveScene.Name}-{uid}");
        _engine.StepSeconds(2f);
        var rover = global::Rover.Current!;
        Assert.Equal(uid, rover.Type.Uid);
        Assert.True(rover.IsRiding);
        Assert.True(rover.Transform.Position.Y > -2f);

        // The target is chosen in world space, 2 left and 3 up from the rover, then converted to
        // screen coordinates, so the tap tests the camera's mapping in both directions.
        var screen = Camera.Main!.WorldToScreenPoint(rover.Transform.Position2D + new Vector2(-2f, 3f));
        _engine.Tap(screen);
        _engine.Step();
        // Precision 0 compares values rounded to whole numbers, which leaves room for the rover's
        // own movement during the steps.
        Assert.Equal(rover.Transform.Position2D.X - 2f, rover.LastSendTarget.X, 0);
    }

    [Theory]
    [InlineData("scout", false)]
    [InlineData("guardian", true)]
    [InlineData("sprinter", true)]
    [InlineData("skylark", true)]
    public void TheActionSceneUsesTheSpecialActionASecondIn(string uid, bool used)
    {
        _engine.LoadScene($"{RoverDriveScene.ActionName}-{uid}");
        _engine.StepSeconds(1.2f);
        var rover = global::Rover.Current!;
        // Fewer charges than the type's full count means the action was used; the scout must still
        // have its full count.
        Assert.Equal(used, rover.PerkCharges < rover.Type.Perks.MainPerkCharges);
    }
}

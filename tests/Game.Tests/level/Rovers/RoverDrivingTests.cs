/*
 * Drives one rover through its riding states and checks costs, state and the order of raised
 * events. RoverScene builds the rover, writes its events into one list as short strings and
 * collects the toasts, so a test acts on the rover, lets time pass with StepSeconds and compares.
 * The sums rest on the scene's plain model: 1000 energy and 100 for a target.
 */
using System.Numerics;

namespace RoverFrontier.Tests.level.Rovers;

public sealed class RoverDrivingTests
{
    /// <summary>
    /// The paid target takes 1000 to 900. The refused one returns 0 and raises no event, so the
    /// list keeps its single entry.
    /// </summary>
    [Fact]
    public void ATargetCostsARequestAndIsRefusedWithoutEnergy()
    {
        using var scene = new RoverScene();
        Assert.Equal(100f, scene.Rover.SendTarget(new Vector2(1f, 3f)));
        Assert.Equal(900f, scene.Rover.FuelAmount);
        Assert.Equal(new Vector2(1f, 3f), scene.Rover.LastSendTarget);
        scene.SetEnergy(50f);
        Assert.Equal(0f, scene.Rover.SendTarget(new Vector2(2f, 3f)));
        Assert.Equal(1, scene.ToastCount("Not enough energy ..."));
        Assert.Equal(["target:1,3"], scene.Events);
    }

    [Fact]
    public void AManualStopCostsAStopAndARequestEvenWhenStopped()
    {
        // Each stop costs 50 plus the 100 of a request, riding or not: 1000 - 2 * 150 = 700. With
        // 100 left the sum is not covered, though the stop alone would be, so the call returns 0.
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerManualStop = 50f));
        Assert.Equal(150f, scene.Rover.ManualStop());
        scene.Rover.Ride();
        Assert.Equal(150f, scene.Rover.ManualStop());
        Assert.True(scene.Rover.IsStopped);
        Assert.Equal(700f, scene.Rover.FuelAmount);
        scene.SetEnergy(100f);
        Assert.Equal(0f, scene.Rover.ManualStop());
        Assert.Equal(1, scene.ToastCount("Not enough energy ..."));
    }

    [Fact]
    public void APauseRidesOnAndTurnsBackTowardATargetLeftBehind()
    {
        using var scene = new RoverScene();
        scene.Rover.SendTarget(new Vector2(0f, 5f));
        scene.Rover.Ride();
        scene.Rover.Pause(1f);
        scene.Test.StepSeconds(1.05f);
        Assert.True(scene.Rover.IsRiding);
        scene.Test.StepSeconds(0.1f);
        // The old target is sent again after the second ride, not before it.
        Assert.Equal(["target:0,5", "ride", "stop", "ride", "target:0,5"], scene.Events);
    }

    public enum Ending
    {
        Finished,
        Broken,
        LostConnection,
    }

    // A rover that is done never rides again, whether a pause ends, a refuel comes or anyone asks.
    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Broken)]
    [InlineData(Ending.LostConnection)]
    public void ARoverThatIsDoneNeverRidesAgain(Ending ending)
    {
        using var scene = new RoverScene();
        scene.Rover.Ride();
        scene.Rover.Pause(0.5f);
        switch (ending)
        {
            case Ending.Finished: scene.Rover.Finish(); break;
            case Ending.Broken: scene.Rover.Brake(); break;
            case Ending.LostConnection: scene.Rover.DeactivateActor(); break;
        }
        // One second outlasts the half-second pause begun earlier, so its resume falls due after
        // the ending and must do nothing.
        scene.Test.StepSeconds(1f);
        scene.Rover.Refuel(100, true);
        scene.Rover.Ride();
        Assert.True(scene.Rover.IsStopped);
        Assert.Equal(1, scene.EventCount("ride"));
        Assert.Equal(ending != Ending.Broken, scene.Rover.IsLocked);
    }

    [Fact]
    public void AFinishLocksAndAnnounces()
    {
        using var scene = new RoverScene();
        scene.Rover.Ride();
        scene.Rover.Finish();
        Assert.True(scene.Rover.IsLocked);
        Assert.Equal(["ride", "stop", "finish"], scene.Events);
        scene.Rover.Unlock();
        Assert.False(scene.Rover.IsLocked);
    }

    [Fact]
    public void ALostConnectionToastsAfterAFifthOfASecondAndEndsTheAttemptASecondLater()
    {
        using var scene = new RoverScene();
        scene.Rover.Ride();
        scene.Rover.DeactivateActor();
        Assert.True(scene.Rover.IsLocked);
        Assert.False(scene.Rover.CanRide);
        // Time adds up across the steps: 0.15 s and 0.25 s bracket the toast due at 0.2 s, and
        // 1.15 s and 1.35 s bracket the game over due at 1.2 s.
        scene.Test.StepSeconds(0.15f);
        Assert.False(scene.AnyToast);
        scene.Test.StepSeconds(0.1f);
        Assert.Equal(1, scene.ToastCount("Lost connection ..."));
        scene.Test.StepSeconds(0.9f);
        Assert.Equal(0, scene.EventCount("gameOver"));
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(1, scene.EventCount("gameOver"));
        scene.Rover.ActivateActor();
        Assert.False(scene.Rover.CanRide);
    }
}

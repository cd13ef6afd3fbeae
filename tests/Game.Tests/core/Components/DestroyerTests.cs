/*
 * Checks when Destroyer acts on its scene object and what acting does to it. Each test opens a
 * CameraScene first, builds the object through NewDestroyer, then advances simulated seconds and
 * reads IsDestroyed or ActiveSelf. The waits end just under and just over the interval, so a delay
 * that is too short fails as surely as one that is too long.
 */
using System.Numerics;
using Core.Components;
using Engine;
using Trigger = Core.Components.Destroyer.ActionTrigger;

namespace RoverFrontier.Tests.core.Components;

public sealed class DestroyerTests
{
    private static Destroyer NewDestroyer(float x, float y, Trigger trigger, float interval = 1f)
    {
        var obj = new SceneObject("doomed");
        obj.Transform.Position = new Vector3(x, y, 0f);
        var destroyer = obj.AddComponent<Destroyer>();
        destroyer.Trigger = trigger;
        destroyer.Interval = interval;
        return destroyer;
    }

    // The view spans x ±2.8125 and y ±5 around the camera at the origin.
    [Theory]
    [InlineData(Trigger.ALWAYS, 0f, 0f, true, true)]
    [InlineData(Trigger.ALWAYS, 0f, 0f, false, false)]
    [InlineData(Trigger.CAMERA_OUT, 0f, 0f, true, false)]
    [InlineData(Trigger.CAMERA_OUT, 4f, 0f, true, true)]
    [InlineData(Trigger.CAMERA_OUT, 4f, 0f, false, false)]
    [InlineData(Trigger.CAMERA_IN, 0f, 0f, true, true)]
    [InlineData(Trigger.CAMERA_IN, 0f, 8f, true, false)]
    [InlineData(Trigger.CAMERA_UP, 0f, -6f, true, true)]
    [InlineData(Trigger.CAMERA_UP, 9f, -4f, true, false)]
    [InlineData(Trigger.CAMERA_UP, 0f, 6f, true, false)]
    [InlineData(Trigger.CAMERA_DOWN, 0f, 6f, true, true)]
    [InlineData(Trigger.CAMERA_DOWN, 0f, -6f, true, false)]
    public void ActsOneIntervalAfterItsTriggerFirstHolds(Trigger trigger, float x, float y, bool withCamera, bool acts)
    {
        // CAMERA_UP needs the object below the bottom edge, CAMERA_DOWN above the top one: y -6 is
        // past the edge at -5, while (9, -4) is outside only sideways and does not count. Without
        // a camera, neither ALWAYS nor CAMERA_OUT acts.
        using var scene = new CameraScene(withCamera);
        var destroyer = NewDestroyer(x, y, trigger);
        scene.Test.StepSeconds(0.9f);
        Assert.False(destroyer.SceneObject.IsDestroyed);
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(acts, destroyer.SceneObject.IsDestroyed);
        // Five more seconds show that the cases expected not to act are not merely late.
        scene.Test.StepSeconds(5f);
        Assert.Equal(acts, destroyer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void LeavingTheViewAndComingBackStillDestroysFiveSecondsAfterItLeft()
    {
        using var scene = new CameraScene();
        var destroyer = NewDestroyer(0f, 0f, Trigger.CAMERA_OUT, interval: 5f);
        scene.Test.StepSeconds(2f);
        // y 7 is past the edge at 5, so the countdown starts here and the return a second later
        // does not cancel it. The checks fall 1 + 3.9 = 4.9 s and then 5.1 s after the exit.
        destroyer.Transform.Position = new Vector3(0f, 7f, 0f);
        scene.Test.StepSeconds(1f);
        destroyer.Transform.Position = Vector3.Zero;
        scene.Test.StepSeconds(3.9f);
        Assert.False(destroyer.SceneObject.IsDestroyed);
        scene.Test.StepSeconds(0.2f);
        Assert.True(destroyer.SceneObject.IsDestroyed);
    }

    [Fact]
    public void DeactivateHidesOnceAndResetArmsItAgain()
    {
        using var scene = new CameraScene();
        var destroyer = NewDestroyer(0f, 0f, Trigger.ALWAYS, interval: 0.5f);
        destroyer.Action = Destroyer.DestroyAction.DEACTIVE;
        scene.Test.StepSeconds(0.6f);
        Assert.False(destroyer.SceneObject.ActiveSelf);
        Assert.False(destroyer.SceneObject.IsDestroyed);

        // Showing the object again does not restart the countdown: it stays visible for twice the
        // interval until Reset is called.
        destroyer.SceneObject.SetActive(true);
        scene.Test.StepSeconds(1f);
        Assert.True(destroyer.SceneObject.ActiveSelf);

        destroyer.Reset();
        scene.Test.StepSeconds(0.6f);
        Assert.False(destroyer.SceneObject.ActiveSelf);
    }
}

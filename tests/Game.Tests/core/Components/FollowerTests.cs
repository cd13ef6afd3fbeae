/*
 * Checks how Follower moves a rig after its target: the offset it keeps, the axes it may use and
 * the share of the way it covers per frame. NewFollower puts the rig at y 2 with the target at the
 * origin, and MoveTarget moves the target and runs one frame, so each call is one observable move.
 */
using System.Numerics;
using Core.Components;
using Engine;

namespace RoverFrontier.Tests.core.Components;

public sealed class FollowerTests : IDisposable
{
    private readonly CameraScene _scene = new();
    /// <summary>
    /// Field initializers run in textual order, so the scene exists before this object is created
    /// in it.
    /// </summary>
    private readonly Transform _target = new SceneObject("target").Transform;

    public void Dispose() => _scene.Dispose();

    // Speed 60 at 60 frames a second covers the whole way each frame.
    private Follower NewFollower(bool onlyUp = false, bool horizontal = false)
    {
        var follower = new SceneObject("rig").AddComponent<Follower>();
        follower.Speed = 60f;
        follower.OnlyUp = onlyUp;
        follower.HorizontalMove = horizontal;
        follower.Transform.Position = new Vector3(0f, 2f, -10f);
        follower.target = _target;
        return follower;
    }

    private void MoveTarget(float x, float y)
    {
        _target.Position = new Vector3(x, y, 0f);
        _scene.Test.Step();
    }

    [Theory]
    [InlineData(false, false, 0f, 5f)]
    [InlineData(true, false, 0f, 9f)]
    [InlineData(false, true, 3f, 5f)]
    [InlineData(true, true, 3f, 9f)]
    public void KeepsItsOffsetAndGoesDownOnlyWithoutOnlyUp(bool onlyUp, bool horizontal, float x, float y)
    {
        var follower = NewFollower(onlyUp, horizontal);
        // This frame lets the follower take its offset, 2 - 0 = 2, before the target moves. Target
        // y 7 then gives 9, and target y 3 gives 5, or stays at 9 with OnlyUp.
        _scene.Test.Step();
        MoveTarget(1f, 7f);
        MoveTarget(3f, 3f);
        var position = follower.Transform.Position;
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(-10f, position.Z);
    }

    [Fact]
    public void AnInactiveTargetIsNotFollowed()
    {
        var follower = NewFollower();
        _scene.Test.Step();
        _target.SceneObject.SetActive(false);
        // A rig that still followed would end at 20 + 2 = 22.
        MoveTarget(0f, 20f);
        Assert.Equal(2f, follower.Transform.Position.Y, 3);
    }

    [Fact]
    public void EasesByTheSpeedShareOfTheWayAndSetTargetCanKeepTheOffset()
    {
        var follower = NewFollower();
        // Speed 30 at 60 frames a second covers half the way each frame. The saved offset is 2 -
        // (-4) = 6, so target y -2 asks for 4, and one frame from 2 reaches 3.
        follower.Speed = 30f;
        follower.target = null;
        _scene.Test.Step();
        _target.Position = new Vector3(0f, -4f, 0f);
        follower.SetTarget(_target, saveOffset: true);
        Assert.Equal(6f, follower.offsetY, 3);

        MoveTarget(0f, -2f);
        Assert.Equal(3f, follower.Transform.Position.Y, 3);
    }
}

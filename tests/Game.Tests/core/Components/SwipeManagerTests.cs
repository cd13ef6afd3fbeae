/*
 * Checks which swipe events SwipeManager raises for a drag of a given length, direction and
 * duration. The constructor swaps in a clock that the test controls and records each event by name
 * in _raised, so both the number and the order of events can be compared. Drag plays one press,
 * move and release with a frame after each.
 */
using System.Numerics;
using Core.Components;
using Engine;

namespace RoverFrontier.Tests.core.Components;

public sealed class SwipeManagerTests : IDisposable
{
    private readonly CameraScene _scene = new();
    private readonly List<string> _raised = [];
    private readonly SwipeManager _swipe;
    private TimeSpan _now;

    public SwipeManagerTests()
    {
        _swipe = new SceneObject("swipe").AddComponent<SwipeManager>();
        _swipe.clock = () => _now;
        _swipe.OnSwipeLeft.AddListener(() => _raised.Add("Left"));
        _swipe.OnSwipeRight.AddListener(() => _raised.Add("Right"));
        _swipe.OnSwipeUp.AddListener(() => _raised.Add("Up"));
        _swipe.OnSwipeDown.AddListener(() => _raised.Add("Down"));
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A press at (200, 500), a move by (dx, dy) and a release after the given seconds; the headless
    /// input reports each press both as the mouse and as a touch, so every check runs twice.</summary>
    private void Drag(float dx, float dy, double seconds)
    {
        var start = new Vector2(200f, 500f);
        _scene.Test.Input.Press(start);
        _scene.Test.Step();
        _scene.Test.Input.MoveTo(start + new Vector2(dx, dy));
        _scene.Test.Step();
        // Only this line advances the clock, between the move and the release, so the press lasts
        // exactly the given seconds however many frames run.
        _now += TimeSpan.FromSeconds(seconds);
        _scene.Test.Input.Release();
        _scene.Test.Step();
    }

    [Theory]
    [InlineData(60f, 0f, 0.2, "Right")]
    [InlineData(-60f, 0f, 0.2, "Left")]
    [InlineData(0f, -60f, 0.2, "Up")]
    [InlineData(0f, 60f, 0.3, "Down")]
    [InlineData(60f, 0f, 0.4, "")]
    [InlineData(50f, -50f, 0.1, "")]
    [InlineData(80f, -70f, 0.1, "Right,Up")]
    [InlineData(-51f, 51f, 0.1, "Left,Down")]
    public void AQuickLongDragRaisesOnceHorizontalFirst(float dx, float dy, double seconds, string expected)
    {
        // A swipe must be longer than 50 on an axis, as 50 raises nothing and 51 does; 0.3 s is
        // quick enough and 0.4 s is not. Screen y grows downward, so a negative dy is Up.
        Drag(dx, dy, seconds);

        Assert.Equal(expected, string.Join(",", _raised));
    }

    [Fact]
    public void ASlowPressLeavesItsStartForTheNextCheck()
    {
        Drag(60f, 0f, 0.4);
        Assert.Empty(_raised);
        // A press that was too slow leaves fingerUp at its start point; the quick drag after it
        // must still raise exactly one event.
        Assert.Equal(new Vector2(200f, 500f), _swipe.fingerUp);

        Drag(60f, 0f, 0.1);
        Assert.Equal(["Right"], _raised);
    }
}

using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Core.Components;

/// <summary>
/// Turns quick drags of the mouse or a finger into four swipe events bound in the scenes. Presses are
/// timed on a monotonic clock, so a change of the system clock never makes or breaks a swipe.
/// </summary>
public sealed class SwipeManager : Component
{
    /// <summary>Screen pixels a drag must exceed on an axis.</summary>
    public float swipeThreshold = 50f;

    /// <summary>Longest press, in seconds, that still counts as a swipe.</summary>
    public float timeThreshold = 0.3f;

    [Setting] public UiEvent OnSwipeLeft { get; private set; } = new();

    [Setting] public UiEvent OnSwipeRight { get; private set; } = new();

    [Setting] public UiEvent OnSwipeUp { get; private set; } = new();

    [Setting] public UiEvent OnSwipeDown { get; private set; } = new();

    /// <summary>The clock presses are timed on; tests set their own.</summary>
    public Func<TimeSpan> clock = () => Stopwatch.GetElapsedTime(0);

    /// <summary>Where the press started (screen pixels).</summary>
    public Vector2 fingerUp;

    public TimeSpan fingerDownTime;

    /// <summary>The press's latest point, set when it ends.</summary>
    public Vector2 fingerDown;

    public TimeSpan fingerUpTime;

    protected override void Update()
    {
        if (Input.PointerDown)
        {
            Begin(Input.PointerPosition);
        }
        if (Input.PointerUp)
        {
            End(Input.PointerPosition);
        }
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                Begin(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Ended)
            {
                End(touch.Position);
            }
        }
    }

    private void Begin(Vector2 position)
    {
        fingerUp = fingerDown = position;
        fingerDownTime = clock();
    }

    private void End(Vector2 position)
    {
        fingerDown = position;
        fingerUpTime = clock();
        CheckSwipe();
    }

    private void CheckSwipe()
    {
        if ((fingerUpTime - fingerDownTime).TotalSeconds > timeThreshold)
        {
            return;
        }
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dx) > swipeThreshold)
        {
            (dx > 0f ? OnSwipeRight : OnSwipeLeft).Invoke();
        }
        // Screen pixels grow downward; a swipe up moves toward smaller y.
        var dy = fingerUp.Y - fingerDown.Y;
        if (MathF.Abs(dy) > swipeThreshold)
        {
            (dy > 0f ? OnSwipeUp : OnSwipeDown).Invoke();
        }
        // A press reported both as a touch and as a mouse press is checked twice; the second sees no movement.
        fingerUp = fingerDown;
    }
}

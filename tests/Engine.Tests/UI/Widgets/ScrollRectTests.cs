/*
 * Checks scrolling by code, drag, flick and wheel, and that clipped rows cannot be tapped. The
 * constructor builds the same list for each test: 20 rows of 90 with gaps of 10 in a 300 × 400
 * view whose top left corner is at (20, 100). Gestures therefore use window points inside that
 * frame. Scrolling down moves the content up, which makes its anchored Y negative.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class ScrollRectTests : UiTestBase
{
    private readonly ScrollRect _scroll;
    private readonly List<RectTransform> _rows = [];

    public ScrollRectTests()
    {
        var frame = Box(Root, "frame", 20f, 100f, 300f, 400f);
        _scroll = UiFactory.ScrollView(frame, spacing: 10f);
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.Rect(_scroll.Content!, $"row {i}");
            row.Prefer(height: 90f);
            _rows.Add(row);
        }
    }

    /// <summary>
    /// Read afresh on each use, in the same world coordinates as the rows, so the two can be
    /// compared directly.
    /// </summary>
    private Rect View => _scroll.Viewport!.WorldRect;

    [Fact]
    public void ScrollToBringsAChildBelowIntoViewAndBackAgain()
    {
        // Content is 20 × 90 + 19 × 10 = 1990 tall; row 12 starts at 1200.
        _scroll.ScrollTo(_rows[12]);

        var row = _rows[12].WorldRect;
        // A row below the view stops at the bottom edge and one above it at the top edge, so the
        // content moves no further than needed.
        Assert.Equal(View.YMax, row.YMax, 2);
        Assert.Equal(0f, _scroll.Velocity.Y);

        _scroll.ScrollTo(_rows[1]);
        Assert.Equal(View.Y, _rows[1].WorldRect.Y, 2);

        _scroll.ScrollTo(_rows[19]);
        Assert.Equal(View.YMax, _scroll.Content!.WorldRect.YMax, 2);
        // The last row ends the content, so the scroll is at its maximum of 1990 - 400 = 1590.
        Assert.Equal(1f, _scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ScrollingAChildAlreadyInViewMovesNothing()
    {
        Engine.Step();
        var before = _scroll.Content!.AnchoredPosition;
        // Row 2 spans 200 to 290, wholly inside the 400 shown at the start.
        _scroll.ScrollTo(_rows[2]);
        Assert.Equal(before, _scroll.Content.AnchoredPosition);
    }

    [Fact]
    public void DraggingFollowsTheFingerAndElasticContentSpringsBackFromTheEnd()
    {
        // Without inertia the content stops where the finger leaves it, which makes the exact -200
        // below possible.
        _scroll.Inertia = false;
        Engine.Step();
        Drag(new Vector2(150f, 400f), new Vector2(150f, 200f));
        Assert.Equal(-200f, _scroll.Content!.AnchoredPosition.Y, 1);

        // 300 down from -200 goes beyond the top. Only the overshoot itself is asserted, not its
        // size, and a second of frames then lets it spring back.
        Drag(new Vector2(150f, 200f), new Vector2(150f, 500f));
        Assert.True(_scroll.Content.WorldRect.Y > View.Y, "pulled past the top");
        Engine.StepSeconds(1f);
        Assert.Equal(View.Y, _scroll.Content.WorldRect.Y, 1);
    }

    [Fact]
    public void AFlickCoastsOnAndSlowsToAStop()
    {
        Engine.Step();
        // Four steps cover 200 units, 50 per frame, so the finger is still moving fast just before
        // release.
        Drag(new Vector2(150f, 450f), new Vector2(150f, 250f), steps: 4);
        var released = _scroll.Content!.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y < 0f);

        Engine.StepSeconds(0.25f);
        Assert.True(_scroll.Content.AnchoredPosition.Y < released - 50f, "kept moving after the finger left");
        Engine.StepSeconds(4f);
        Assert.Equal(0f, _scroll.Velocity.Y);
    }

    [Fact]
    public void TheWheelScrollsClampedToTheEnds()
    {
        Engine.Step();
        // The pointer must be over the view for the wheel to reach it.
        Engine.Input.MoveTo(new Vector2(150f, 300f));
        Engine.Input.Wheel(-3f);
        Engine.Step(2);
        Assert.Equal(-3f * _scroll.ScrollSensitivity, _scroll.Content!.AnchoredPosition.Y, 1);

        // More than the 3 notches scrolled so far, so the content would pass the top if it were
        // not clamped.
        Engine.Input.Wheel(10f);
        Engine.Step();
        Assert.Equal(0f, _scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheMaskClipsHitsOutsideTheViewport()
    {
        var log = new List<string>();
        var button = _rows[8].SceneObject.AddComponent<Button>();
        var face = _rows[8].SceneObject.AddComponent<Image>();
        face.RaycastTarget = true;
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => log.Add("row 8"));
        Engine.Step();
        // Row 8 starts at 800 in the content, below the 400-tall viewport.
        var hidden = _rows[8].WorldRect.Center;
        Assert.True(hidden.Y > View.YMax);
        Tap(hidden);
        Assert.Empty(log);

        _scroll.ScrollTo(_rows[8]);
        Tap(_rows[8].WorldRect.Center);
        Assert.Equal(["row 8"], log);
    }
}

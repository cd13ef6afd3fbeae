/*
 * Checks how RectTransform turns anchors, pivot, position and size into a screen rect, and how
 * that rect follows a parent that is resized, swapped or scaled. The tests read WorldRect straight
 * after a change with no engine step between, so it has to be current whenever it is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Core;

public sealed class RectTransformTests : UiTestBase
{
    // Parent 400 × 200 at (100, 50) on screen; child anchors, pivot, anchored position, size delta → screen rect.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 50f, 110f, 70f, 50f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 80f, 30f, 410f, 210f, 80f, 30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 100f, 190f, 400f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0.5f, 0.5f, 30f, 0f, 0f, 0f, 230f, 50f, 200f, 200f)]
    public void AnchorsPivotAndOffsetsPlaceTheRectInItsParent(float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY,
        float x, float y, float w, float h)
    {
        var parent = Box(Root, "parent", 100f, 50f, 400f, 200f);
        var child = UiFactory.Rect(parent, "child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(deltaX, deltaY);

        // Size is the anchor span times the parent's size plus the size delta; the pivot then sits
        // at the anchor point plus the anchored position. In the last case the width is 0.5 × 400
        // + 0 = 200, and x is 100 + 200 + 30 - 0.5 × 200 = 230.
        AssertRect(new Rect(x, y, w, h), child.WorldRect);
    }

    [Fact]
    public void StretchedChildrenFollowWhenTheParentResizes()
    {
        var parent = Box(Root, "parent", 0f, 0f, 200f, 100f);
        var child = UiFactory.Rect(parent, "child");
        // The insets are left, top, right and bottom: 200 - 10 - 20 = 170 wide and 100 - 5 - 15 =
        // 80 high. They stay fixed when the parent grows, and OffsetMax holds the right and bottom
        // ones negated.
        child.Stretch(10f, 5f, 20f, 15f);
        var grandchild = UiFactory.Rect(child, "grandchild");
        grandchild.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(10f, 10f));
        AssertRect(new Rect(10f, 5f, 170f, 80f), child.WorldRect);

        parent.SizeDelta = new Vector2(300f, 200f);

        AssertRect(new Rect(10f, 5f, 270f, 180f), child.WorldRect);
        AssertRect(new Rect(270f, 175f, 10f, 10f), grandchild.WorldRect);
        Assert.Equal(new Vector2(10f, 5f), child.OffsetMin);
        Assert.Equal(new Vector2(-20f, -15f), child.OffsetMax);
    }

    [Fact]
    public void MovingThePlainPositionKeepsTheAnchoredPositionInStep()
    {
        var parent = Box(Root, "parent", 0f, 0f, 200f, 100f);
        var child = UiFactory.Rect(parent, "child");
        child.Transform.Position = new Vector3(150f, 60f, 0f);
        // The child is anchored to the parent's centre at (100, 50), so a position of (150, 60)
        // leaves (50, 10).
        Assert.Equal(new Vector2(50f, 10f), child.AnchoredPosition);

        // The centre moves to x 200 and the kept offset puts the child's centre at 250; its left
        // edge is at 200, as it is 100 wide.
        parent.SizeDelta = new Vector2(400f, 100f);
        AssertRect(new Rect(200f, 10f, 100f, 100f), child.WorldRect);
    }

    [Fact]
    public void ScaleAndReparentingAreRespected()
    {
        var a = Box(Root, "a", 0f, 0f, 100f, 100f);
        var b = Box(Root, "b", 200f, 200f, 300f, 300f);
        var child = UiFactory.Rect(a, "child");
        child.Stretch();
        // Without keeping the world position, the stretch anchors and zero insets carry over, so
        // the child fills its new parent.
        child.SetParent(b, worldPositionStays: false);
        AssertRect(new Rect(200f, 200f, 300f, 300f), child.WorldRect);

        b.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Scaled about b's pivot, its top left corner.
        AssertRect(new Rect(200f, 200f, 150f, 150f), child.WorldRect);
        Assert.True(child.ContainsScreenPoint(new Vector2(340f, 340f)));
        // (360, 360) lies inside the unscaled rect, which reached 500, but outside the scaled one,
        // which ends at 350.
        Assert.False(child.ContainsScreenPoint(new Vector2(360f, 360f)));
    }
}

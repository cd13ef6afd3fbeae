/*
 * Checks where layout groups put their children and how fitters resize a rect to its content. The
 * tests build a small tree under the canvas root, give the children preferred sizes, run frames
 * and compare world rects with sums worked out by hand. Layout is applied by a frame, so positions
 * are read after Engine.Step, except in the test that forces a rebuild. World Y grows downwards,
 * so later rows have larger values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Layout;

public sealed class LayoutTests : UiTestBase
{
    /// <summary>
    /// Makes a child whose size wishes come from Prefer rather than from any content. Callers that
    /// leave out flexibleWidth pass -1 on; the row test passes 1 to let a child take spare width.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float preferredWidth, float preferredHeight,
        float flexibleWidth = -1f)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.Prefer(preferredWidth, preferredHeight, flexibleWidth);
        return rect;
    }

    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingSpacingAndFullWidth()
    {
        // The padding runs left 20, right 30, top 5, bottom 5, which leaves 300 - 20 - 30 = 250
        // for the children's width, whatever they prefer.
        var column = UiFactory.Column(Root, "column", spacing: 10f, padding: new Padding(20f, 30f, 5f, 5f));
        column.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(300f, 400f));
        var a = Child(column.Transform, "a", 50f, 40f);
        var b = Child(column.Transform, "b", 50f, 60f);
        var hidden = Child(column.Transform, "hidden", 50f, 1000f);
        // An inactive child must add neither its height of 1000 nor a second gap: c starts at 55 +
        // 60 + 10 = 125, straight after b.
        hidden.SceneObject.SetActive(false);
        var c = Child(column.Transform, "c", 50f, 20f);

        Engine.Step();

        AssertRect(new Rect(20f, 5f, 250f, 40f), a.WorldRect);
        AssertRect(new Rect(20f, 55f, 250f, 60f), b.WorldRect);
        AssertRect(new Rect(20f, 125f, 250f, 20f), c.WorldRect);
        // 5 + 40 + 10 + 60 + 10 + 20 + 5 = 150, so the preferred height counts both paddings but
        // ignores the 400 the column was given.
        Assert.Equal(150f, column.GetPreferredSize(Axis.Vertical));
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthByFlexibilityAndAlignsAcross()
    {
        var row = UiFactory.Row(Root, "row", spacing: 10f);
        row.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        // With height control off the row leaves the children's heights alone, so they come from
        // the SizeDelta values set below and not from the preferred heights.
        row.ChildControlHeight = false;
        var fixedOne = Child(row.Transform, "fixed", 100f, 30f);
        fixedOne.SizeDelta = new Vector2(0f, 30f);
        var flexible = Child(row.Transform, "flexible", 50f, 50f, flexibleWidth: 1f);
        flexible.SizeDelta = new Vector2(0f, 50f);

        Engine.Step();

        // 400 - 100 - 10 = 290 for the flexible child; heights kept and centred (middle-left alignment).
        AssertRect(new Rect(0f, 35f, 100f, 30f), fixedOne.WorldRect);
        // X is the first child's 100 plus the gap of 10; Y is (100 - 50) / 2 = 25.
        AssertRect(new Rect(110f, 25f, 290f, 50f), flexible.WorldRect);
    }

    [Fact]
    public void GridFillsRowsOfCellsAndAlignsTheBlock()
    {
        var grid = UiFactory.Rect(Root, "grid").SceneObject.AddComponent<GridLayoutGroup>();
        grid.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(340f, 500f));
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 20f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Rect(grid.Transform, $"cell {i}")).ToList();

        Engine.Step();

        // Three columns fit (3 × 100 + 2 × 10 = 320), centred in 340: 10 units in.
        AssertRect(new Rect(10f, 0f, 100f, 80f), cells[0].WorldRect);
        AssertRect(new Rect(230f, 0f, 100f, 80f), cells[2].WorldRect);
        // The fifth cell is row 1, column 1: x = 10 + 110 and y = 80 + 20. The short last row
        // keeps the block's left edge and is not centred by itself.
        AssertRect(new Rect(120f, 100f, 100f, 80f), cells[4].WorldRect);
        // Two rows of 80 and one gap of 20.
        Assert.Equal(180f, grid.GetPreferredSize(Axis.Vertical));
    }

    [Fact]
    public void FitterGrowsWithContentAndLayoutIsRedoneWhenChildrenChange()
    {
        var column = UiFactory.Column(Root, "column", spacing: 0f);
        // The height starts at 0, so the heights asserted below can come only from the fitter.
        column.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 0f));
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(column.Transform, "a", 10f, 50f);
        Engine.Step();
        Assert.Equal(50f, column.RectTransform.Size.Y);

        var b = Child(column.Transform, "b", 10f, 70f);
        Engine.Step();
        Assert.Equal(120f, column.RectTransform.Size.Y);

        // Reordering changes neither the child count nor the total height, yet it must still
        // trigger a new layout that moves b to the top.
        b.SetAsFirstSibling();
        Engine.Step();
        Assert.Equal(0f, b.WorldRect.Y);

        // Immediate destruction takes the child out before the next frame, so a single step is
        // enough to shrink the column from 120 back to 50.
        EngineObject.DestroyImmediate(b.SceneObject);
        Engine.Step();
        Assert.Equal(50f, column.RectTransform.Size.Y);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void HidingARowAfterLayoutClosesTheGapAndShowingItAgainReopensIt(string how)
    {
        var column = UiFactory.Column(Root, "column", spacing: 0f, padding: new Padding(0f, 0f, 0f, 0f));
        column.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 400f));
        Child(column.Transform, "a", 50f, 40f);
        var b = Child(column.Transform, "b", 50f, 60f);
        var c = Child(column.Transform, "c", 50f, 20f);
        // c starts at 40 + 60 = 100 while b is shown, and at 40 once b is gone. Two frames are run
        // after each change before positions are read.
        Engine.Step(2);
        Assert.Equal(100f, c.WorldRect.Y, 1);

        if (how == "deactivate")
        {
            b.SceneObject.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(b.SceneObject);
        }
        Engine.Step(2);
        Assert.Equal(40f, c.WorldRect.Y, 1);

        // A destroyed row cannot come back, so the reopening half runs only for the deactivated
        // one.
        if (how == "deactivate")
        {
            b.SceneObject.SetActive(true);
            Engine.Step(2);
            Assert.Equal(100f, c.WorldRect.Y, 1);
        }
    }

    [Fact]
    public void ForceRebuildLaysOutAtOnceWithoutAFrame()
    {
        var column = UiFactory.Column(Root, "column");
        column.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 300f));
        var a = Child(column.Transform, "a", 10f, 40f);
        var b = Child(column.Transform, "b", 10f, 40f);
        // Proves that the children are not laid out yet; otherwise the assertions after
        // ForceRebuild could pass without it doing anything.
        Assert.NotEqual(52f, b.WorldRect.Y);

        LayoutRebuilder.ForceRebuild(column.RectTransform);

        Assert.Equal(0f, a.WorldRect.Y);
        // a's height of 40 plus 12, the spacing the column has when none is passed.
        Assert.Equal(52f, b.WorldRect.Y);
    }

    [Fact]
    public void TextSizesItsFitterFromTheWrappedText()
    {
        var label = UiFactory.Label(Root, "one two three four", size: 20f);
        label.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(90f, 10f));
        label.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Engine.Step();
        // The headless device's letters are half the size wide: "one two" (7 × 10 = 70) fits 90, then
        // "three" and "four" take a line each.
        Assert.Equal(3, label.Layout().Lines.Count);
        // Three lines of 20. "three four" would need 10 × 10 = 100, more than the 90 available, so
        // the words cannot share a line.
        Assert.Equal(60f, label.RectTransform.Size.Y);

        // Changing the text alone must mark the layout for redoing, and the fitter must shrink as
        // well as grow.
        label.Value = "one";
        Engine.Step();
        Assert.Equal(20f, label.RectTransform.Size.Y);
    }
}

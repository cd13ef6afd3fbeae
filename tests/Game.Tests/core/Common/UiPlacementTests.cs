/*
 * Checks placing UI templates at world positions, edge insets on a rectangle, and the scroll
 * offset that brings a row into view. CameraScene supplies the engine and a known camera, and
 * LogCapture records warnings. Placement tests combine a main canvas with the probe template, and
 * _builds counts how often its factory runs. A test can leave out the canvas or the template to
 * check that nothing is placed.
 */
using System.Numerics;
using Common;
using Core.Common;
using Engine;
using Engine.Tests;
using Engine.UI;

namespace RoverFrontier.Tests.core.Common;

public sealed class UiPlacementTests : IDisposable
{
    private const string Probe = "GUI/PlacementProbe";
    private readonly CameraScene _scene = new();
    private readonly LogCapture _log = new();
    private int _builds;

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    private void RegisterProbe() => Templates.Register(Probe, () =>
    {
        _builds++;
        var obj = new SceneObject("probe");
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(40f, 20f);
        return obj;
    });

    /// <summary>
    /// The MainCanvas component marks the canvas that CreateUIAt uses when no parent is passed.
    /// </summary>
    private static Canvas PlaceMainCanvas()
    {
        var canvas = UiFactory.Canvas("Main Canvas");
        canvas.SceneObject.AddComponent<MainCanvas>();
        return canvas;
    }

    [Fact]
    public void TheCameraCentreLandsAtTheCanvasCentreAndOffsetsAreWorldUnits()
    {
        var canvas = PlaceMainCanvas();
        RegisterProbe();
        _scene.Test.Step();

        var centre = Utils.CreateUIAt(Probe, Vector2.Zero, Vector2.Zero)!;
        Assert.Same(canvas.Transform, centre.Transform.Parent);
        // The placed position is in screen terms, so it is converted to the canvas's own space
        // before being compared with its centre.
        var local = canvas.RectTransform.ScreenToLocal(new Vector2(centre.Transform.Position.X, centre.Transform.Position.Y));
        Assert.Equal(canvas.Size / 2f, local);
        Assert.Equal(0f, centre.Transform.EulerZ);

        // One world unit is 96 window pixels at 540 × 960 with size 5; UI space runs y down.
        var rover = new SceneObject("rover").Transform;
        rover.Position = new Vector3(1f, 2f, 0f);
        var holder = UiFactory.Rect(canvas.Transform, "holder");
        var above = Utils.CreateUIAt(Probe, rover, new Vector2(0f, 1f), holder)!;
        Assert.Same(holder, above.Transform.Parent);
        // The target is (1, 2) plus the offset (0, 1), so (1, 3). In pixels x = 270 + 96 = 366 and
        // y = 480 − 3 × 96 = 192.
        Assert.Equal(new Vector3(366f, 192f, 0f), above.Transform.Position);
        // Two placements but one build: the second reuses the template made for the first.
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void AMissingTemplateIsRememberedLoggedOnceAndPlacesNothing()
    {
        var canvas = PlaceMainCanvas();
        _scene.Test.Step();
        var before = canvas.Transform.ChildCount;

        Assert.Null(Utils.CreateUIAt(Probe, Vector2.Zero, Vector2.Zero));
        // Registering after the first miss must change nothing, because the failed lookup is
        // remembered for that name.
        RegisterProbe();
        Assert.Null(Utils.CreateUIAt(Probe, Vector2.One, Vector2.Zero));
        Assert.Null(Utils.CreateUIAt(Probe, Vector2.One, Vector2.Zero));

        Assert.Equal(0, _builds);
        Assert.Equal(before, canvas.Transform.ChildCount);
        Assert.Single(_log.Warnings, w => w.Contains("No UI template", StringComparison.Ordinal) && w.Contains(Probe, StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneWithoutAMainCanvasPlacesNothing()
    {
        RegisterProbe();
        Assert.Null(Utils.CreateUIAt(Probe, Vector2.Zero, Vector2.Zero));
        // With no main canvas the template's factory is not even run.
        Assert.Equal(0, _builds);
    }

    [Fact]
    public void InsetsSetOneEdgeEachAndKeepTheOthers()
    {
        var canvas = UiFactory.Canvas();
        var rect = UiFactory.Fill(canvas.Transform, "panel");
        _scene.Test.Step();
        rect.SetLeft(10f);
        rect.SetTop(30f);
        rect.SetRight(20f);
        rect.SetBottom(40f);
        var size = canvas.Size;
        Assert.Equal(new Vector2(10f, 30f), rect.OffsetMin);
        // Right and bottom insets are stored negated, since they move the far edge inwards. The
        // size therefore loses 10 + 20 across and 30 + 40 down.
        Assert.Equal(new Vector2(-20f, -40f), rect.OffsetMax);
        Assert.Equal(size - new Vector2(30f, 70f), rect.Size);
    }

    [Fact]
    public void SnapPositionBringsTheChildToTheViewAfterPendingLayout()
    {
        var canvas = UiFactory.Canvas();
        var scroll = UiFactory.ScrollView(canvas.Transform, spacing: 10f);
        var rows = new List<RectTransform>();
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.Rect(scroll.Content!, $"row {i}");
            row.Prefer(height: 90f);
            rows.Add(row);
        }

        // No frame has run since the rows were added, so this call must settle the layout itself
        // before it measures.
        var snap = scroll.GetSnapToPositionToBringChildIntoView(rows[12]);
        var rowLocal = rows[12].LocalPosition;
        // Rows that had not been laid out would share one position; a difference shows that the
        // layout ran.
        Assert.NotEqual(rows[1].LocalPosition.Y, rowLocal.Y);
        var viewport = scroll.Viewport!.LocalPosition;
        Assert.Equal(new Vector2(-(viewport.X + rowLocal.X), -(viewport.Y + rowLocal.Y)), snap);

        // Applying the offset should bring row 12's origin onto the scroll view's own origin.
        scroll.Content!.LocalPosition = new Vector3(snap, 0f);
        var landed = rows[12].Position;
        var origin = scroll.Transform.Position;
        Assert.Equal(origin.X, landed.X, 2);
        Assert.Equal(origin.Y, landed.Y, 2);
    }
}

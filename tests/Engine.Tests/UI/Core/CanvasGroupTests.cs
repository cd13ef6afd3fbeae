/*
 * Nests two canvas groups around a button, paints the canvas into a recording device and compares
 * the alpha of the drawn label and the button's IsInteractable with what the groups should give.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Core;

/// <summary>Drawing and interactivity read the same groups the same way.</summary>
public sealed class CanvasGroupTests : UiTestBase
{
    [Theory]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 0.5f, true)]
    public void AGroupThatIgnoresTheGroupsAboveStartsAfresh(bool ignoreParents, float drawnAlpha, bool interactable)
    {
        // The outer group is half transparent and not interactable. The inner one multiplies its
        // own 0.5 into that, giving 0.25 and a dead button, unless it ignores its parents and
        // keeps 0.5 and a live one.
        var outer = Box(Root, "outer", 0f, 0f, 200f, 200f).SceneObject.AddComponent<CanvasGroup>();
        (outer.Alpha, outer.Interactable) = (0.5f, false);
        var inner = Box(outer.Transform, "inner", 0f, 0f, 200f, 200f).SceneObject.AddComponent<CanvasGroup>();
        (inner.Alpha, inner.IgnoreParentGroups) = (0.5f, ignoreParents);
        var button = UiFactory.Button(inner.Transform, "Go");
        button.RectTransform.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 50f));
        Engine.Step();

        var (device, recorder) = RecordingDevice.Create();
        new UiPainter(device).DrawCanvas(Canvas);
        var texts = recorder.Of(nameof(IGraphicsDevice.DrawText)).Select(a => (Color)a[5]!).ToList();

        // The label's own alpha is multiplied in as well, so the check holds for whatever text
        // colour the factory gives.
        Assert.Equal(drawnAlpha * button.GetComponentInChildren<Text>()!.Color.A, texts.Single().A, 4);
        Assert.Equal(interactable, button.IsInteractable());
    }
}

using System.Numerics;
using Engine.Backends.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with a 540 × 960 window and one canvas at the reference resolution.</summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        Engine = new TestEngine();
        Canvas = UiFactory.Canvas();
    }

    protected TestEngine Engine { get; }

    protected Canvas Canvas { get; }

    protected RectTransform Root => Canvas.RectTransform;

    protected NullGraphicsDevice Device => Engine.Backend.NullGraphics;

    public void Dispose() => Engine.Dispose();

    /// <summary>A rect placed by its top left corner in canvas units (which are window pixels at 540 × 960).</summary>
    protected static RectTransform Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = UiFactory.Rect(parent, name);
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected static Image Target(Transform parent, string name, float x, float y, float width, float height)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A press and a release at a window point, one frame each.</summary>
    protected void Tap(Vector2 at)
    {
        Engine.Input.Tap(at);
        Engine.Step(2);
    }

    /// <summary>Presses, moves in steps to the end point, and lets go.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Engine.Input.Press(from);
        Engine.Step();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Engine.Step();
        }
        Engine.Input.Release();
        Engine.Step();
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance &&
                    MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"Expected {expected}, got {actual}.");
    }
}

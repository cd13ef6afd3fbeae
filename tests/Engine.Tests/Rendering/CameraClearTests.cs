using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

/// <summary>What a camera clears before drawing, with and without an opaque cover over its view.</summary>
public sealed class CameraClearTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private NullGraphicsDevice Device => _engine.Backend.NullGraphics;

    /// <summary>Pixels cleared drawing one frame with a main camera of the given shape over a cover (world units).</summary>
    private float ClearedFor(int width, int height, float maxAspect, Rect? cover)
    {
        Device.Resize(width, height);
        var obj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.MaxAspect = maxAspect;
        camera.OpaqueCover = cover;
        Device.ResetCounters();
        Device.BeginFrame();
        _engine.Engine.System<RenderSystem>().RenderFrame(Device);
        Device.EndFrame();
        return Device.ClearedPixels;
    }

    // The column camera shows 5.625 × 10 world units; at 1200 × 800 its column is 450 px wide, 375 px each side.
    [Theory]
    // No cover, or one that leaves part of the view open: the whole window.
    [InlineData(540, 960, 0f, false, 0f, 0f, 0f, 0f, 540 * 960)]
    [InlineData(540, 960, 0f, true, -2.8125f, -4f, 5.625f, 10f, 540 * 960)]
    [InlineData(540, 960, 0f, true, -2.5f, -5f, 5f, 10f, 540 * 960)]
    // A cover over the whole view: nothing, even when it stops a hair (less than half a pixel) short of an edge.
    [InlineData(540, 960, 0f, true, -2.8125f, -5f, 5.625f, 10f, 0)]
    [InlineData(540, 960, 0f, true, -2.81f, -4.998f, 5.62f, 9.996f, 0)]
    [InlineData(540, 960, 0.5625f, true, -3f, -6f, 6f, 20f, 0)]
    // A wide window: only the sides beside the covered column.
    [InlineData(1200, 800, 0.5625f, true, -2.8125f, -5f, 5.625f, 10f, 2 * 375 * 800)]
    [InlineData(1200, 800, 0.5625f, true, -2.8125f, -4.5f, 5.625f, 10f, 1200 * 800)]
    public void ACameraClearsOnlyWhatItsCoverLeavesOpen(int width, int height, float maxAspect, bool covered,
        float x, float y, float w, float h, float cleared)
    {
        Rect? cover = covered ? new Rect(x, y, w, h) : null;
        Assert.Equal(cleared, ClearedFor(width, height, maxAspect, cover), 0);
    }
}

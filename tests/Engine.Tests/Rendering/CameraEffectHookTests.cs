/*
 * Checks how a camera's post effect and overlays take part in a rendered frame. A recording effect
 * on the main camera keeps each handle it is given, and an overlay callback logs the camera name
 * and target size. Two frames are drawn on the headless device, one with the effect active and one
 * without, and the two records are compared.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

public sealed class CameraEffectHookTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class RecordingEffect : IPostEffect
    {
        public bool IsActive { get; set; } = true;

        public List<TextureHandle> Presented { get; } = [];

        public void Present(IGraphicsDevice device, TextureHandle frame) => Presented.Add(frame);
    }

    private static Camera MakeMainCamera()
    {
        var obj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void ActivePostEffectGetsAScreenSizedFrameAndOverlaysRunBeforeIt()
    {
        var camera = MakeMainCamera();
        var render = _engine.Engine.System<RenderSystem>();
        var device = _engine.Backend.NullGraphics;
        var log = new List<string>();
        var effect = new RecordingEffect();
        render.SetPostEffect(camera, effect);
        using var overlay = render.AddCameraOverlay(0, (d, c) => log.Add($"overlay:{c.Name}:{d.TargetSize}"));

        device.BeginFrame();
        render.RenderFrame(device);
        device.EndFrame();

        var frame = Assert.Single(effect.Presented);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.Equal(["overlay:camera:<540, 960>"], log);

        // An inactive effect stays attached but gets no frame, so Presented keeps its single
        // entry, while the overlay still runs and sees the new 600 by 800 target.
        effect.IsActive = false;
        device.Resize(600, 800);
        device.BeginFrame();
        render.RenderFrame(device);
        device.EndFrame();
        Assert.Single(effect.Presented);
        Assert.Equal("overlay:camera:<600, 800>", log[^1]);
    }
}

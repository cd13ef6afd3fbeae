/*
 * Checks 2D night lighting: when it is dark, how the ambient colour is worked out, and what the
 * darkness costs in draw calls. The LightingManager decides whether LightingSystem is dark, by
 * being enabled on an active object. DrawFrame runs the lighting pass and then the render system
 * inside one device frame, and its count shows which lights were drawn.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering.Lighting;

public sealed class LightingTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private LightingSystem Lighting => _engine.Engine.System<LightingSystem>();

    private NullGraphicsDevice Device => _engine.Backend.NullGraphics;

    /// <summary>
    /// The object stays inactive while the manager is added and given its values, so activation
    /// happens only once the settings are complete, or not at all when the caller asks for an
    /// inactive night.
    /// </summary>
    private static LightingManager MakeNight(bool active)
    {
        var obj = new SceneObject("night");
        obj.SetActive(false);
        var manager = obj.AddComponent<LightingManager>();
        manager.AmbientColor = new Color(0.2f, 0.3f, 0.8f);
        manager.AmbientIntensity = 0.25f;
        obj.SetActive(active);
        return manager;
    }

    private static Light2D MakeLight(Vector2 at, float intensity = 1f)
    {
        var light = new SceneObject("light").AddComponent<Light2D>();
        light.Transform.Position = new Vector3(at, 0f);
        light.Intensity = intensity;
        return light;
    }

    /// <summary>One whole draw pass, as the desktop host runs it; returns the draw calls made.</summary>
    private int DrawFrame()
    {
        Device.ResetCounters();
        Device.BeginFrame();
        Lighting.Draw();
        _engine.Engine.System<RenderSystem>().RenderFrame(Device);
        Device.EndFrame();
        return Device.DrawCalls;
    }

    [Fact]
    public void NightIsOnWhileTheManagersObjectIsActive()
    {
        var night = MakeNight(active: false);
        Assert.False(Lighting.IsDark);
        Assert.Null(LightingManager.Active);

        night.SceneObject.SetActive(true);
        Assert.True(Lighting.IsDark);
        Assert.Same(night, LightingManager.Active);

        // Disabling the component alone ends the night even though its object stays active. It is
        // enabled again first so that the destruction below starts from darkness.
        night.Enabled = false;
        Assert.False(Lighting.IsDark);
        night.Enabled = true;
        EngineObject.Destroy(night.SceneObject);
        _engine.Step();
        Assert.False(Lighting.IsDark);
    }

    [Fact]
    public void AmbientIsTheColourScaledByItsIntensity()
    {
        var night = MakeNight(active: true);
        // Each channel is multiplied by the intensity 0.25: 0.2 gives 0.05, 0.3 gives 0.075 and
        // 0.8 gives 0.2.
        Assert.Equal(new Color(0.05f, 0.075f, 0.2f), night.Ambient);
    }

    [Fact]
    public void DarknessDrawsVisibleLightsOnlyAtNightAndOnlyOverTheMainCamera()
    {
        new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        MakeLight(Vector2.Zero);
        MakeLight(new Vector2(1f, 1f), intensity: 1.5f);
        // This light lies far outside the camera's view and must add nothing to the count of 4
        // below.
        MakeLight(new Vector2(100f, 0f));

        // Lights alone draw nothing; without an active manager the whole lighting pass is skipped.
        Assert.Equal(0, DrawFrame());

        var night = MakeNight(active: true);
        // Three quads of light (the brighter light twice), one quad of darkness over the picture.
        Assert.Equal(4, DrawFrame());
        Assert.Equal(BlendMode.Alpha, Device.BlendMode);

        night.SceneObject.SetActive(false);
        Assert.Equal(0, DrawFrame());
    }
}

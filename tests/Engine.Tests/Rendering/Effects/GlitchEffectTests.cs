/*
 * Checks the glitch post effect: when it is active, which shader uniforms it drives, and how it
 * reaches the screen. MakeGlitch puts the component beside a main camera with a seeded random
 * source. Some tests then step the engine so scaled time passes, one calls UpdateUniforms directly
 * with a set frame time, and the last renders frames and counts draw calls.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering.Effects;

public sealed class GlitchEffectTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static GlitchEffect MakeGlitch()
    {
        var obj = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        var glitch = obj.AddComponent<GlitchEffect>();
        // The glitches are random, so a set seed makes every run see the same sequence.
        glitch.Random = new Random(3);
        return glitch;
    }

    [Fact]
    public void StartsOffAndTheSceneFindsIt()
    {
        var glitch = MakeGlitch();
        Assert.False(glitch.Enabled);
        Assert.False(glitch.IsActive);
        Assert.Same(glitch, EngineObject.FindFirst<GlitchEffect>(includeInactive: true));
    }

    [Fact]
    public void ZeroIntensitiesLeaveThePictureAlone()
    {
        var glitch = MakeGlitch();
        glitch.Enabled = true;
        _engine.StepSeconds(2f);
        var m = glitch.Material;
        Assert.Equal(0f, m.GetFloat("filterRadius"));
        Assert.Equal(0f, m.GetFloat("flip_up"));
        // Neutral is not zero for every uniform: flip_down and scale rest at 1, the others checked
        // here at 0.
        Assert.Equal(1f, m.GetFloat("flip_down"));
        Assert.Equal(0f, m.GetFloat("displace"));
        Assert.Equal(1f, m.GetFloat("scale"));
    }

    [Fact]
    public void FullIntensitiesDriveEveryUniformWithinItsRange()
    {
        var glitch = MakeGlitch();
        glitch.Intensity = 1f;
        glitch.ColorIntensity = 1f;
        glitch.FlipIntensity = 1f;
        // Each entry tells whether one kind of glitch has moved its uniform off the neutral value.
        var signs = new Dictionary<string, Func<Material, bool>>
        {
            ["split"] = m => m.GetFloat("filterRadius") != 0f,
            ["up"] = m => m.GetFloat("flip_up") > 0f,
            ["down"] = m => m.GetFloat("flip_down") < 1f,
            ["jump"] = m => m.GetFloat("displace") > 0f,
        };
        var seen = new HashSet<string>();
        // Glitches come and go at random, so a single frame proves little. Ranges are checked on
        // all 600 frames, 10 seconds at 60 per second, while the kinds seen are gathered in a set
        // that must be complete by the end.
        for (var frame = 0; frame < 600; frame++)
        {
            glitch.UpdateUniforms(1f / 60f);
            var m = glitch.Material;
            Assert.InRange(m.GetFloat("filterRadius"), -3f, 3f);
            Assert.InRange(m.GetFloat("flip_up"), 0f, 1f);
            Assert.InRange(m.GetFloat("flip_down"), 0f, 1f);
            Assert.InRange(m.GetFloat("displace"), 0f, 1f);
            Assert.InRange(m.GetFloat("scale"), 0f, 1f);
            Assert.Equal(0f, m.GetVector("direction").W);
            Assert.Equal(1f, m.GetVector("direction").Z);
            seen.UnionWith(signs.Where(sign => sign.Value(m)).Select(sign => sign.Key));
        }
        Assert.Equal(signs.Keys.ToHashSet(), seen);
        Assert.Equal(1f, glitch.Material.GetFloat("_Intensity"));
    }

    [Fact]
    public void PlayGlitchesForItsDurationInScaledTime()
    {
        var glitch = MakeGlitch();
        glitch.Play(1.5f, intensity: 1f, colorIntensity: 0f, flipIntensity: 1f);
        Assert.True(glitch.IsActive);
        // With time frozen, 3 seconds of steps must use up none of the 1.5 second duration.
        // Afterwards 1.4 seconds leaves it running and a further 0.2 makes 1.6, which ends it.
        Time.TimeScale = 0f;
        _engine.StepSeconds(3f);
        Assert.True(glitch.IsActive);
        Time.TimeScale = 1f;
        _engine.StepSeconds(1.4f);
        Assert.True(glitch.IsActive);
        _engine.StepSeconds(0.2f);
        Assert.False(glitch.IsActive);
        // Running out switches the effect off but leaves the intensity set by Play in place.
        Assert.Equal(1f, glitch.Intensity);
    }

    [Fact]
    public void ActiveGlitchPresentsTheCameraFrameThroughItsShader()
    {
        var glitch = MakeGlitch();
        var device = _engine.Backend.NullGraphics;
        var render = _engine.Engine.System<RenderSystem>();
        glitch.Enabled = true;

        device.ResetCounters();
        device.BeginFrame();
        render.RenderFrame(device);
        device.EndFrame();
        // The scene holds no sprites, so the one draw call is the effect presenting the camera's
        // frame; with the effect disabled the count drops to 0.
        Assert.Equal(1, device.DrawCalls);

        glitch.Enabled = false;
        device.ResetCounters();
        device.BeginFrame();
        render.RenderFrame(device);
        device.EndFrame();
        Assert.Equal(0, device.DrawCalls);
    }
}

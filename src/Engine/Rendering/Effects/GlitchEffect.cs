using System.Numerics;

namespace Engine;

/// <summary>
/// A full-screen glitch on its object's camera: the picture jitters, tears and splits its colours.
/// It starts switched off; enable it (or <see cref="Play"/>) with some intensities and disable it
/// again. The shader's uniforms are re-drawn each frame from the three intensities, in scaled time;
/// where shaders cannot compile the camera simply draws as usual.
/// </summary>
public sealed class GlitchEffect : Component, IPostEffect
{
    private Material? _material;
    private Camera? _camera;
    private float _flicker;
    private float _flickerTime = 0.5f;
    private float _glitchUp;
    private float _glitchUpTime = 0.05f;
    private float _glitchDown;
    private float _glitchDownTime = 0.05f;

    /// <summary>How strongly rows jump and scan lines show.</summary>
    public float Intensity;

    /// <summary>How far the tearing bands at the edges reach, and how often they come.</summary>
    public float FlipIntensity;

    /// <summary>How far and how often the colour channels split.</summary>
    public float ColorIntensity;

    public GlitchEffect()
    {
        Enabled = false;
    }

    /// <summary>The source of the effect's randomness; tests give it a seed.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The shader's uniforms as last set.</summary>
    public Material Material => _material ??= CreateMaterial();

    public bool IsActive => IsActiveAndEnabled && !Material.Shader!.Failed;

    /// <summary>Sets the intensities and glitches for <paramref name="duration"/> seconds of scaled time.</summary>
    public void Play(float duration, float intensity, float colorIntensity, float flipIntensity)
    {
        Intensity = intensity;
        ColorIntensity = colorIntensity;
        FlipIntensity = flipIntensity;
        Enabled = true;
        StartRoutine(StopAfter(duration));
    }

    private IEnumerator<Wait> StopAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        Enabled = false;
    }

    protected internal override void OnEnable()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Warning($"The glitch effect on '{Name}' has no camera to work on.");
            return;
        }
        GameEngine.Current.System<RenderSystem>().SetPostEffect(_camera, this);
    }

    protected internal override void OnDisable()
    {
        if (_camera is not null)
        {
            GameEngine.Current.System<RenderSystem>().SetPostEffect(_camera, null);
        }
    }

    protected internal override void LateUpdate() => UpdateUniforms(Time.DeltaTime);

    /// <summary>One frame of the effect: the timers advance by <paramref name="dt"/> and the uniforms are re-drawn.</summary>
    internal void UpdateUniforms(float dt)
    {
        var m = Material;
        m.SetFloat("_Intensity", Intensity);
        m.SetFloat("_ColorIntensity", ColorIntensity);

        _flicker += dt * ColorIntensity;
        if (_flicker > _flickerTime)
        {
            m.SetFloat("filterRadius", Between(-3f, 3f) * ColorIntensity);
            var turn = float.DegreesToRadians(Random.Next(0, 360) * ColorIntensity);
            var (sin, cos) = MathF.SinCos(turn);
            m.SetVector("direction", new Vector4(cos - sin, sin + cos, 1f, 0f));
            _flicker = 0f;
            _flickerTime = Random.NextSingle();
        }
        if (ColorIntensity == 0f)
        {
            m.SetFloat("filterRadius", 0f);
        }

        _glitchUp += dt * FlipIntensity;
        if (_glitchUp > _glitchUpTime)
        {
            m.SetFloat("flip_up", Random.NextSingle() < 0.1f * FlipIntensity ? Random.NextSingle() * FlipIntensity : 0f);
            _glitchUp = 0f;
            _glitchUpTime = Random.NextSingle() / 10f;
        }
        if (FlipIntensity == 0f)
        {
            m.SetFloat("flip_up", 0f);
        }

        _glitchDown += dt * FlipIntensity;
        if (_glitchDown > _glitchDownTime)
        {
            m.SetFloat("flip_down", Random.NextSingle() < 0.1f * FlipIntensity ? 1f - (Random.NextSingle() * FlipIntensity) : 1f);
            _glitchDown = 0f;
            _glitchDownTime = Random.NextSingle() / 10f;
        }
        if (FlipIntensity == 0f)
        {
            m.SetFloat("flip_down", 1f);
        }

        if (0.05f * Intensity > Random.NextSingle())
        {
            m.SetFloat("displace", Random.NextSingle() * Intensity);
            m.SetFloat("scale", 1f - (Random.NextSingle() * Intensity));
        }
        else
        {
            m.SetFloat("displace", 0f);
        }
    }

    public void Present(IGraphicsDevice device, TextureHandle frame)
    {
        var material = Material;
        material.Apply(device);
        device.DrawQuad(frame, new Rect(0f, 0f, frame.Width, frame.Height),
            Quad.Covering(new Rect(0f, 0f, device.ScreenWidth, device.ScreenHeight)), Color.White);
        material.Unapply(device);
    }

    /// <summary>At rest: no split, no tearing, no jump.</summary>
    private static Material CreateMaterial()
    {
        var material = new Material { Shader = new Shader(GlitchShader.Source) };
        material.SetFloat("flip_down", 1f);
        material.SetFloat("scale", 1f);
        material.SetVector("direction", new Vector4(1f, 1f, 1f, 0f));
        return material;
    }

    private float Between(float min, float max) => min + ((max - min) * Random.NextSingle());
}

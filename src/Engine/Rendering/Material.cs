using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer's pixels are produced: an optional shader with its float and vector uniforms and a blend
/// mode. Shared by every renderer that uses it, like any asset.
/// </summary>
public class Material : Asset
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public Shader? Shader { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    /// <summary>A vec4 uniform (directions, colours).</summary>
    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Called by the draw pass before the renderers that use this material.</summary>
    public virtual void Apply(IGraphicsDevice device)
    {
        device.SetBlendMode(Blend);
        if (Shader is null)
        {
            return;
        }
        var handle = Shader.Compile(device);
        foreach (var (name, value) in _floats)
        {
            device.SetShaderFloat(handle, name, value);
        }
        foreach (var (name, value) in _vectors)
        {
            device.SetShaderVector(handle, name, value);
        }
        device.BeginShader(handle);
    }

    /// <summary>Called after them; puts the device back to plain alpha drawing.</summary>
    public virtual void Unapply(IGraphicsDevice device)
    {
        if (Shader is not null)
        {
            device.EndShader();
        }
        device.SetBlendMode(BlendMode.Alpha);
    }
}

/// <summary>A fragment shader kept as source and compiled on the device the first time it draws.</summary>
public sealed class Shader : Asset
{
    private ShaderHandle _handle;
    private bool _compileTried;

    public Shader(string fragmentSource)
    {
        FragmentSource = fragmentSource;
    }

    public string FragmentSource { get; }

    /// <summary>The device tried and could not compile it (no shader support, or a bad source): draw without it.</summary>
    public bool Failed => _compileTried && !_handle.IsValid;

    /// <summary>Compiles once; a failure is not retried every frame.</summary>
    internal ShaderHandle Compile(IGraphicsDevice device)
    {
        if (!_compileTried)
        {
            _compileTried = true;
            _handle = device.LoadShader(FragmentSource);
        }
        return _handle;
    }
}

namespace Engine;

/// <summary>
/// How a renderer's pixels are produced: an optional shader with its float uniforms and a blend
/// mode. Shared by every renderer that uses it, like any asset.
/// </summary>
public class Material : Asset
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Shader? Shader { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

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

    public Shader(string fragmentSource)
    {
        FragmentSource = fragmentSource;
    }

    public string FragmentSource { get; }

    internal ShaderHandle Compile(IGraphicsDevice device)
    {
        if (!_handle.IsValid)
        {
            _handle = device.LoadShader(FragmentSource);
        }
        return _handle;
    }
}

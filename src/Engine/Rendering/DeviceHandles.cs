namespace Engine;

/// <summary>
/// A texture living on the graphics device: its id there and its size in pixels. Id 0 is "none".
/// Render textures are textures too and can be drawn like any other once drawn into.
/// </summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle None = new(0, 0, 0);

    public bool IsValid => Id != 0;
}

/// <summary>A font rasterised by the device at <see cref="BaseSize"/> pixels; drawn at any size.</summary>
public readonly record struct FontHandle(int Id, int BaseSize)
{
    public static readonly FontHandle None = new(0, 0);

    public bool IsValid => Id != 0;
}

/// <summary>A compiled fragment shader on the device.</summary>
public readonly record struct ShaderHandle(int Id)
{
    public static readonly ShaderHandle None = new(0);

    public bool IsValid => Id != 0;
}

/// <summary>How drawn colour combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Source over destination by the source alpha.</summary>
    Alpha,

    /// <summary>Source (weighted by its alpha) added to the destination: glows, lights.</summary>
    Additive,

    /// <summary>Destination multiplied by the source colour: darkness layers, shadows.</summary>
    Multiply,
}

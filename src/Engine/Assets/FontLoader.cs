/*
 * Has the graphics device load the font file at the single size Font.RasterSize and wraps the
 * handle in a Font, or gives null when the handle is invalid.
 */
namespace Engine;

/// <summary>Loads "*.ttf" and "*.otf" fonts onto the graphics device.</summary>
public sealed class FontLoader(IGraphicsDevice device) : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".ttf", ".otf"];

    public bool CanLoad(Type type) => type == typeof(Font);

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        var handle = device.LoadFont(fullPath, Font.RasterSize);
        return handle.IsValid ? new Font(handle) : null;
    }
}

namespace Engine;

/// <summary>Loads "*.png" onto the graphics device as a <see cref="Texture2D"/>.</summary>
public sealed class TextureLoader(IGraphicsDevice device) : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool CanLoad(Type type) => type == typeof(Texture2D);

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        var handle = device.LoadTexture(fullPath);
        return handle.IsValid ? new Texture2D(handle) : null;
    }
}

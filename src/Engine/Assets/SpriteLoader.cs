namespace Engine;

/// <summary>
/// Loads "*.png" as a whole-texture <see cref="Sprite"/> shaped by its optional "*.png.json" sidecar.
/// The sprite draws the interned <see cref="Texture2D"/> of the same path.
/// </summary>
public sealed class SpriteLoader : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public bool CanLoad(Type type) => type == typeof(Sprite);

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        if (assets.Load<Texture2D>(resourcePath) is not { } texture)
        {
            return null;
        }
        var sidecarPath = fullPath + ".json";
        var settings = File.Exists(sidecarPath)
            ? SpriteSidecar.Parse(SafeFile.ReadAllText(sidecarPath), resourcePath)
            : SpriteSidecar.Default;
        return new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), settings.Pivot,
            settings.PixelsPerUnit, settings.Border);
    }
}

namespace Engine;

/// <summary>Turns one kind of file under the assets folder into an asset.</summary>
public interface IAssetLoader
{
    /// <summary>The file extensions this loader reads, with the dot, in order of preference.</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Whether a request for this type can be met by this loader.</summary>
    bool CanLoad(Type type);

    /// <summary>Loads the file; returns null (after a warning) when it cannot be read.</summary>
    object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets);
}

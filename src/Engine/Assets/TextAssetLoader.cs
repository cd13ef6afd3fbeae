/*
 * Hands the file's raw bytes to TextAsset, which does the decoding; a read refused by the file
 * system becomes a warning and null.
 */
namespace Engine;

/// <summary>Reads ".json" and ".txt" files as <see cref="TextAsset"/>s.</summary>
internal sealed class TextAssetLoader : IAssetLoader
{
    public IReadOnlyList<string> Extensions { get; } = [".json", ".txt"];

    /// <summary>
    /// Tested in this direction, a request for the base type Asset is accepted too.
    /// </summary>
    public bool CanLoad(Type type) => type.IsAssignableFrom(typeof(TextAsset));

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        try
        {
            return new TextAsset(SafeFile.ReadAllBytes(fullPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Text asset '{resourcePath}' cannot be read ({fullPath}): {e.Message}");
            return null;
        }
    }
}

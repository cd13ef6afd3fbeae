using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// Reads ".asset" files into <see cref="DataAsset"/>s. The asset is interned before its fields are
/// filled, so assets that refer to each other resolve to each other. A key that does not fit its field
/// is skipped with a warning; a file that is not JSON or names no known type gives null and a warning.
/// </summary>
internal sealed class DataAssetLoader : IAssetLoader
{
    private const string TypeKey = "type";
    private static readonly ColorJsonConverter Colors = new();

    public IReadOnlyList<string> Extensions { get; } = [".asset"];

    public bool CanLoad(Type type) => typeof(DataAsset).IsAssignableFrom(type) || type.IsAssignableFrom(typeof(DataAsset));

    public object? Load(string fullPath, string resourcePath, Type requested, AssetStore assets)
    {
        var json = Parse(fullPath, resourcePath);
        if (json is null)
        {
            return null;
        }
        if (json[TypeKey] is not JValue { Type: JTokenType.String, Value: string typeName })
        {
            Log.Warning($"Data asset '{resourcePath}' ({fullPath}) has no \"{TypeKey}\" naming its class.");
            return null;
        }
        var type = DataAssetTypes.Find(typeName, resourcePath);
        if (type is null)
        {
            return null;
        }
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        assets.Intern(asset);
        json.Remove(TypeKey);
        using var reader = json.CreateReader();
        CreateSerializer(assets, resourcePath).Populate(reader, asset);
        asset.OnLoaded();
        return asset;
    }

    private static JObject? Parse(string fullPath, string resourcePath)
    {
        try
        {
            return JObject.Parse(SafeFile.ReadAllText(fullPath));
        }
        catch (JsonReaderException e)
        {
            Log.Warning($"Data asset '{resourcePath}' is damaged ({fullPath}): {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Data asset '{resourcePath}' cannot be read ({fullPath}): {e.Message}");
        }
        return null;
    }

    private static JsonSerializer CreateSerializer(AssetStore assets, string resourcePath)
    {
        var serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = DataContractResolver.Instance,
            Converters = [Colors, new AssetReferenceConverter(assets, resourcePath)],
            ObjectCreationHandling = ObjectCreationHandling.Replace,
        });
        serializer.Error += (_, e) =>
        {
            if (e.CurrentObject == e.ErrorContext.OriginalObject)
            {
                Log.Warning($"Data asset '{resourcePath}': '{e.ErrorContext.Path}' skipped: {e.ErrorContext.Error.Message}");
            }
            e.ErrorContext.Handled = true;
        };
        return serializer;
    }
}

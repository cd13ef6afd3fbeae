using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// References from a data file to other assets, templates and components on templates: written as
/// resource paths and resolved to the shared instances through the store.
/// </summary>
internal sealed class AssetReferenceConverter(AssetStore assets, string referrer) : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) =>
        typeof(Asset).IsAssignableFrom(objectType) || objectType == typeof(SceneObject) ||
        typeof(Component).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null || reader.Value is "")
        {
            return null;
        }
        if (reader.Value is not string path)
        {
            throw new JsonSerializationException(
                $"Expected a resource path for a {objectType.Name}, found {reader.DescribeToken()}.");
        }
        var asset = assets.Load(path, objectType, warn: false);
        if (asset is null)
        {
            Log.Warning($"Data asset '{referrer}' refers to '{path}', which is missing or not a {objectType.Name}.");
        }
        return asset;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Data assets are read, not written.");
}

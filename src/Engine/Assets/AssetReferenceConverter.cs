using Newtonsoft.Json;

namespace Engine;

/// <summary>
/// References from a data file to other assets, templates and components on templates: written as
/// resource paths and resolved to the shared instances through the store. A data asset may instead be
/// written inline as an object: it is made fresh, filled like a file's asset, and owned by the referrer.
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
        if (reader.TokenType == JsonToken.StartObject && typeof(DataAsset).IsAssignableFrom(objectType))
        {
            return ReadNested(reader, objectType, serializer);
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

    private static DataAsset ReadNested(JsonReader reader, Type objectType, JsonSerializer serializer)
    {
        if (objectType.IsAbstract || objectType.GetConstructor(Type.EmptyTypes) is null)
        {
            reader.Skip();
            throw new JsonSerializationException($"A nested {objectType.Name} cannot be made; refer to a file instead.");
        }
        var nested = (DataAsset)Activator.CreateInstance(objectType)!;
        serializer.Populate(reader, nested);
        nested.OnLoaded();
        return nested;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("Data assets are read, not written.");
}

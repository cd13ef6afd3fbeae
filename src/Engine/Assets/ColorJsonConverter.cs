/*
 * Parses colours with Color.TryParse and writes them with Color.ToHex; a null, a non-string token
 * or unparsable text throws a JsonSerializationException describing the token, so a bad colour
 * never silently becomes a default.
 */
using Newtonsoft.Json;

namespace Engine;

/// <summary>Colours in data files: "#RRGGBBAA" (or "#RRGGBB", opaque).</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue,
        JsonSerializer serializer) =>
        reader.Value is string text && Color.TryParse(text, out var color)
            ? color
            : throw new JsonSerializationException($"Expected a colour like \"#RRGGBBAA\", found {reader.DescribeToken()}.");

    public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) =>
        writer.WriteValue(value.ToHex());
}

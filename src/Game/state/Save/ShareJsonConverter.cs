using Newtonsoft.Json;

namespace Common;

/// <summary>
/// Writes a share of a run (a fraction) as a number, 0.0 when it is not one: the save format writes other
/// non-finite floats as strings, which a share must never be. Reading is the default, so a merge can still
/// tell an old save's "NaN" from a real 0.
/// </summary>
internal sealed class ShareJsonConverter : JsonConverter<float>
{
    public override bool CanRead => false;

    public override void WriteJson(JsonWriter writer, float value, JsonSerializer serializer) =>
        writer.WriteValue(float.IsFinite(value) ? value : 0f);

    public override float ReadJson(JsonReader reader, Type objectType, float existingValue, bool hasExistingValue,
                                   JsonSerializer serializer) =>
        throw new NotSupportedException("Shares are read by the default reader.");
}

/*
 * Turns the JSON text beside a sprite into the pivot, scale and border that SpriteLoader passes to
 * the Sprite. Parse judges each key separately, so a wrong-shaped value costs only that setting
 * and the others still apply. ReadFloats serves the two array keys and signals "keep the default"
 * with null. Text that is not JSON, or whose root is not an object, yields the shared Default
 * instance.
 */
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine;

/// <summary>
/// The optional "*.png.json" next to a sprite: <c>{"pivot":[x,y],"pixelsPerUnit":n,"border":[l,b,r,t]}</c>.
/// Every key is optional; a missing or damaged file means the defaults (centre pivot, 100 pixels per unit, no border).
/// </summary>
public sealed record SpriteSidecar(Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    public static readonly SpriteSidecar Default = new(Quad.CenterPivot, Sprite.DefaultPixelsPerUnit, Vector4.Zero);

    /// <summary>Reads the sidecar text; problems are logged against the name and fall back to the defaults.</summary>
    public static SpriteSidecar Parse(string json, string name)
    {
        try
        {
            if (JToken.Parse(json) is not JObject root)
            {
                Log.Warning($"Sprite settings of '{name}' are not an object; using defaults.");
                return Default;
            }
            // A pivot of [0, 1] becomes Vector2(0, 1); [0.5] has one item instead of two, so the
            // default pivot stays.
            var pivot = ReadFloats(root, "pivot", 2, name) is { } p ? new Vector2(p[0], p[1]) : Default.Pivot;
            var border = ReadFloats(root, "border", 4, name) is { } b ? new Vector4(b[0], b[1], b[2], b[3]) : Default.Border;
            var pixelsPerUnit = Default.PixelsPerUnit;
            // The token type is tested before the conversion, so a quoted "100" is refused like 0
            // or -5, with a warning; an absent key enters neither branch.
            if (root["pixelsPerUnit"] is JValue { Type: JTokenType.Integer or JTokenType.Float } ppu && ppu.Value<float>() > 0f)
            {
                pixelsPerUnit = ppu.Value<float>();
            }
            else if (root["pixelsPerUnit"] is not null)
            {
                Log.Warning($"Sprite settings of '{name}': pixelsPerUnit must be a positive number.");
            }
            return new SpriteSidecar(pivot, pixelsPerUnit, border);
        }
        catch (JsonException e)
        {
            Log.Warning($"Sprite settings of '{name}' are not valid JSON ({e.Message}); using defaults.");
            return Default;
        }
    }

    private static float[]? ReadFloats(JObject root, string key, int count, string name)
    {
        var token = root[key];
        // Only an absent key is silent: an explicit JSON null is still a token and ends in the
        // warning below.
        if (token is null)
        {
            return null;
        }
        if (token is JArray array && array.Count == count &&
            array.All(t => t.Type is JTokenType.Integer or JTokenType.Float))
        {
            var values = array.Select(t => t.Value<float>()).ToArray();
            // A number can be valid JSON yet too large for a float: 1e39 converts to infinity and
            // is refused here.
            if (values.All(float.IsFinite))
            {
                return values;
            }
        }
        Log.Warning($"Sprite settings of '{name}': '{key}' must be {count} numbers.");
        return null;
    }
}

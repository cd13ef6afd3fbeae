using System.Globalization;
using System.Numerics;
using Engine;
using Newtonsoft.Json;

namespace Common;

/// <summary>
/// One node of a level file: the template to create (its resource path), where (world x and y), how far
/// turned, its child items and the values of its <see cref="ILevelItemCustom"/> components.
/// Members are written in this order; the empty ones are left out.
/// </summary>
public sealed class LevelItem
{
    /// <summary>The z part of the world rotation; none for no turn.</summary>
    [JsonProperty("R", Order = 1)]
    public float? R { get; set; }

    [JsonProperty("items", Order = 2)]
    public List<LevelItem>? Items { get; set; }

    /// <summary>Resource path of the template.</summary>
    [JsonProperty("t", Order = 3)]
    public string? Type { get; set; }

    [JsonProperty("xy", Order = 4)]
    public float[] XY { get; set; } = [0f, 0f];

    [JsonProperty("data", Order = 5)]
    public Dictionary<string, object?>? Data { get; set; }

    [JsonIgnore]
    public float X => XY[0];

    [JsonIgnore]
    public float Y => XY[1];

    /// <summary>The template at <see cref="Type"/>, or none when no template is registered there.</summary>
    public SceneObject? GetPrototype()
    {
        var path = ResourcePath.Normalize(Type);
        var assets = GameEngine.Current.Assets;
        return path is not null && assets.Exists(path, typeof(SceneObject)) ? assets.Load<SceneObject>(path) : null;
    }

    public SceneObject? Instantiate(Transform? parent) => Instantiate(parent, Vector2.Zero);

    /// <summary>
    /// Creates the object, its children (before its own data is read, so components can find them) and
    /// then hands the data to its own components. Null when the template is unknown.
    /// </summary>
    public SceneObject? Instantiate(Transform? parent, Vector2 offset)
    {
        var template = GetPrototype();
        if (template is null)
        {
            return null;
        }
        var obj = EngineObject.Instantiate(template, new Vector3(X + offset.X, Y + offset.Y, 0f), Quaternion.Identity, parent);
        if (R is { } z)
        {
            obj.Transform.Rotation = LevelRotation.FromZ(z);
        }
        foreach (var child in Items ?? [])
        {
            child.Instantiate(obj.Transform, Vector2.Zero);
        }
        if (Data is { } data)
        {
            foreach (var custom in obj.GetComponents<ILevelItemCustom>())
            {
                custom.Deserialize(data);
            }
        }
        return obj;
    }

    /// <summary>What makes the item unusable for a level, or null when it is well formed.</summary>
    internal string? FindFault()
    {
        if (XY is not { Length: 2 } || !float.IsFinite(XY[0]) || !float.IsFinite(XY[1]))
        {
            return "\"xy\" is not two numbers";
        }
        if (MathF.Abs(XY[0]) > LevelManager.MaxCoordinate || MathF.Abs(XY[1]) > LevelManager.MaxCoordinate)
        {
            return "\"xy\" lies beyond any level";
        }
        if (R is { } z && !LevelRotation.IsValidZ(z))
        {
            return "\"R\" is not a rotation part between -1 and 1";
        }
        // An empty path names no template (an item still to come), not a path outside the assets.
        if (!string.IsNullOrWhiteSpace(Type) && ResourcePath.Normalize(Type) is null)
        {
            return "\"t\" is not a path inside the assets";
        }
        if (Items is not null && Items.Contains(null!))
        {
            return "\"items\" holds an empty entry";
        }
        return null;
    }

    internal string Describe() =>
        $"xy = {(XY is { Length: 2 } ? string.Create(CultureInfo.InvariantCulture, $"{XY[0]}, {XY[1]}") : "?")}, type = '{Type}'";
}

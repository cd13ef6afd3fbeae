using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Core.Common;

/// <summary>
/// Data assets by type and id: "Data/" + the type's <see cref="AssetInfo"/> folder + "/" + id, each
/// loaded at most once (misses too). Ids come from save files, so only plain names are looked up.
/// The cache belongs to the running engine and starts empty with a new one.
/// </summary>
public static partial class AssetTypes
{
    private static readonly PerEngineCache<(Type Type, string Id), DataAsset?> Cache = new();

    public static T? Get<T>(string? id) where T : DataAsset => (T?)Cache.GetOrLoad((typeof(T), id ?? ""), key => Load<T>(key.Id));

    private static T? Load<T>(string id) where T : DataAsset
    {
        var info = typeof(T).GetCustomAttribute<AssetInfo>()
                   ?? throw new InvalidOperationException(typeof(T).FullName + " must have [AssetInfo] attribute for use this method");
        if (!IsPlainId(id))
        {
            Log.Warning($"{typeof(T).Name} id '{id}' is not a plain name; treated as missing.");
            return null;
        }
        var asset = Resources.Load<T>("Data/" + info.Folder + "/" + id);
        WarnOnIdMismatch(asset, info, id);
        return asset;
    }

    /// <summary>Letters, digits, "_", "-" and "." only, and never "..": an id can never leave its folder.</summary>
    public static bool IsPlainId(string? id) => id is not null && PlainId().IsMatch(id) && !id.Contains("..", StringComparison.Ordinal);

    private static void WarnOnIdMismatch(DataAsset? asset, AssetInfo info, string id)
    {
        if (asset?.GetType().GetField(info.IdField)?.GetValue(asset) is string value && value != id)
        {
            Log.Warning($"{asset} has {info.IdField} '{value}' but is found as '{id}'; the file name must equal it.");
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex PlainId();
}

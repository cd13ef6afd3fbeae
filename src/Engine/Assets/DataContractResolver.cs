using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>
/// Maps a data asset's settings (the same members cloning copies) to JSON keys of the same names.
/// Nested records and everything else keep Newtonsoft's usual contract.
/// </summary>
internal sealed class DataContractResolver : DefaultContractResolver
{
    public static readonly DataContractResolver Instance = new();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        typeof(DataAsset).IsAssignableFrom(objectType)
            ? [.. SettingMembers.Of(objectType)]
            : base.GetSerializableMembers(objectType);

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (member.DeclaringType is { } declaring && typeof(DataAsset).IsAssignableFrom(declaring))
        {
            // [Setting] members may be private; they are settings all the same.
            property.Readable = true;
            property.Writable = true;
        }
        return property;
    }
}

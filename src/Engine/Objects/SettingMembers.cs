using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The settings of a component or data asset: public fields, plus fields and read-write properties
/// marked [Setting]. Cloning copies exactly these and data files fill exactly these, so both follow one rule.
/// </summary>
internal static class SettingMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Cache = new();

    /// <summary>The setting members of the type and its bases, up to the engine's own base classes.</summary>
    public static IReadOnlyList<MemberInfo> Of(Type type) => Cache.GetOrAdd(type, Find);

    private static MemberInfo[] Find(Type type)
    {
        var result = new List<MemberInfo>();
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (IsSetting(field))
                {
                    result.Add(field);
                }
            }
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.IsDefined(typeof(SettingAttribute)) && property.CanRead && property.CanWrite &&
                    property.GetIndexParameters().Length == 0)
                {
                    result.Add(property);
                }
            }
        }
        return [.. result];
    }

    private static bool IsSetting(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
        {
            return false;
        }
        return field.IsPublic || field.IsDefined(typeof(SettingAttribute));
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Asset) ||
        t == typeof(DataAsset);
}

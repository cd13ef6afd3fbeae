namespace Engine;

/// <summary>Marks a non-public field or property as a setting that cloning copies.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SettingAttribute : Attribute
{
}

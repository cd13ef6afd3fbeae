using Core.Common;
using Engine;

/// <summary>A resource by code (the key in a session's resource values), with its icon.</summary>
[AssetInfo(Name = "Resource", ResourcePath = "Resources", IdField = "Code")]
public sealed class ResourceType : DataAsset
{
    public string Code = "";
    public Sprite? Icon;

    /// <summary>A new game starts it at 0.</summary>
    public bool Global;

    /// <summary>Shown rounded to a whole number.</summary>
    public bool Integer;
}

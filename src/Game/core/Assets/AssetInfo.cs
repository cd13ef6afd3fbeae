namespace Core.Common;

/// <summary>
/// Names the folder under "Data/" that holds a data-asset type, and the field whose value is also
/// each asset's file name there.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetInfo : Attribute
{
    public string IdField { get; set; } = "Code";

    /// <summary>The type's display name; the folder when <see cref="ResourcePath"/> is empty.</summary>
    public string Name { get; set; } = "";

    public string ResourcePath { get; set; } = "";

    /// <summary>For design tools only; the game never reads it.</summary>
    public bool CanCreateNew { get; set; } = true;

    public string Folder => ResourcePath.Length > 0 ? ResourcePath : Name;
}

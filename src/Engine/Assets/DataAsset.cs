namespace Engine;

/// <summary>
/// Designer data read from a ".asset" file: JSON whose "type" names the subclass and whose other keys
/// fill its settings (public fields and [Setting] members) by name. References to other assets and to
/// templates are written as resource paths, colours as "#RRGGBBAA". A field of a data-asset type also
/// takes an inline JSON object: a nested asset of the field's type that belongs to its owner's file.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>
    /// Called by the loader once the asset's fields are filled (nested assets before their owner), so an
    /// asset can link what it holds back to itself.
    /// </summary>
    protected internal virtual void OnLoaded()
    {
    }
}

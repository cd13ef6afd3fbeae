namespace Engine;

/// <summary>
/// Designer data read from a ".asset" file: JSON whose "type" names the subclass and whose other keys
/// fill its settings (public fields and [Setting] members) by name. References to other assets and to
/// templates are written as resource paths, colours as "#RRGGBBAA".
/// </summary>
public abstract class DataAsset : Asset
{
}

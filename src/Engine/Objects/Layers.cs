namespace Engine;

/// <summary>
/// The 32 object layers by name. "Default" (0) and "UI" (5) always exist; the game names the rest
/// at start. Masks are bit sets of layers, as physics queries and cameras take them.
/// </summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    private static LayerNames Names => GameEngine.Current.System<LayerNames>();

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Names.IndexOf(name);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => Names.NameOf(layer);

    public static void SetName(int layer, string name) => Names.Set(layer, name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

/// <summary>The running engine's layer names, so every engine (and every test) starts from the defaults.</summary>
internal sealed class LayerNames : EngineSystem
{
    private readonly string[] _names = new string[Layers.Count];

    public LayerNames()
    {
        Array.Fill(_names, "");
        _names[Layers.Default] = "Default";
        _names[Layers.UI] = "UI";
    }

    public int IndexOf(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    public string NameOf(int layer) => layer is >= 0 and < Layers.Count ? _names[layer] : "";

    public void Set(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
        _names[layer] = name ?? "";
    }
}

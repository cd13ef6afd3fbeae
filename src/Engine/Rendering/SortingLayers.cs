namespace Engine;

/// <summary>The sorting layers, back to front. Unknown names draw in "Default".</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    public static readonly IReadOnlyList<string> Names = ["Background", "Ground", Default, "Overground", "Foreground"];

    private static readonly Dictionary<string, int> Indices =
        Names.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Indices.ContainsKey(name);

    /// <summary>The layer's place from the back (0), or the place of "Default" for unknown names.</summary>
    public static int IndexOf(string name) => Indices.TryGetValue(name, out var index) ? index : Indices[Default];
}

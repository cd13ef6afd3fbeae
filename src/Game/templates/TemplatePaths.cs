using Engine;

namespace RoverFrontier;

/// <summary>
/// Every template path the shipped content names (data assets, level files, and the code that loads
/// templates by path): those registered, and those still to come. Content may name no other path.
/// </summary>
public static class TemplatePaths
{
    /// <summary>Named but not registered yet, one per line: whoever registers one deletes its line.</summary>
    public static readonly IReadOnlyList<string> StillToCome =
    [
    ];

    /// <summary>What the engine actually has registered, in path order.</summary>
    public static IEnumerable<string> Registered(GameEngine engine) => engine.Assets.Templates.Paths.Order(StringComparer.Ordinal);

    /// <summary>Whether content may name the path: registered, or on the list still to come.</summary>
    public static bool IsKnown(GameEngine engine, string path) =>
        engine.Assets.Templates.IsRegistered(path) || StillToCome.Contains(ResourcePath.Normalize(path));
}

namespace Bench.Speed.Drawing;

/// <summary>A shipped level as the bench opens it: its name in the figures and the scene that plays it.</summary>
internal sealed record ShippedLevel(string Name, string Scene)
{
    public override string ToString() => Name;
}

internal static class ShippedLevels
{
    /// <summary>The first level, a hot one with a tornado, a night one in a storm, each played in a new game.</summary>
    public static readonly ShippedLevel[] All =
    [
        new("mars dunes-1", "Play-mars#dunes#1"),
        new("ignis caldera-12", "Play-ignis#caldera#12"),
        new("toxa spore-forest-11", "Play-toxa#spore-forest#11"),
    ];

    public static ShippedLevel Find(string name) =>
        All.FirstOrDefault(l => l.Name == name || l.Scene == name) ?? new ShippedLevel(name, name);
}

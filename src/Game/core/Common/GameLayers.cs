using Engine;

namespace Core.Common;

/// <summary>
/// The game's physics layers and which of them meet. The configuration's layer masks name these
/// numbers (a mask of 256 is "Player"), so the numbers never move.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int FlyPlayer = 9;
    public const int Danger = 10;
    public const int Safe = 11;
    public const int HeightDiff = 12;
    public const int OffHeightDiff = 13;

    private static readonly (int Layer, string Name)[] Names =
    [
        (Player, "Player"),
        (FlyPlayer, "FlyPlayer"),
        (Danger, "Danger"),
        (Safe, "Safe"),
        (HeightDiff, "HeightDiff"),
        (OffHeightDiff, "OffHeightDiff"),
    ];

    /// <summary>
    /// Names the layers on the running engine and sets the matrix. Safe to call more than once.
    /// - A flying rover passes over what stands on the ground (the default layer: rocks, cliffs,
    ///   level items) and over another rover; it still meets danger and safe areas.
    /// - Height-difference areas are only asked by overlap tests (track marks), so they meet nothing.
    /// </summary>
    public static void Apply()
    {
        foreach (var (layer, name) in Names)
        {
            Layers.SetName(layer, name);
        }
        foreach (var other in new[] { Layers.Default, Player, FlyPlayer })
        {
            Physics2D.IgnoreLayerCollision(FlyPlayer, other);
        }
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(HeightDiff, layer);
            Physics2D.IgnoreLayerCollision(OffHeightDiff, layer);
        }
    }
}

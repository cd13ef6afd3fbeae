namespace Core.Hooks;

/// <summary>
/// Calls from the game state into layers that stand on it and come later. Each layer sets its hook
/// when it is built; an unset hook does nothing.
/// </summary>
public static class GameHooks
{
    /// <summary>Whether the player is in the third ad tier (the ad layer's tier test); unset means the first tier.</summary>
    public static Func<bool>? IsTier3 { get; set; }
}

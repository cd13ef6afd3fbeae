namespace Core.Hooks;

/// <summary>
/// Calls from the game state into layers that stand on it and come later: analytics, the UI helpers
/// and the ad tiers. Each layer sets its hook when it is built; an unset hook does nothing.
/// </summary>
public static class GameHooks
{
    /// <summary>Start-up's game-start report (the analytics facade's <c>Initialize</c> with no data).</summary>
    public static Action? ReportGameStart { get; set; }

    /// <summary>Start-up's preparation of the UI helpers (their icon template).</summary>
    public static Action? PrepareUiHelpers { get; set; }

    /// <summary>Whether the player is in the third ad tier; unset means the first tier.</summary>
    public static Func<bool>? IsTier3 { get; set; }
}

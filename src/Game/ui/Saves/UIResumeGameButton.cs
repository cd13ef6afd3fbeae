/*
 * Shows or hides its own object by the number of saved games, at start and whenever
 * onChangeSession fires.
 */
using Engine;

/// <summary>Shown while saved games exist.</summary>
public sealed class UIResumeGameButton : Component
{
    protected override void Start()
    {
        Apply();
        Game.onChangeSession += Apply;
    }

    /// <summary>
    /// Unsubscribing waits for destruction because Apply deactivates this very object and must
    /// still be called to show it again.
    /// </summary>
    protected override void OnDestroy() => Game.onChangeSession -= Apply;

    private void Apply() => SceneObject.SetActive(Game.gameSessions.Count > 0);
}

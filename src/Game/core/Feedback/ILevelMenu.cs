namespace Core.Systems;

/// <summary>What the level flow asks of the scene's menu: its level pages and the rate-us request.</summary>
public interface ILevelMenu
{
    void Pause();

    void Unpause();

    void Finish();

    void GameOver();

    void HideAllMenu();

    /// <summary><paramref name="onDone"/> learns whether the player went to rate the game.</summary>
    void TryRateUs(Action<bool>? onDone);
}

using Core.Systems;
using Engine;

namespace Systems;

/// <summary>
/// The level's own pages ("pause", "finish", "gameOver") and what their buttons do. Pausing stops game time
/// and switches the mixer to its pause snapshot; every way out of the pause restores both.
/// </summary>
public sealed partial class MenuController
{
    public const string PausePage = "pause";
    public const string FinishPage = "finish";
    public const string GameOverPage = "gameOver";

    public void Pause()
    {
        SoundSystem.Current?.SwitchToPause();
        Time.TimeScale = 0f;
        ShowMenuPage(PausePage, false, null, null);
    }

    public void Unpause()
    {
        HideAllMenu();
        Time.TimeScale = 1f;
        SoundSystem.Current?.SwitchToNormal();
    }

    public void Finish()
    {
        HideAllMenu();
        ShowMenuPage(FinishPage, true, null, null);
    }

    public void GameOver()
    {
        HideAllMenu();
        ShowMenuPage(GameOverPage, true, null, null);
    }

    public void RestartLevel()
    {
        Unpause();
        if (LevelSystem.Current is { } level)
        {
            HideAllMenu();
            level.Restart();
        }
    }

    /// <summary>Back to the main menu; the level being left is reported while its objects are still there.</summary>
    public void GotoMainMenu()
    {
        Unpause();
        LoadingManager.OpenMainMenu();
        if (LevelLoader.Find() is { } loader)
        {
            MyAnalytics.LevelQuit(loader.planetPoint?.GetFullUid() ?? "", new Dictionary<string, object?>
            {
                ["distance"] = loader.distance,
                ["rover"] = Rover.Current?.Type.Uid ?? "unknown",
            });
        }
    }
}

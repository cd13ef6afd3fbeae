using Engine;

namespace Systems;

// Where the back button ends without an earlier visit, and the exit question of the back key.
public sealed partial class MenuController
{
    public void Intro() => Intro(true);

    /// <summary>The intro page; when the scene has it, the open game is closed and the map forgets its planet.</summary>
    public void Intro(bool animated)
    {
        if (ShowMenuPage("intro", animated, null, null))
        {
            Game.CloseGame();
            currentPlanet = null;
        }
    }

    /// <summary>The open game's map; else the only saved game, opened; else the list of saved games.</summary>
    public void ResumeGame()
    {
        if (Game.currentSession is { opened: true })
        {
            ShowMenuPage("game", true, IsAlive(currentPlanet) ? currentPlanet!.Transform : null, null);
        }
        else if (Game.ResumeGame(false, true) is { } resumed)
        {
            currentPlanet = MarkerOfGame(resumed) ?? currentPlanet;
            ShowMenuPage("game", true, IsAlive(currentPlanet) ? currentPlanet!.Transform : null, null);
            ShowWhatNews();
        }
        else
        {
            ShowMenuPage("selectGame", true, null, null);
        }
        MyAnalytics.Custom("resume_game");
    }

    protected override void Update()
    {
        if (Input.BackPressed && !showExitDialog)
        {
            AskToExit();
        }
    }

    /// <summary>The exit question; YES saves the open game and quits. It works under a pause (the level's Escape).</summary>
    private void AskToExit()
    {
        showExitDialog = true;
        SimpleDialog.Create()
            .SetButtons(["yes", "no"])
            .SetHighlighted("no")
            .SetTitle("Exit")
            .SetText("Are you sure you want to quit the game?")
            .Show()
            .OnClose(result =>
            {
                showExitDialog = false;
                if (result == "YES")
                {
                    Game.currentSession?.Save();
                    Application.Quit();
                }
            });
    }
}

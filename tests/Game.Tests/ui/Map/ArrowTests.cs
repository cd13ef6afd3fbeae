/*
 * Drives the real main menu by tapping buttons by name and checks which browsing arrows it shows
 * for planets and rovers. Each test begins with OpenGame, moves to a page, changes what the
 * session owns where needed, and looks again.
 */
using Common;
using RoverFrontier.Tests.scenes.MainMenu;

namespace RoverFrontier.Tests.ui.Map;

/// <summary>Arrows on the real menu show only where they lead somewhere.</summary>
public sealed class ArrowTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The new game is closed so that "Continue" has one to open. The session is taken after that
    /// tap, since it is the one the menu now works on.
    /// </summary>
    private GameSession OpenGame()
    {
        Game.NewGame("Arrows");
        Game.CloseGame();
        _menu.Settle(0.5f);
        _menu.Tap("Continue");
        return Game.currentSession!;
    }

    [Fact]
    public void TheMapHasNoNextArrowOnTheLastPlanet()
    {
        OpenGame();
        var planets = new List<string>();
        // The limit of 5 ends the loop should the arrow never disappear.
        while (_menu.Shows("Next Planet") && planets.Count < 5)
        {
            _menu.Tap("Next Planet");
            planets.Add(_menu.Menu.currentPlanet!.planet!.Uid);
        }

        Assert.Equal(["glacia", "toxa", "ignis"], planets);
        Assert.Equal("game", _menu.Page);
        // Going back must also change the planet chosen in the session, not just the view.
        _menu.Tap("Previous Planet");
        Assert.Equal("toxa", Game.currentSession!.GetPlanet()!.Uid);
        Assert.True(_menu.Shows("Next Planet"));
    }

    [Fact]
    public void TheGaragesRoverArrowsShowOnlyWithASecondRoverToBrowseTo()
    {
        var session = OpenGame();
        _menu.Tap("Planet Base");
        Assert.Equal("base", _menu.Page);
        Assert.False(_menu.Shows("Next Rover") || _menu.Shows("Previous Rover"));

        var mars = session.GetPlanet()!;
        var guardian = Game.config!.RoverTypes.Single(r => r.Uid == "guardian");
        // The rover is added while the page is open, so the arrows must appear without reopening
        // it. The guardian is selected, so the next rover is the scout.
        session.SetupNewRover(mars, guardian);
        session.SetRover(guardian);
        _menu.Settle(0.5f);
        Assert.True(_menu.Shows("Next Rover") && _menu.Shows("Previous Rover"));
        _menu.Tap("Next Rover");
        Assert.Equal("scout", session.GetRover(true)!.Uid);
    }

    [Fact]
    public void TheLevelGridsRoverArrowsShowOnlyWithASecondRoverToBrowseTo()
    {
        var session = OpenGame();
        _menu.Tap("Explore");
        Assert.Equal("selectLevel", _menu.Page);
        Assert.False(_menu.Shows("Next Rover") || _menu.Shows("Previous Rover"));

        _menu.Tap("Back");
        // Here the guardian is owned but not selected, so the next arrow leads to it.
        session.SetupNewRover(session.GetPlanet()!, Game.config!.RoverTypes.Single(r => r.Uid == "guardian"));
        _menu.Tap("Explore");
        Assert.True(_menu.Shows("Next Rover") && _menu.Shows("Previous Rover"));
        _menu.Tap("Next Rover");
        Assert.Equal("guardian", session.GetRover(true)!.Uid);
    }
}


namespace RoverFrontier.Tests.scenes.MainMenu;

public sealed class MainMenuRoadTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void AFreshStartShowsTheTitleAndTheFirstGameOpensOnTheFirstPlanet()
    {
        Assert.Equal("intro", _menu.Page);
        Assert.False(_menu.Shows("Continue"));

        _menu.Tap("New Game");

        Assert.Equal("game", _menu.Page);
        var session = Assert.Single(Game.gameSessions);
        Assert.Equal("Mission Alpha", session.Name);
        Assert.True(File.Exists(session.GetSaveFilename()));
    }
}

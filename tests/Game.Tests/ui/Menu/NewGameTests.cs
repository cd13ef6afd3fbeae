namespace RoverFrontier.Tests.ui.Menu;

public sealed class NewGameTests : IDisposable
{
    private readonly MenuFlowScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("  Red run ", "Red run")]
    [InlineData("   ", "Mission A")]
    [InlineData("", "Mission A")]
    public void ANewGamesNameIsTrimmedAndAnEmptyOneGenerated(string typed, string name)
    {
        _scene.Open();
        _scene.Step();
        _scene.Menu.CreateGame(typed);
        Assert.Equal(name, Game.currentSession!.Name);
        Assert.Equal(name, Assert.Single(Game.gameSessions).Name);
    }
}

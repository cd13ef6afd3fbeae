/*
 * Creates games through the menu controller and checks the name they get and where the map camera
 * ends up. Both tests open the MenuFlowScene and step once before CreateGame, so that the
 * controller has started.
 */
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
        // The list must hold exactly one game, so creation neither adds a second session nor keeps
        // the typed spaces there.
        Assert.Equal(name, Assert.Single(Game.gameSessions).Name);
    }

    [Fact]
    public void TheMapGoesToTheNewGamesPlanetWhereverItWasLeft()
    {
        // A message panel to show, so its follow-up (the first level) waits for the player.
        Game.config!.questDialogPrefab = Engine.Resources.Load<Engine.SceneObject>("GUI/ControlCenterMessage");
        _scene.Open();
        Engine.EngineObject.FindFirst<Engine.UI.Canvas>()!.SceneObject.AddComponent<Core.Common.MainCanvas>();
        _scene.Step();
        var anchor = Engine.Camera.Main!.GetComponent<Core.Components.Follower>()!.target!;
        // Moves the map away from where the start left it, so the final position can only come
        // from CreateGame.
        anchor.Position = new System.Numerics.Vector3(40f, 0f, 0f);

        _scene.Menu.CreateGame("New");
        // Gives the camera's glide time to finish before its position is compared.
        _scene.Step(2f);

        Assert.Equal("p1", _scene.Menu.currentPlanet!.planet!.Uid);
        Assert.Equal(_scene.Menu.currentPlanet.Transform.Position.X, anchor.Position.X, 3);
    }
}

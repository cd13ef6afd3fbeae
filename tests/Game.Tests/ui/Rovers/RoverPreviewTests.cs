/*
 * Checks the rover previews held by the main menu scene: the models are pictures without physics
 * or rover logic, and a preview camera moves only for a known rover and an existing camera index.
 * xUnit creates and disposes one class instance per test, so each test gets its own menu fixture.
 */
using Engine;
using RoverFrontier.Tests.scenes.MainMenu;

namespace RoverFrontier.Tests.ui.Rovers;

public sealed class RoverPreviewTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void EveryRoverIsAPictureOnlyFilmedByItsOwnCameras()
    {
        var sets = EngineObject.FindAll<AllRovers>();
        Assert.Equal([1, 3, 3], sets.Select(s => s.previewCameras.Count));
        foreach (var set in sets)
        {
            Assert.Equal(Game.config!.RoverTypes.Select(r => r.Uid), set.rovers.Keys);
            foreach (var model in set.rovers.Values)
            {
                Assert.NotEmpty(model.GetComponentsInChildren<SpriteRenderer>());
                Assert.DoesNotContain(model.GetComponentsInChildren<Component>(), c => c is Rigidbody2D or Collider2D or Rover);
            }
        }
        Assert.Null(Rover.Current);
    }

    [Fact]
    public void ACameraMovesOnlyToAKnownRover()
    {
        var set = EngineObject.FindAll<AllRovers>()[1];
        var camera = set.previewCameras[0].Transform;
        set.Show("guardian", 0);
        Assert.Equal(set.rovers["guardian"].Transform.Position with { Z = AllRovers.CameraDistance }, camera.Position);
        // Neither call may move the camera: the first uid is unknown, and this set has three
        // cameras, so index 7 is past the last one, 2.
        set.Show("nothing", 0);
        set.Show("scout", 7);
        Assert.Equal(set.rovers["guardian"].Transform.Position with { Z = AllRovers.CameraDistance }, camera.Position);
    }
}

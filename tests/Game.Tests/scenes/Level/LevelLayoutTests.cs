using Engine;
using Engine.UI;
using RoverFrontier.Tests.level;

namespace RoverFrontier.Tests.scenes.Level;

/// <summary>The level's HUD in a window of another shape than the portrait one it is drawn for.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private static Rect Shown(string name) =>
        EngineObject.FindAll<RectTransform>().Single(r => r.SceneObject.Name == name && r.SceneObject.ActiveInHierarchy).WorldRect;

    [Fact]
    public void InAWideWindowTheHudStaysAPortraitColumnOverTheMiddleWithItsButtonsBesideTheGround()
    {
        _level.Test.Backend.NullGraphics.Resize(1280, 720);
        _level.Play();
        _level.CloseMessages();
        var bar = Shown("Top Bar");
        var brake = Shown("Brake Panel");
        Assert.Equal(640f, bar.Center.X, 0);
        Assert.InRange(bar.Width, 200f, 0.4f * 1280f);
        // The brake sits at the column's lower left, not at the window's far edge.
        Assert.InRange(brake.X, bar.X - 20f, bar.X + 40f);
    }
}

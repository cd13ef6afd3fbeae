using Engine;
using Engine.UI;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>What the player sees of the menu's top: toasts, the resource bar and the map page's buttons.</summary>
public sealed class MainMenuLayoutTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheFirstMessagesToastShowsBelowTheResourceBarAndTheMapsButtons()
    {
        _menu.Tap("New Game");
        Assert.Equal("game", _menu.Page);
        var toast = Assert.Single(EngineObject.FindAll<UINotificationItem>(), t => t.SceneObject.ActiveInHierarchy);
        var toastRect = ((RectTransform)toast.Transform).WorldRect;
        foreach (var name in new[] { "Resource Bar", "Home", "Options" })
        {
            var rect = EngineObject.FindAll<RectTransform>().Single(r => r.SceneObject.Name.StartsWith(name, StringComparison.Ordinal) && r.SceneObject.ActiveInHierarchy).WorldRect;
            Assert.False(toastRect.Overlaps(rect), $"The toast at {toastRect} covers '{name}' at {rect}.");
        }
    }
}

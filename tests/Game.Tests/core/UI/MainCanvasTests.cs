/*
 * Checks how the main canvas picks its reference resolution and finds the container for HUD texts.
 * An empty scene is loaded for each test, objects are placed in it, and one engine step lets them
 * start before the results are read.
 */
using System.Numerics;
using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests.core.UI;

public sealed class MainCanvasTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public MainCanvasTests()
    {
        _engine.Register("Level", _ => { });
        _engine.LoadScene("Level");
    }

    public void Dispose() => _engine.Dispose();

    private static MainCanvas PlaceMainCanvas(Vector2 designed)
    {
        var canvas = UiFactory.Canvas("Main Canvas");
        // Set before MainCanvas is added, so the component meets the designed size and not the
        // scaler's default.
        canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = designed;
        return canvas.SceneObject.AddComponent<MainCanvas>();
    }

    /// <summary>
    /// The switch lies between width-to-height ratios 0.61, which keeps the designed size, and
    /// 0.611, which gives 2304 by the screen's own height.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f, 1920f)]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(610, 1000, 1080f, 1920f)]
    [InlineData(611, 1000, 2304f, 1000f)]
    [InlineData(1536, 2048, 2304f, 2048f)]
    [InlineData(1920, 1080, 2304f, 1080f)]
    public void WideTabletScreensGetTheWideReferenceResolution(int width, int height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), MainCanvas.ReferenceResolutionFor(new Vector2(1080f, 1920f), new Vector2(width, height)));

    /// <summary>
    /// The last two shapes, at ratios 1.5 and 1.78, would count as wide in the calculation above,
    /// yet the scaler must stay unchanged here.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 800)]
    [InlineData(1920, 1080)]
    public void ADesktopWindowOfAnyShapeKeepsTheDesignersReference(int width, int height)
    {
        _engine.Backend.NullGraphics.Resize(width, height);
        var main = PlaceMainCanvas(new Vector2(540f, 960f));
        _engine.Step();

        Assert.Equal(new Vector2(540f, 960f), main.GetComponent<CanvasScaler>()!.ReferenceResolution);
        Assert.Same(main.GetComponent<Canvas>(), main.Canvas);
    }

    [Fact]
    public void TheHudContainerIsTheActiveObjectTaggedHudTexts()
    {
        // The inactive object is created first, so a lookup that took the first tagged object
        // would return the wrong one.
        var hidden = new SceneObject("old HUD texts") { Tag = MainCanvas.HudTextsTag };
        hidden.SetActive(false);
        var shown = new SceneObject("HUD texts") { Tag = MainCanvas.HudTextsTag };
        var main = PlaceMainCanvas(new Vector2(540f, 960f));
        _engine.Step();

        Assert.Same(shown.Transform, main.HudContainer);
    }

    [Fact]
    public void WithoutAnActiveHudTextsObjectThereIsNoContainer()
    {
        new SceneObject("hidden HUD texts") { Tag = MainCanvas.HudTextsTag }.SetActive(false);
        // No canvas is placed here, yet Current must still give an object whose members can be
        // read, with null for what is missing.
        var main = MainCanvas.Current;
        _engine.Step();

        Assert.Null(main.HudContainer);
        Assert.Null(main.Canvas);
        Assert.False(MainCanvas.IsTablet());
    }
}

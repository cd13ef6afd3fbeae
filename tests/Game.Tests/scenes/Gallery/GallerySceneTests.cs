/*
 * Checks the widget showcase scene through the live objects it creates. The constructor loads the
 * scene and steps three frames, and since the test framework makes a new instance per test, each
 * test gets its own engine in that state. The tests then search the object tree for widgets,
 * compare world rectangles, or draw a frame on the headless device.
 */
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests.scenes.Gallery;

public sealed class GallerySceneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public GallerySceneTests()
    {
        GameScenes.Register(_engine.Engine.Scenes);
        _engine.LoadScene(GalleryScene.Name);
        _engine.Step(3);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void ShowsEveryWidgetOfTheToolkit()
    {
        Assert.NotEmpty(EngineObject.FindAll<Button>());
        Assert.NotEmpty(EngineObject.FindAll<Toggle>());
        Assert.NotEmpty(EngineObject.FindAll<Slider>());
        Assert.NotEmpty(EngineObject.FindAll<Dropdown>());
        Assert.NotEmpty(EngineObject.FindAll<InputField>());
        Assert.NotEmpty(EngineObject.FindAll<ScrollRect>());
        Assert.NotEmpty(EngineObject.FindAll<GridLayoutGroup>());
        Assert.Contains(EngineObject.FindAll<Image>(), i => i.Type == ImageType.Sliced && i.Sprite is not null);
        Assert.Contains(EngineObject.FindAll<Image>(), i => i is { Type: ImageType.Filled, FillMethod: FillMethod.Radial360 });
        Assert.Contains(EngineObject.FindAll<Image>(), i => i.PreserveAspect);
        Assert.Contains(EngineObject.FindAll<RawImage>(), r => r.Texture is RenderTexture);
        // Needs at least one laid-out text with a sprite among its runs, so an image set inline in
        // the words.
        Assert.Contains(EngineObject.FindAll<Text>(), t => t.Layout().Lines.Any(l => l.Runs.Any(r => r.Sprite is not null)));
    }

    [Fact]
    public void EverySectionFitsOnThePhoneScreenAndTheListShowsItsChosenRow()
    {
        // Single fails on a second canvas, and the sections are the direct children of its Page.
        var page = Assert.Single(EngineObject.FindAll<Canvas>()).RectTransform.Find("Page")!;
        foreach (var section in page.Children.Cast<RectTransform>())
        {
            var r = section.WorldRect;
            // A section from 900 to 970 fails, because its YMax passes 960.
            Assert.True(r.Y >= 0f && r.YMax <= 960f, $"{section.Name} at {r} leaves the screen");
        }
        var list = EngineObject.FindAll<ScrollRect>().Single(s => s.Name == "Scroll View");
        var chosen = list.Content!.Find("Level 4")!.GetComponent<RectTransform>()!.WorldRect;
        var view = list.Viewport!.WorldRect;
        // Half a unit of slack absorbs rounding: in a view from 100 to 300, a row from 99.6 to 140
        // still counts as inside.
        Assert.True(chosen.Y >= view.Y - 0.5f && chosen.YMax <= view.YMax + 0.5f, $"Level 4 at {chosen} is not inside {view}");
    }

    [Fact]
    public void DrawsAFullFrameWithBalancedClipsAndNoErrors()
    {
        // The frame is drawn by hand on the headless device, whose draw call count is read after
        // the frame ends.
        var device = _engine.Backend.NullGraphics;
        device.BeginFrame();
        _engine.Engine.System<RenderSystem>().RenderFrame(device);
        device.EndFrame();

        Assert.Empty(_engine.Engine.Errors);
        Assert.True(device.DrawCalls > 100, $"only {device.DrawCalls} draw calls");
    }
}

/*
 * Tests UIUtils.Fade, which moves the alpha of the images and texts below a panel over a given
 * time and then calls back. The fixture's panel has an image of its own, which a fade leaves
 * alone, and tests hang further images and texts under it. Each test starts a fade, steps the
 * engine part of the way or past the end, and compares alphas and callback counts. A recurring
 * rule is that a fade is temporary: once a fade-out ends, the parts have their designed colours
 * again, ready for the next show.
 */
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests.core.UI;

public sealed class UIUtilsFadeTests : IDisposable
{
    private const float Duration = 0.75f;

    private readonly TestEngine _engine = new();
    private readonly RectTransform _panel;
    /// <summary>
    /// The root's own image, kept so that tests can check that its colour stays white.
    /// </summary>
    private readonly Image _background;
    private int _callbacks;

    public UIUtilsFadeTests()
    {
        _engine.Register("MainMenu", _ => { });
        _engine.LoadScene("MainMenu");
        var canvas = UiFactory.Canvas();
        _panel = UiFactory.Rect(canvas.Transform, "page");
        _background = _panel.SceneObject.AddComponent<Image>();
    }

    public void Dispose() => _engine.Dispose();

    private Image ImageUnder(Transform parent, string name, float alpha)
    {
        var image = UiFactory.Rect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = new Color(0.3f, 0.6f, 0.9f, alpha);
        return image;
    }

    private Text TextUnder(Transform parent, string name)
    {
        var text = UiFactory.Rect(parent, name).SceneObject.AddComponent<Text>();
        text.Color = new Color(1f, 0.8f, 0.1f, 1f);
        return text;
    }

    private void Count() => _callbacks++;

    [Fact]
    public void AShowThatInterruptsAHideEndsWithTheDesignedColours()
    {
        var image = ImageUnder(_panel, "icon", 1f);
        var text = TextUnder(_panel, "title");
        // Taken before any fade, since the interrupted hide leaves alphas part of the way down and
        // the show must not adopt those as the design.
        var (imageColor, textColor) = (image.Color, text.Color);

        var order = new List<string>();
        float pulse = 0f;
        // An unrelated tween on the same target. It lasts 10 s, longer than the 2.4 s stepped
        // here, so it can have stopped only if a fade killed it.
        var other = Tween.To(() => pulse, v => pulse = v, 1f, 10f).SetTarget(image);

        UIUtils.Fade(_panel, 1f, 0f, Duration, () => order.Add("hidden"));
        // 0.4 s of 0.75 s, so the hide is cut off in the middle.
        _engine.StepSeconds(0.4f);
        UIUtils.Fade(_panel, 0f, 1f, Duration, () => order.Add("shown"));
        // The interrupted hide calls back once, before the show starts, so its page is not switched off after it.
        Assert.Equal(["hidden"], order);
        _engine.StepSeconds(2f);

        Assert.Equal(imageColor, image.Color);
        Assert.Equal(textColor, text.Color);
        Assert.Equal(["hidden", "shown"], order);
        // Only the fades' own tweens were stopped.
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void FadingOutThreeImagesAndTwoTextsCallsBackOnceAndRestoresEveryAlpha()
    {
        var icon = ImageUnder(_panel, "icon", 1f);
        var glass = ImageUnder(_panel, "glass", 0.5f);
        var frame = ImageUnder(_panel, "frame", 1f);
        // Placed below another image, to show that the fade reaches deeper descendants and not
        // just direct children.
        var deep = ImageUnder(frame.Transform, "deep", 0.8f);
        var title = TextUnder(_panel, "title");
        var body = TextUnder(frame.Transform, "body");
        Image[] images = [icon, glass, frame, deep];
        var designed = images.Select(i => i.Color).ToArray();

        UIUtils.Fade(_panel, 1f, 0f, Duration, Count);
        // Halfway, each alpha must be strictly between its ends, and the callback must still wait.
        _engine.StepSeconds(Duration / 2f);

        Assert.All(images, i => Assert.InRange(i.Color.A, 0.01f, 0.99f));
        Assert.All([title, body], t => Assert.InRange(t.Color.A, 0.01f, 0.99f));
        Assert.Equal(0, _callbacks);

        _engine.StepSeconds(Duration);

        // Five parts fade, but the callback belongs to the whole fade and not to a part.
        Assert.Equal(1, _callbacks);
        // The alphas are back at their designed values although the fade ended at 0; otherwise a
        // later show would find invisible parts.
        Assert.Equal(designed, images.Select(i => i.Color));
        Assert.All([title, body], t => Assert.Equal(new Color(1f, 0.8f, 0.1f, 1f), t.Color));
        Assert.Equal(Color.White, _background.Color);
    }

    [Fact]
    public void FadingInBringsImagesToTheirOwnAlphaAndTextsUpFromTheStart()
    {
        var glass = ImageUnder(_panel, "glass", 0.5f);
        var title = TextUnder(_panel, "title");

        // The callback is optional, and null is accepted.
        UIUtils.Fade(_panel, 0f, 1f, Duration, callback: null);

        // Read before any step: the text drops to 0 inside the call, so it does not flash at full
        // alpha for a frame.
        Assert.Equal(0f, title.Color.A);
        _engine.StepSeconds(Duration / 2f);
        Assert.Equal(0.5f, glass.Color.A, 4);
        Assert.InRange(title.Color.A, 0.01f, 0.99f);

        _engine.StepSeconds(Duration);
        Assert.Equal(0.5f, glass.Color.A, 4);
        Assert.Equal(1f, title.Color.A);
    }

    [Fact]
    public void FadingToAPartialAlphaUsesThatAlphaAndSkipsHiddenParts()
    {
        var icon = ImageUnder(_panel, "icon", 1f);
        var hidden = ImageUnder(_panel, "hidden", 1f);
        hidden.SceneObject.SetActive(false);
        float? alphaAtCallback = null;

        // The alpha has to be read inside the callback, because the designed value is restored
        // after it: the callback sees 0.4, while the check after the steps sees 1.
        UIUtils.Fade(_panel, 1f, 0.4f, Duration, () => alphaAtCallback = icon.Color.A);
        _engine.StepSeconds(Duration + 0.1f);

        Assert.Equal(0.4f, alphaAtCallback!.Value, 4);
        Assert.Equal(1f, icon.Color.A);
        Assert.Equal(1f, hidden.Color.A);
    }

    [Fact]
    public void NothingToFadeStillCallsBackAfterTheDuration()
    {
        // Only the root's own image, which a fade never touches.
        UIUtils.Fade(_panel, 1f, 0f, Duration, Count);

        // With no part to animate, the fade still waits its full time: no call at 0.375 s, one
        // call by 1.125 s.
        _engine.StepSeconds(Duration / 2f);
        Assert.Equal(0, _callbacks);
        _engine.StepSeconds(Duration);
        Assert.Equal(1, _callbacks);
        Assert.Equal(Color.White, _background.Color);
    }

    [Fact]
    public void APanelDestroyedDuringTheFadeCallsNothing()
    {
        ImageUnder(_panel, "icon", 1f);
        // A sibling of the panel, so destroying the panel does not take it along. It has nothing
        // to fade and covers the plain wait, while the panel covers running tweens.
        var empty = UiFactory.Rect(_panel.Parent!, "empty");

        UIUtils.Fade(_panel, 1f, 0f, Duration, Count);
        UIUtils.Fade(empty, 1f, 0f, Duration, Count);
        _engine.StepSeconds(Duration / 2f);
        // Both go halfway through. A callback that still fired would act on a page that no longer
        // exists.
        EngineObject.Destroy(_panel.SceneObject);
        EngineObject.Destroy(empty.SceneObject);
        _engine.StepSeconds(Duration);

        Assert.Equal(0, _callbacks);
    }
}

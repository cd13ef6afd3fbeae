/*
 * Checks the button, counting-text and resource-display widgets on a headless UiScene. Widgets are
 * added while their object is inactive and switched on afterwards, so their settings are in place
 * before they first run. The tests then advance engine time with Step or StepSeconds and read the
 * label's text or the button's state.
 */
using Common;
using Engine;
using Engine.UI;

namespace RoverFrontier.Tests.ui.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Takes one step before returning, so the widget has already dealt with the caption. With
    /// bound set, the caption text carries its own term, Close, before the widget first sees it.
    /// </summary>
    private (Button Button, UIButton Widget) MakeButton(string caption, bool disableL10n = false, bool bound = false)
    {
        var button = UiFactory.Button(_ui.Canvas.Transform, caption);
        button.SceneObject.SetActive(false);
        var widget = button.SceneObject.AddComponent<UIButton>();
        widget.disableL10n = disableL10n;
        if (bound)
        {
            // The button is switched off at this point, so the search has to include inactive
            // objects.
            button.GetComponentInChildren<Text>(includeInactive: true)!.SceneObject.AddComponent<LocalizedText>().Term = "Close";
        }
        button.SceneObject.SetActive(true);
        _ui.Test.Step();
        return (button, widget);
    }

    /// <summary>
    /// The label starts without a number; a test writes the target as text, and the widget takes
    /// that as the value to count to.
    /// </summary>
    private Text Counter(float duration)
    {
        var text = UiFactory.Label(_ui.Canvas.Transform, "");
        text.SceneObject.SetActive(false);
        text.SceneObject.AddComponent<UICountTextAnimation>().duration = duration;
        text.SceneObject.SetActive(true);
        return text;
    }

    /// <summary>
    /// In turn: the caption becomes the term, the switch leaves the text without a LocalizedText
    /// and so with a null term, and a term set beforehand wins over the caption.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Cancel")]
    [InlineData(true, false, null)]
    [InlineData(false, true, "Close")]
    public void TheCaptionBecomesItsTermUnlessBoundOrSwitchedOff(bool disableL10n, bool bound, string? term)
    {
        var (button, _) = MakeButton("Cancel", disableL10n, bound);

        var localized = button.GetComponentInChildren<Text>()!.GetComponent<LocalizedText>();
        Assert.Equal(term, localized?.Term);
    }

    [Fact]
    public void TwoTapsWithinHalfASecondGiveOneReactionAlsoUnderAPause()
    {
        var (button, _) = MakeButton("OK");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // With game time stopped, the press animation and the guard can only finish if they run on
        // unscaled time.
        Time.TimeScale = 0f;

        button.Press();
        _ui.Test.StepSeconds(0.075f);
        Assert.True(button.Transform.LocalScale.X > 1.05f);
        // Only 0.075 s after the first press, this one falls inside the guard and is dropped. The
        // third comes a full GuardTime later and counts, so three presses give two clicks.
        button.Press();
        _ui.Test.StepSeconds(UIButton.GuardTime);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        button.Press();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonThatHidesItsOwnPageIsLiveWhenThePageComesBack()
    {
        var (button, _) = MakeButton("Options");
        // The button goes inactive in the middle of its own reaction and spends the next second
        // that way, so the guard must not leave it locked when it is shown again.
        button.OnClick.AddListener(() => button.SceneObject.SetActive(false));

        button.Press();
        _ui.Test.StepSeconds(1f);
        button.SceneObject.SetActive(true);

        Assert.True(button.IsInteractable());
    }

    [Theory]
    [InlineData(250, 1f)]
    [InlineData(7, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(100000, 2f)]
    public void ACountEndsExactlyOnItsTargetAfterItsDuration(int target, float duration)
    {
        var text = Counter(duration);
        text.Value = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var seen = new List<int>();
        for (var t = 0f; t < duration + 0.1f; t += Engine.Backends.Headless.TestEngine.FrameTime)
        {
            _ui.Test.Step();
            seen.Add(int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture));
        }

        // The written number shows until the first write of the count.
        var counted = seen.SkipWhile(v => v == target && target > 0).ToList();
        Assert.Equal(target, counted[^1]);
        // Equal to its own sorted copy, so the count never steps back.
        Assert.Equal(counted.Order(), counted);
        // With a target of 0 nothing is trimmed from the front, and frames at the target cannot be
        // told from those before it, so these limits would mean nothing.
        if (target > 0)
        {
            Assert.InRange(counted.Count(v => v == target), 1, 12);
            // For a duration of 1 s this allows 58 to 67 recorded values, so the count neither
            // jumps to its end nor overruns by much.
            Assert.InRange(counted.Count, (duration * 60f) - 2f, (duration * 60f) + 7f);
        }
        // A further second shows that the widget does not take its own last write for a new
        // target.
        _ui.Test.StepSeconds(1f);
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);
    }

    [Fact]
    public void TextThatIsNoNumberIsNeverCounted()
    {
        var text = Counter(1f);
        text.Value = "many";
        _ui.Test.StepSeconds(2f);

        Assert.Equal("many", text.Value);
    }

    /// <summary>
    /// The text written in the scene acts as the format: a placeholder is filled in place, while
    /// plain zeros give way to the number.
    /// </summary>
    [Theory]
    [InlineData("Money: {0} coins", "Money: 1250 coins")]
    [InlineData("0000", "1250")]
    public void TheDisplayFillsItsSceneFormatWithTheResource(string written, string shown)
    {
        var label = UiFactory.Label(_ui.Canvas.Transform, written);
        label.SceneObject.SetActive(false);
        label.SceneObject.AddComponent<UIResourceDisplay>().resourceType = Resources.Load<ResourceType>("Data/Resources/money");
        label.SceneObject.SetActive(true);
        _ui.Test.Step();
        // No game is open yet, so the written text has to stay untouched.
        Assert.Equal(written, label.Value);

        Game.Initialize();
        Game.NewGame("Mission").Set(GameSession.MONEY, 1250f);

        // No step is taken after Set, so the label must change during the call and not on a later
        // frame.
        Assert.Equal(shown, label.Value);
    }
}

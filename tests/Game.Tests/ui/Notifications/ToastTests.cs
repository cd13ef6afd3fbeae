/*
 * Raises toasts through Systems.Notifications and NotificationTrigger in a UI scene and checks
 * their lifetime, look, sound and animation. A test raises a toast, steps time, then reads it from
 * the scene's ToastsShown, often through Only. A Destroyer component marks a toast that leaves by
 * itself; without one it stays until replaced. Expected icons, colours and sounds come from
 * Game.config, so a restyled configuration does not break the tests.
 */
using Common.Triggers;
using Core.Components;
using Systems;
using Anim = Systems.Notifications.Animation;
using Kind = Systems.Notifications.Type;

namespace RoverFrontier.Tests.ui.Notifications;

public sealed class ToastTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Steps one frame before looking, so time moves on with each call, and fails unless exactly
    /// one toast is shown.
    /// </summary>
    private UINotificationItem Only()
    {
        _ui.Test.Step();
        return Assert.Single(_ui.ToastsShown);
    }

    /// <summary>
    /// The rows fit 3 s plus 0.01 s a character, plus 1.5 s when the toast is animated: 24
    /// characters with FLASHING or TEXT give 3 + 0.24 + 1.5 = 4.74, and an empty text gives the
    /// bare 3.
    /// </summary>
    [Theory]
    [InlineData("0123456789", Anim.NONE, 3.1f)]
    [InlineData("New message received ...", Anim.FLASHING, 4.74f)]
    [InlineData("New message received ...", Anim.TEXT, 4.74f)]
    [InlineData("", Anim.NONE, 3f)]
    public void ANegativeTimeoutGivesALifetimeByTheUntranslatedLength(string text, Anim animation, float seconds)
    {
        Systems.Notifications.Message(text, Kind.INFO, animation, null, -1f);
        var toast = Only();

        Assert.Equal(seconds, toast.GetComponent<Destroyer>()!.Interval, 4);
        // The toast is looked at 0.1 s before and 0.1 s after its due time; that margin also
        // absorbs the frame already spent in Only.
        _ui.Test.StepSeconds(seconds - 0.1f);
        Assert.Single(_ui.ToastsShown);
        _ui.Test.StepSeconds(0.2f);
        Assert.Empty(_ui.ToastsShown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(9999f)]
    public void ATimeoutOfZeroOrMoreStaysUntilReplaced(float timeout)
    {
        Systems.Notifications.Message("Lost connection ...", Kind.ERROR, Anim.FLASHING, null, timeout);
        _ui.Test.StepSeconds(20f);

        // Even 9999 must not become a timer: any value from zero up leaves the toast without a
        // Destroyer, which the 20 s wait confirms.
        Assert.Null(Only().GetComponent<Destroyer>());
    }

    [Fact]
    public void TheSameTextTwiceLeavesTheSecondWithAFreshTimerWhileOtherTextsStack()
    {
        Systems.Notifications.Warning("Low energy");
        Systems.Notifications.Info("Hello");
        _ui.Test.StepSeconds(2f);
        Systems.Notifications.Warning("Low energy");
        _ui.Test.Step();
        // Equal text replaces and different text stacks, so the repeated warning now comes after
        // Hello instead of keeping its first place.
        Assert.Equal(["Hello", "Low energy"], _ui.ToastsShown.Select(t => t.Text));

        // The first warning would have gone at 3.1 s; the second lasts until 5.1 s.
        _ui.Test.StepSeconds(2f);
        Assert.Equal(["Low energy"], _ui.ToastsShown.Select(t => t.Text));
        _ui.Test.StepSeconds(1.2f);
        Assert.Empty(_ui.ToastsShown);
    }

    [Fact]
    public void AToastShowsTheTranslationAndTheStyleOfItsKind()
    {
        var image = Engine.Resources.Load<Engine.Sprite>("Sprites/Icons/planet");
        Systems.Notifications.Success("OK", Anim.NONE, image);
        var toast = Only();
        var style = Game.config!.uiSuccessNotify;

        // The label is compared with the translation, while the lifetime test above counts the
        // characters of the text as passed in.
        Assert.Equal(L18n.T("OK"), toast.uiText!.Value);
        Assert.Same(style.icon, toast.uiIcon!.Sprite);
        Assert.Equal(style.backgroundColor, toast.GetComponent<Engine.UI.Image>()!.Color);
        Assert.True(toast.uiImage!.SceneObject.ActiveSelf);
        Assert.Same(image, toast.uiImage.Sprite);
    }

    [Theory]
    [InlineData(Anim.FLASHING, true)]
    [InlineData(Anim.TEXT, false)]
    [InlineData(Anim.NONE, false)]
    public void OnlyAFlashingToastDimsAndItKeepsFlashingUntilStopped(Anim animation, bool flashes)
    {
        Systems.Notifications.Message("Bad signal", Kind.WARNING, animation, null, -1f);
        var toast = Only();
        var group = toast.GetComponent<Engine.UI.CanvasGroup>()!;
        var alphas = new List<float>();
        // Sixty frames make about one second, long enough to catch the alpha at its lowest.
        for (var i = 0; i < 60; i++)
        {
            _ui.Test.Step();
            alphas.Add(group.Alpha);
        }

        Assert.Equal(flashes, alphas.Min() < 0.5f);
        if (flashes)
        {
            // A single fade would also dip below 0.5, so the last 20 frames must still vary by
            // more than 0.2.
            Assert.True(alphas.TakeLast(20).Max() - alphas.TakeLast(20).Min() > 0.2f, "still flashing a second later");
            toast.StopAnimateFlashing();
            _ui.Test.StepSeconds(0.5f);
            // Stopping must bring the toast back to full opacity, not leave it at the alpha it had
            // reached.
            Assert.Equal(1f, group.Alpha, 3);
        }
    }

    [Fact]
    public void AToastPlaysItsKindsSoundOnItsFirstFrame()
    {
        // The scene is given a SoundSystem before the toast is raised, so that the clip can be set
        // by the toast's first frame.
        new Engine.SceneObject("SoundSystem").AddComponent<Core.Systems.SoundSystem>();
        Systems.Notifications.Error("The rover is broken");
        var toast = Only();

        Assert.Same(Game.config!.uiErrorNotify.sound, toast.GetComponent<Engine.AudioSource>()!.Clip);
    }

    [Fact]
    public void WithoutAContainerNothingIsShownAndNoneIsCreated()
    {
        Engine.EngineObject.DestroyImmediate(_ui.Toasts.SceneObject);
        Systems.Notifications.Info("Nobody sees this");
        _ui.Test.Step();

        // Inactive objects are searched too, so a container created but left hidden would also
        // fail the test.
        Assert.Empty(Engine.EngineObject.FindAll<UINotifications>(includeInactive: true));
    }

    [Fact]
    public void TypedTextEndsOnTheRichTextAfterItsDuration()
    {
        Systems.Notifications.Info("<ico=money> :)", Anim.TEXT);
        var toast = Only();
        Assert.Equal("", toast.uiText!.Value);
        // Waits a little past the typing time; the label then has to hold the converted rich text,
        // not the raw markup.
        _ui.Test.StepSeconds(Systems.Notifications.TypingDuration + 0.1f);

        Assert.Equal(CustomRichText.ToRichText("<ico=money> :)"), toast.uiText.Value);
    }

    [Fact]
    public void ATriggerCrossedThreeTimesRaisesThreeToastsEachReplacingTheLast()
    {
        var trigger = new Engine.SceneObject("Sign").AddComponent<NotificationTrigger>();
        trigger.message = "Mind the rocks";
        for (var i = 0; i < 3; i++)
        {
            trigger.ExecuteTrigger(null!);
            // Three rounds take 1.5 s, less than the 3 s minimum of a timed toast, so a single
            // toast at the end proves replacement and not expiry.
            _ui.Test.StepSeconds(0.5f);
        }

        Assert.Equal(["Mind the rocks"], _ui.ToastsShown.Select(t => t.Text));
    }

    /// <summary>
    /// Names must match exactly. Wrong case, numbers, an empty string and a leading space all fall
    /// back to INFO and NONE, though Enum.TryParse by itself would accept "9", "2" and " TEXT".
    /// </summary>
    [Theory]
    [InlineData("WARNING", "FLASHING", Kind.WARNING, Anim.FLASHING)]
    [InlineData("SUCCESS", "TEXT", Kind.SUCCESS, Anim.TEXT)]
    [InlineData("warning", "flashing", Kind.INFO, Anim.NONE)]
    [InlineData("9", "2", Kind.INFO, Anim.NONE)]
    [InlineData("", " TEXT", Kind.INFO, Anim.NONE)]
    public void LevelFilesGiveKindAndAnimationByDeclaredNameOnly(string type, string animation, Kind kind, Anim anim)
    {
        var trigger = new Engine.SceneObject("Sign").AddComponent<NotificationTrigger>();
        trigger.Deserialize(new Dictionary<string, object?> { ["message"] = "m", ["type"] = type, ["animation"] = animation });

        Assert.Equal((kind, anim), (trigger.type, trigger.animation));
        var written = new Dictionary<string, object?>();
        trigger.Serialize(written);
        // Writing uses the parsed values, so a name that was not recognised comes out as INFO or
        // NONE and the bad input is not carried on.
        Assert.Equal(["m", kind.ToString(), anim.ToString()], written.Values);
    }
}

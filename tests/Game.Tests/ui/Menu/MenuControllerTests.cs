/*
 * Runs a MenuController inside a MenuScene and checks which pages and parts are on view, in what
 * order their handlers ran, and which visits the history holds. xUnit makes a new instance of the
 * class per test case, so a case starts with its own scene and an empty history. The tests build
 * pages first, then call the controller, then step the scene's time by hand, because fades and
 * glides only progress while the test steps. Pages and parts report to the shared Events list,
 * which is what the order checks read.
 */
using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

public sealed class MenuControllerTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The expected times do not grow in step with the distance: 0.1 units bring the page on after
    /// 0.05 s, while 3 units, thirty times as far, take only 0.75 s. In both hidden, animated rows
    /// the page comes on at two thirds of the listed glide time, before the camera has arrived.
    /// </summary>
    [Theory]
    // animated, page already on view, goal distance -> seconds until the page is on, seconds of the glide
    [InlineData(true, false, 0.1f, 0.05f, 0.075f)]
    [InlineData(true, false, 3f, 0.75f, 1.125f)]
    [InlineData(false, false, 3f, 0f, 0f)]
    [InlineData(true, true, 3f, 0f, 1.125f)]
    public void AnInactivePageWithACameraTargetAppearsAfterHalfTheGlide(bool animated, bool onView, float distance, float appears, float glide)
    {
        var page = _menu.Page("game", active: onView, cameraTarget: new Vector2(0f, distance));
        // Drops whatever the building of the page recorded, so the later check sees only what
        // ShowMenuPage caused.
        _menu.Events.Clear();

        Assert.True(_menu.Controller.ShowMenuPage("game", animated, null, null));
        var elapsed = 0f;
        // Takes a time counted from the ShowMenuPage call and steps only the part not yet passed,
        // at least 0.001 s so that a frame runs. After StepTo(0.73f), StepTo(0.77f) advances 0.04
        // s.
        void StepTo(float time)
        {
            _menu.Ui.Test.StepSeconds(Math.Max(time - elapsed, 0.001f));
            elapsed = time;
        }
        if (appears > 0f)
        {
            StepTo(appears - 0.02f);
            Assert.False(page.SceneObject.ActiveSelf);
        }
        StepTo(appears + 0.02f);
        Assert.True(page.SceneObject.ActiveSelf);
        Assert.Equal(["show game"], _menu.Events);
        // A page that was active before the call runs its show handler and is recorded as a visit,
        // yet currentPage is still null at this point.
        Assert.Equal(onView ? null : page, _menu.Controller.currentPage);

        // Looks at the anchor on its way only when that moment is still ahead. At distance 3 it is
        // 0.7875 s, just after the 0.77 s already reached; at distance 0.1 it would be 0.0525 s,
        // which is before 0.07 s, so the check is left out.
        if (glide * 0.7f > elapsed)
        {
            StepTo(glide * 0.7f);
            Assert.InRange(_menu.Anchor.Position.Y, 0.01f, distance * 0.99f);
        }
        StepTo(glide + 0.04f);
        Assert.Equal(distance, _menu.Anchor.Position.Y, 3);
        Assert.Equal(["game"], _menu.History);
    }

    [Fact]
    public void AnimatedHidingRunsOnHideWhenTheFadeEndsAndTakesTheOldPagesOwnPartsAlong()
    {
        var base_ = _menu.Page("base", active: true);
        _menu.Page("options");
        // This part belongs to the page being left only, so it must go with it, while the next one
        // also belongs to the page being opened and must stay.
        var own = _menu.Part("garage", "base");
        var shared = _menu.Part("resources", "base", "options");
        _menu.Events.Clear();

        _menu.Controller.ShowMenuPage("options", true, null, null);
        Assert.Equal(["show options", "part resources"], _menu.Events);
        // Stops 0.05 s short of the fade's end, where the old page must still be active; the next
        // step of 0.1 s ends 0.05 s past it.
        _menu.Ui.Test.StepSeconds(MenuController.FadeDuration - 0.05f);
        Assert.True(base_.SceneObject.ActiveSelf);
        _menu.Ui.Test.StepSeconds(0.1f);

        Assert.Equal(["show options", "part resources", "hide base"], _menu.Events);
        Assert.False(base_.SceneObject.ActiveSelf);
        Assert.False(own.SceneObject.ActiveSelf);
        Assert.True(shared.SceneObject.ActiveSelf);
        // Full alpha shows that the shared part was not faded along with the old page; being
        // active alone would not prove that.
        Assert.Equal(1f, shared.GetComponentInChildren<Image>()!.Color.A);
    }

    [Fact]
    public void PageFadesRunUnderAPauseAndInstantHidingRunsOnHideAtOnce()
    {
        var pause = _menu.Page("pause");
        var game = _menu.Page("hud", active: true);
        var part = _menu.Part("controls", "hud");
        // With the time scale at zero, anything timed by scaled time stands still, so the animated
        // fade further down can only end if it runs on unscaled time.
        Time.TimeScale = 0f;

        _menu.Controller.ShowMenuPage("pause", false, null, null);
        // Without animation the hide handler runs inside the call, so both events are there before
        // any step.
        Assert.Equal(["show pause", "hide hud"], _menu.Events);
        Assert.False(game.SceneObject.ActiveSelf);
        Assert.False(part.SceneObject.ActiveSelf);

        _menu.Controller.ShowMenuPage("hud", true, null, null);
        _menu.Ui.Test.StepSeconds(MenuController.FadeDuration + 0.05f);
        Assert.False(pause.SceneObject.ActiveSelf);
        Assert.Equal("hide pause", _menu.Events[^1]);
    }

    /// <summary>
    /// The glide of 3 units would bring the page on after 0.75 s. Going back at 0.2 s must cancel
    /// that, and the 1.5 s that follow run well past the moment it would have appeared.
    /// </summary>
    [Fact]
    public void BackDuringAGlideCancelsThePageStillToAppear()
    {
        var base_ = _menu.Page("base", cameraTarget: new Vector2(0f, 3f));
        var game = _menu.Page("game", active: true);

        _menu.Controller.ShowMenuPage("base", true, null, null);
        _menu.Ui.Test.StepSeconds(0.2f);
        _menu.Controller.ShowMenuPage("game", true, null, null);
        _menu.Ui.Test.StepSeconds(1.5f);

        Assert.False(base_.SceneObject.ActiveSelf);
        Assert.True(game.SceneObject.ActiveSelf);
        Assert.Same(game, _menu.Controller.currentPage);
    }

    [Fact]
    public void HidingAllDuringAGlideLeavesNothingToAppear()
    {
        var base_ = _menu.Page("base", cameraTarget: new Vector2(0f, 3f));

        _menu.Controller.ShowMenuPage("base", true, null, null);
        _menu.Ui.Test.StepSeconds(0.2f);
        // Called 0.2 s into a glide whose page is due at 0.75 s, so the page is not active yet and
        // hiding active pages would not be enough: the pending appearance has to be dropped too.
        _menu.Controller.HideAllMenu();
        _menu.Ui.Test.StepSeconds(1.5f);

        Assert.False(base_.SceneObject.ActiveSelf);
    }

    [Theory]
    // Back to a page still fading out: with or without its glide, animated or not, it stays on view.
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void BackToAPageStillFadingOutKeepsItOnView(bool withGlide, bool animated)
    {
        var game = _menu.Page("game", active: true, cameraTarget: withGlide ? new Vector2(0f, 3f) : null);
        var base_ = _menu.Page("base");
        var map = _menu.Part("map", "game");

        // Starts the fade-out of the game page, which the second call then interrupts after 0.2 s.
        // The old fade must not go on to switch the page or its map part off later.
        _menu.Controller.ShowMenuPage("base", true, null, null);
        _menu.Ui.Test.StepSeconds(0.2f);
        _menu.Controller.ShowMenuPage("game", animated, null, null);
        _menu.Ui.Test.StepSeconds(0.5f);
        if (animated)
        {
            // Fading back in, not on out to nothing.
            Assert.InRange(game.GetComponentInChildren<Image>()!.Color.A, 0.4f, 1f);
        }
        // Waits long enough for a leftover fade-out to finish, since its harm would show only at
        // its end, when the page is made inactive.
        _menu.Ui.Test.StepSeconds(1.5f);

        Assert.True(game.SceneObject.ActiveSelf);
        Assert.True(map.SceneObject.ActiveSelf);
        Assert.False(base_.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACodeWithoutAPageIsRecordedAndHidesWhatShows()
    {
        var intro = _menu.Page("intro", active: true);

        // False tells the caller that no page has this code. The visit still enters the history
        // and the page on view is hidden, so the menu is left with no page showing.
        Assert.False(_menu.Controller.ShowMenuPage("credits", false, null, null));
        Assert.False(intro.SceneObject.ActiveSelf);
        Assert.Equal(["credits"], _menu.History);
    }

    [Fact]
    public void BackAfterThreeVisitsShowsTheSecondAndKeepsTwo()
    {
        foreach (var code in new[] { "a", "b", "c" })
        {
            _menu.Page(code);
            _menu.Controller.ShowMenuPage(code, false, null, null);
        }

        _menu.Controller.GoToBack();

        // History lists the oldest visit first. From a, b, c, going back drops c and shows b
        // without recording b a second time, which leaves two entries.
        Assert.Equal(["a", "b"], _menu.History);
        Assert.Equal("b", _menu.Controller.currentPage!.code);
    }

    [Theory]
    [InlineData(true, "game")]
    [InlineData(false, "intro")]
    public void BackAfterOneVisitGoesToTheOpenGameOrTheIntro(bool withSession, string shown)
    {
        // All the candidate pages exist, so the page that shows is the controller's choice and not
        // the only one it could find.
        _menu.Page("intro");
        _menu.Page("game");
        _menu.Page("selectGame");
        _menu.Page("options");
        if (withSession)
        {
            Game.Initialize();
            Game.NewGame("Mission");
        }
        _menu.Controller.ShowMenuPage("options", false, null, null);

        _menu.Controller.GoToBack();

        Assert.Equal(shown, _menu.Controller.currentPage!.code);
    }

    [Fact]
    public void TheExitDialogOpensOncePerBackKeyAndNoLetsItOpenAgainAndYesSavesAndQuits()
    {
        Game.Initialize();
        var session = Game.NewGame("Mission");
        // Removes any save already there, so that the file found at the end must have been written
        // by the YES answer.
        File.Delete(session.GetSaveFilename());
        // Puts the game in a pause, so the keys, the dialog and its closing have to work without
        // scaled time.
        Time.TimeScale = 0f;
        _menu.Ui.Test.PressKey(Key.Escape);
        _menu.Ui.Test.Step();
        _menu.Ui.Test.PressKey(Key.Escape);
        _menu.Ui.Test.Step();
        // Escape was pressed twice, yet only one dialog may exist.
        var dialog = Assert.Single(EngineObject.FindAll<SimpleDialog>());
        Assert.Equal(L18n.T("Are you sure you want to quit the game?"), dialog.uiText!.Value);

        dialog.buttonsContainer!.Find("NO")!.SceneObject.GetComponent<Button>()!.Press();
        _menu.Ui.Test.StepSeconds(0.5f);
        // The flag must be cleared by NO, or the next Escape would not open the dialog again.
        Assert.False(_menu.Controller.showExitDialog);
        Assert.False(Application.QuitRequested);

        _menu.Ui.Test.PressKey(Key.Escape);
        _menu.Ui.Test.Step();
        Assert.Single(EngineObject.FindAll<SimpleDialog>()).buttonsContainer!.Find("YES")!.SceneObject.GetComponent<Button>()!.Press();
        _menu.Ui.Test.StepSeconds(0.5f);
        Assert.True(Application.QuitRequested);
        Assert.True(File.Exists(session.GetSaveFilename()));
    }

    [Fact]
    public void EachPageShownPlaysOneQueuedHelpPointerAndReportsItsVisit()
    {
        var analytics = new services.Analytics.AnalyticsRecording();
        var page = _menu.Page("base");
        page.analyticsEnabled = true;
        // ToArray runs the lazy Select once and at once. Without it the pointers would not be
        // queued before the page is shown, and the check below would create new ones when it
        // enumerates.
        var pointers = new[] { "createRover", "upgradeRover" }.Select(code =>
        {
            var pointer = new SceneObject(code).AddComponent<HelpPointer>();
            pointer.code = code;
            HelpPointer.HighlightLater(code);
            return pointer;
        }).ToArray();

        _menu.Controller.ShowMenuPage("base", false, null, null);
        _menu.Ui.Test.StepSeconds(0.2f);

        // A pulsing pointer is recognised by its scale. One page shown plays the first queued code
        // only, and the second stays in the queue.
        Assert.Equal([true, false], pointers.Select(p => p.Transform.LocalScale.X > 1.01f));
        Assert.Contains(analytics.Calls, c => c.StartsWith("A screen_visit menu_base", StringComparison.Ordinal));
    }

    [Fact]
    public void QuittingEndsTheAnalyticsSessionAndLogsTheTimeOnce()
    {
        var analytics = new services.Analytics.AnalyticsRecording();
        using var log = new Engine.Tests.LogCapture();
        // Replaces the scene's own controller, so a single log line at the end also shows that the
        // replaced one no longer reports.
        new SceneObject("Menu 2").AddComponent<MenuController>();
        _menu.Ui.Test.StepSeconds(1f);

        _menu.Ui.Test.Engine.NotifyQuitting();

        Assert.Contains("B session_end", analytics.Calls);
        Assert.Single(log.Infos, l => l.StartsWith("Application ending after ", StringComparison.Ordinal) && l.EndsWith(" seconds", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewerControllerReplacesTheOlder()
    {
        var older = _menu.Controller;
        var newer = new SceneObject("Menu 2").AddComponent<MenuController>();

        // The older controller must be gone as soon as the new one is added, with no step in
        // between.
        Assert.False(EngineObject.IsAlive(older));
        Assert.Same(newer, MenuController.Current);
    }
}

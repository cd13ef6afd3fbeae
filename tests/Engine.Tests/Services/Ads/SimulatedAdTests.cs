/*
 * Drives simulated ads through a headless engine and checks loading, fill, the overlay's countdown
 * and buttons, failed shows and drawing. A test initializes a network, steps once, creates an ad,
 * loads it and steps until it is loaded before calling Show. From then on the overlay system's
 * Current holds the ad on screen, and further steps run its countdown. Ad events land in one
 * shared list, so a comparison with that list checks which events came, how often and in what
 * order.
 */
using Engine.Backends.Headless;
using Engine.Services;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Services.Ads;

public sealed class SimulatedAdTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine and the event log
    /// start fresh and Dispose ends the engine afterwards.
    /// </summary>
    private readonly TestEngine _test = new();
    private readonly List<string> _events = [];

    private AdOverlaySystem Overlay => _test.Engine.System<AdOverlaySystem>();

    /// <summary>
    /// Returns an ad that is ready to show. The handlers are attached before Load, so nothing
    /// raised during loading is missed. Ads made here all write to the same _events without naming
    /// themselves, so a test holding two of them sees one mixed log.
    /// </summary>
    private IRewardedAd LoadedRewarded(AdSimulationSettings? settings = null)
    {
        var network = new SimulatedAdUnitNetwork(_test.Engine, settings);
        network.Initialize(() => { });
        _test.Step();
        var ad = network.CreateRewarded("reward-unit");
        ad.UserEarnedReward += () => _events.Add("Reward");
        ad.Closed += () => _events.Add("Closed");
        // The message is joined to the event's name so that one string comparison checks both.
        ad.FailedToShow += m => _events.Add("FailedToShow:" + m);
        ad.Load(new AdRequest());
        _test.StepUntil(() => ad.IsLoaded);
        return ad;
    }

    [Fact]
    public void Loads_complete_after_the_delay_in_unscaled_time()
    {
        var network = new SimulatedAdUnitNetwork(_test.Engine, new AdSimulationSettings { LoadDelay = 1 });
        network.Initialize(() => { });
        _test.Step();
        // Scaled time stands still from here on, so the load can finish only if its delay runs on
        // unscaled time.
        Time.TimeScale = 0;
        var ad = network.CreateInterstitial("unit");
        ad.Load(new AdRequest());

        _test.StepSeconds(0.9f);
        Assert.False(ad.IsLoaded);
        // 0.9 s is short of the 1 s delay; 0.9 + 0.2 = 1.1 s is past it.
        _test.StepSeconds(0.2f);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void Fill_is_drawn_from_the_seed()
    {
        var settings = new AdSimulationSettings { FillRate = 0.5, LoadDelay = 0, Seed = 7 };

        // Each call builds a new network from the same settings, so equal lists mean that the draw
        // follows the seed and not what earlier networks drew.
        Assert.Equal(Fills(settings), Fills(settings));
        // Without one fill and one miss in the list, the equality above would also hold for a
        // network that gives every ad the same answer.
        Assert.Contains(true, Fills(settings));
        Assert.Contains(false, Fills(settings));
    }

    /// <summary>
    /// Loads twelve interstitials on a fresh network and returns, in order of creation, which of
    /// them were filled. The settings need a zero LoadDelay, as only two frames pass before the
    /// results are read; an ad still loading would count as a miss.
    /// </summary>
    private List<bool> Fills(AdSimulationSettings settings)
    {
        var network = new SimulatedAdUnitNetwork(_test.Engine, settings);
        network.Initialize(() => { });
        _test.Step();
        var ads = Enumerable.Range(0, 12).Select(i => network.CreateInterstitial("u" + i)).ToList();
        ads.ForEach(a => a.Load(new AdRequest()));
        _test.Step(2);
        return [.. ads.Select(a => a.IsLoaded)];
    }

    [Fact]
    public void A_rewarded_video_watched_for_five_unscaled_seconds_rewards_then_closes()
    {
        var ad = LoadedRewarded();
        // Set only after the ad has loaded, so the countdown alone has to run with scaled time
        // stopped.
        Time.TimeScale = 0;
        ad.Show();
        _test.Step();
        var overlay = Overlay.Current!;
        Assert.True(Overlay.IsShowing);
        Assert.True(overlay.CanSkip);
        // Before the reward is earned Close refuses and returns false; skipping is the only way
        // out.
        Assert.False(overlay.Close());

        _test.StepSeconds(4.9f);
        // 4.9 of 5 seconds is a progress of about 0.98, close to the end but not there, so no
        // reward may have come yet.
        Assert.InRange(overlay.Progress, 0.95f, 0.999f);
        Assert.Empty(_events);

        _test.StepSeconds(0.2f);
        Assert.Equal(1f, overlay.Progress);
        Assert.True(overlay.CanClose);
        Assert.False(overlay.CanSkip);
        // The reward comes when the countdown ends, before the overlay is closed.
        Assert.Equal(["Reward"], _events);

        Assert.True(overlay.Close());
        // A second Close returns false, and the log below holds a single Closed.
        Assert.False(overlay.Close());
        _test.Step(2);
        Assert.Equal(["Reward", "Closed"], _events);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void A_rewarded_video_counts_down_the_whole_seconds_to_its_reward()
    {
        var ad = LoadedRewarded();
        ad.Show();
        _test.Step();
        var overlay = Overlay.Current!;
        Assert.Equal(5, overlay.SecondsLeft);

        _test.StepSeconds(0.5f);
        // Seconds are rounded up: 4.5 s left reads 5, and after about 4.1 s the remaining 0.9 s
        // reads 1. Zero therefore appears only once the countdown is over.
        Assert.Equal(5, overlay.SecondsLeft);
        _test.StepSeconds(3.6f);
        Assert.Equal(1, overlay.SecondsLeft);
        Assert.Contains("Reward in 1 s", Drawn());
        _test.StepSeconds(1f);

        Assert.Equal(0, overlay.SecondsLeft);
        // At zero the text changes to the earned message instead of counting "0 s".
        Assert.DoesNotContain("Reward in 0 s", Drawn());
        Assert.Contains("Reward earned", Drawn());
    }

    /// <summary>
    /// Paints the overlay on a separate recording device and returns the text of each DrawText
    /// call, which is that call's argument 1, in drawing order.
    /// </summary>
    private List<string> Drawn()
    {
        var (device, recorder) = RecordingDevice.Create();
        Overlay.Paint(device);
        return [.. recorder.Of(nameof(IGraphicsDevice.DrawText)).Select(args => args[1]!.ToString()!)];
    }

    [Fact]
    public void Skipping_early_or_pressing_back_closes_without_a_reward_and_takes_the_back_key()
    {
        var ad = LoadedRewarded();
        ad.Show();
        _test.StepSeconds(2);
        Assert.True(_test.Engine.Input.PointerTakenByUi);

        _test.PressKey(Key.Escape);
        _test.Step();
        // The overlay uses up the back press, so game code reading Input in that frame does not
        // react to it as well.
        Assert.False(Input.BackPressed);
        // 2 + 5 seconds goes past the five-second reward time, so a countdown still running after
        // the skip would have logged Reward.
        _test.StepSeconds(5);

        Assert.Equal(["Closed"], _events);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void An_interstitial_can_close_at_once_or_lead_to_the_advertiser()
    {
        var network = new SimulatedAdUnitNetwork(_test.Engine, new AdSimulationSettings { LoadDelay = 0 });
        network.Initialize(() => { });
        _test.Step();
        var ad = network.CreateInterstitial("inter");
        ad.Closed += () => _events.Add("Closed");
        ad.LeftApplication += () => _events.Add("LeftApplication");
        ad.Load(new AdRequest());
        _test.StepUntil(() => ad.IsLoaded);

        ad.Show();
        // Read straight after Show with no step between: the overlay is already current and,
        // unlike a rewarded ad's, can be closed from the start.
        Assert.True(Overlay.Current!.CanClose);
        Assert.True(Overlay.Current.VisitAdvertiser());
        _test.Step(2);

        // Visiting the advertiser raises LeftApplication alone; no Closed follows in the next two
        // frames.
        Assert.Equal(["LeftApplication"], _events);
    }

    [Theory]
    [InlineData(AdFailureMode.Show, "FailedToShow:Internal error")]
    [InlineData(AdFailureMode.None, "FailedToShow:Another ad is showing")]
    public void Shows_that_cannot_open_fail_once(AdFailureMode mode, string expected)
    {
        // Shown only in the None row, where it occupies the screen so that the second ad is turned
        // away. In the Show row it stays loaded and unseen, and the failure comes from the
        // settings.
        var busy = LoadedRewarded();
        var ad = LoadedRewarded(new AdSimulationSettings { FailureMode = mode });
        if (mode == AdFailureMode.None)
        {
            busy.Show();
        }

        ad.Show();
        _test.Step(2);

        // Exactly one entry: the failure is not repeated, no Closed follows it, and the busy ad
        // adds nothing of its own.
        Assert.Equal([expected], _events);
    }

    [Fact]
    public void Destroying_an_ad_on_screen_takes_it_down_silently()
    {
        var ad = LoadedRewarded();
        ad.Show();
        _test.Step();

        ad.Destroy();
        // Six seconds outlast the five-second countdown, so a reward or close event still pending
        // after Destroy would show up in the log.
        _test.StepSeconds(6);

        Assert.False(Overlay.IsShowing);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_overlay_buttons_answer_taps_and_the_overlay_draws_while_open()
    {
        var ad = LoadedRewarded();
        ad.Show();
        var overlay = Overlay.Current!;
        _test.Step();
        // Single throws unless there is exactly one button, so this also checks that nothing but
        // Skip is offered before the reward.
        var skip = AdOverlayLayout.For(overlay, Overlay.ScreenSize).Buttons.Single();
        Assert.Equal(AdOverlayButton.Skip, skip.Button);

        var graphics = _test.Backend.NullGraphics;
        graphics.ResetCounters();
        Overlay.Paint(graphics);
        Assert.True(graphics.DrawCalls > 4);

        // 30 units above the button's top edge is a miss, and the ad must stay open; only the tap
        // on the button's centre below closes it.
        _test.Tap(skip.Rect.Center with { Y = skip.Rect.Y - 30 });
        _test.Step(2);
        Assert.True(overlay.IsOpen);
        _test.Tap(skip.Rect.Center);
        _test.Step(3);
        Assert.Equal(["Closed"], _events);

        graphics.ResetCounters();
        Overlay.Paint(graphics);
        // The counters were reset after the ad closed, so zero means that a closed overlay paints
        // nothing.
        Assert.Equal(0, graphics.DrawCalls);
    }

    [Fact]
    public void The_overlay_draws_over_a_canvas_made_after_it()
    {
        // The ad opens before the canvas exists, so drawing in order of creation would put the
        // label on top of it.
        LoadedRewarded().Show();
        _test.Step();
        var canvas = UiFactory.Canvas("Late");
        UiFactory.Label(canvas.Transform, "Under the ad");
        _test.Step();

        var (device, recorder) = RecordingDevice.Create();
        _test.Engine.System<RenderSystem>().RenderFrame(device);

        var calls = recorder.Calls;
        var label = calls.FindIndex(c => c.Name == nameof(IGraphicsDevice.DrawText) && c.Args[1]!.ToString() == "Under the ad");
        // FindIndex gives -1 when the label was not drawn, and any FillRect would then pass the
        // comparison below. The range check rules that out.
        Assert.InRange(label, 0, calls.Count - 1);
        Assert.True(calls.FindLastIndex(c => c.Name == nameof(IGraphicsDevice.FillRect)) > label);
    }

    /// <summary>
    /// On a 540 × 960 screen a 320 × 50 banner is centred at x = (540 - 320) / 2 = 110. At the
    /// bottom right it starts at 540 - 320 = 220 and 960 - 50 = 910.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.TopCenter, 110, 0)]
    [InlineData(BannerPosition.BottomRight, 220, 910)]
    public void Banners_sit_at_their_edge(BannerPosition position, float x, float y) =>
        Assert.Equal(new Rect(x, y, 320, 50), AdOverlayLayout.Banner(position, new System.Numerics.Vector2(540, 960)));

    public void Dispose() => _test.Dispose();
}

/*
 * Tests the ad networks that hand out one ad object per unit: a scripted one, whose results the
 * test decides, and a null one that never has an ad. Watch turns an ad's events into strings in a
 * shared list, and the tests compare that list in order. Results are queued and raised on a later
 * engine step, so the usual path is load or show, settle, step, then check.
 */
using Engine.Backends.Headless;
using Engine.Services;

namespace Engine.Tests.Services.Ads;

public sealed class AdUnitNetworkTests : IDisposable
{
    private readonly TestEngine _test = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Subscribes to the common events first, then to those of whichever narrower interface the ad
    /// has, and returns the same ad so that creation and watching fit in one expression.
    /// </summary>
    private T Watch<T>(T ad) where T : IFullScreenAd
    {
        ad.Loaded += () => _events.Add("Loaded");
        ad.FailedToLoad += m => _events.Add("FailedToLoad:" + m);
        ad.FailedToShow += m => _events.Add("FailedToShow:" + m);
        ad.Closed += () => _events.Add("Closed");
        if (ad is IRewardedAd rewarded)
        {
            rewarded.UserEarnedReward += () => _events.Add("Reward");
        }
        if (ad is IInterstitialAd interstitial)
        {
            interstitial.LeftApplication += () => _events.Add("LeftApplication");
        }
        return ad;
    }

    /// <summary>
    /// The initialization callback is raised during the step, so clearing afterwards leaves the
    /// list empty for the test proper.
    /// </summary>
    private ScriptedAdUnitNetwork InitializedScripted()
    {
        var network = new ScriptedAdUnitNetwork(_test.Engine);
        network.Initialize(() => _events.Add("Initialized"));
        _test.Step();
        _events.Clear();
        return network;
    }

    [Fact]
    public void A_result_arrives_on_the_next_frame_once_even_when_settled_twice_and_while_paused()
    {
        var network = InitializedScripted();
        var ad = Watch(network.CreateRewarded("unit"));
        // Stops scaled time, so the result can arrive only if delivery does not depend on it.
        Time.TimeScale = 0;

        ad.Load(new AdRequest { TestDevices = ["SIMULATOR"] });
        network.CompleteLoad(ad);
        // The first settlement wins: the second success and the no-fill are ignored, and three
        // steps yield a single "Loaded".
        network.CompleteLoad(ad);
        network.NoFill(ad);
        // Nothing is raised inside the settling call, and the ad does not count as loaded until
        // the event is delivered.
        Assert.Empty(_events);
        Assert.False(ad.IsLoaded);

        _test.Step(3);
        Assert.Equal(["Loaded"], _events);
        Assert.True(ad.IsLoaded);
        Assert.Equal(["SIMULATOR"], network.Loads.Single().Request.TestDevices);
    }

    [Theory]
    [InlineData(ScriptedLoad.Fill, "Loaded", true)]
    [InlineData(ScriptedLoad.NoFill, "FailedToLoad:No fill", false)]
    [InlineData(ScriptedLoad.Error, "FailedToLoad:Internal error", false)]
    public void Scripted_load_outcomes(ScriptedLoad outcome, string expected, bool loaded)
    {
        var network = InitializedScripted();
        network.LoadOutcome = outcome;
        var ad = Watch(network.CreateInterstitial("unit"));

        ad.Load(new AdRequest());
        _test.Step();

        Assert.Equal([expected], _events);
        Assert.Equal(loaded, ad.IsLoaded);
    }

    [Theory]
    [InlineData(ScriptedShow.WatchToEnd, new[] { "Reward", "Closed" })]
    [InlineData(ScriptedShow.Skip, new[] { "Closed" })]
    [InlineData(ScriptedShow.FailToShow, new[] { "FailedToShow:Internal error" })]
    public void Scripted_show_outcomes_and_a_shown_ad_is_no_longer_loaded(ScriptedShow outcome, string[] expected)
    {
        var network = InitializedScripted();
        network.LoadOutcome = ScriptedLoad.Fill;
        network.ShowOutcome = outcome;
        var ad = Watch(network.CreateRewarded("unit"));
        ad.Load(new AdRequest());
        _test.Step();
        _events.Clear();

        ad.Show();
        // Showing uses the ad up at once, before any frame has passed.
        Assert.False(ad.IsLoaded);
        _test.Step();
        // The scripted outcome has already settled the show, so these late calls add nothing; a
        // skipped ad, for one, still earns no reward.
        network.Close(ad);
        network.EarnReward(ad);
        _test.Step();

        Assert.Equal(expected, _events);
        Assert.Equal(["unit"], network.Shows);
    }

    [Fact]
    public void Manual_show_reports_the_reward_once_then_one_close_and_nothing_after()
    {
        var network = InitializedScripted();
        network.LoadOutcome = ScriptedLoad.Fill;
        var ad = Watch(network.CreateRewarded("unit"));
        ad.Load(new AdRequest());
        _test.Step();
        ad.Show();

        // The results are settled within one frame and delivered in order by the step: the
        // repeated reward is dropped, and so is the failure that follows the close.
        network.EarnReward(ad);
        network.EarnReward(ad);
        network.Close(ad);
        network.FailToShow(ad);
        _test.Step();

        Assert.Equal(["Loaded", "Reward", "Closed"], _events);
    }

    [Fact]
    public void Refusals_and_replaced_or_destroyed_requests()
    {
        var network = new ScriptedAdUnitNetwork(_test.Engine);
        var early = Watch(network.CreateInterstitial("early"));
        // Before initialization both calls are refused, but the refusals still arrive as events on
        // the next step instead of exceptions.
        early.Load(new AdRequest());
        early.Show();
        _test.Step();
        Assert.Equal(["FailedToLoad:The ad network is not initialized", "FailedToShow:The ad is not loaded"], _events);

        network.Initialize(() => { });
        _test.Step();
        _events.Clear();
        var ad = Watch(network.CreateInterstitial("unit"));
        ad.Load(new AdRequest());
        // Keeps the first request's handle. The second Load replaces it, so settling the old
        // handle must not touch the request now pending.
        var first = ((LocalAd)ad).CurrentLoad!;
        ad.Load(new AdRequest());
        ((LocalAd)ad).SettleLoad(first, null);
        _test.Step();
        Assert.Empty(_events);

        network.CompleteLoad(ad);
        // The success is already queued here; destroying the ad before the step discards it.
        ad.Destroy();
        _test.Step();
        Assert.Empty(_events);
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void The_null_network_never_fills()
    {
        var network = new NullAdUnitNetwork(_test.Engine);
        network.Initialize(() => _events.Add("Initialized"));
        _test.Step();
        var ad = Watch(network.CreateRewarded("unit"));
        ad.Load(new AdRequest());
        _test.Step();
        // The load failed, so there is nothing to show, and the refusal is reported as well.
        ad.Show();
        _test.Step();

        Assert.Equal(["Initialized", "FailedToLoad:No fill", "FailedToShow:The ad is not loaded"], _events);
    }

    public void Dispose() => _test.Dispose();
}

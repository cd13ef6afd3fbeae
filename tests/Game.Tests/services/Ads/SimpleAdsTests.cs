/*
 * Drives SimpleAds on a headless engine with a fake clock and two scripted ad networks, and checks
 * when an ad may run, which network serves it and what the requester hears. The constructor fills
 * the static Game and AdNetworks before it adds the component, and Dispose resets process state
 * again. Start runs only once a test steps the engine; until then a test calls Preload, Ping or
 * Show itself. Results reach _results through the callback, and analytics calls are recorded as
 * text for comparison with Shown and Failed.
 */
using Ads;
using Engine;
using Engine.Backends.Headless;
using Engine.Services;
using Engine.Tests;
using RoverFrontier.Tests.services.Analytics;
using Systems;
using Types;

namespace RoverFrontier.Tests.services.Ads;

public sealed class SimpleAdsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly FakeClock _clock = new();
    private readonly RawUnitNetwork _first = new();
    private readonly ScriptedPlacementAdNetwork _second;
    private readonly List<AdResult> _results = [];
    private readonly AnalyticsRecording _analytics = new();
    private readonly SimpleAds _ads;

    public SimpleAdsTests()
    {
        _engine.Register("A", _ => { });
        _engine.LoadScene("A");
        // All three tiers carry different numbers, so an interval shows which setting was picked.
        // With FakePlatform("US") the launch test expects 90 first and 210 later, the values
        // without a tier.
        Game.config = new GameConfig
        {
            Ads = new GameAdsConfig
            {
                Interval = 210,
                InitialInterval = 90,
                IntervalTier2 = 150,
                InitialIntervalTier2 = 60,
                IntervalTier3 = 90,
                InitialIntervalTier3 = 30,
                TestMode = true,
                InterstitialUnitId = "unit/live",
                InterstitialUnitIdTest = "unit/test",
            },
        };
        Game.platform = new FakePlatform("US");
        Game.currentLanguage = () => "English";
        _second = new ScriptedPlacementAdNetwork(_engine.Engine);
        // These are static, so they are replaced before the component below exists and can reach
        // for them.
        AdNetworks.Clock = _clock;
        AdNetworks.First = _first;
        AdNetworks.Second = _second;
        // Not stepped yet: its Start (first ping, preload) has not run.
        _ads = new SceneObject("ads").AddComponent<SimpleAds>();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    /// <summary>
    /// The text of a whole recorded call: comparing Reports with it checks the event name and both
    /// parameters at once, and that nothing else was reported.
    /// </summary>
    private const string Shown = "B custom AdsVideoShown (sdk:string=adnetb, placement:string=video)";
    private const string Failed = "B custom AdsVideoFailed (sdk:string=adnetb, placement:string=video)";

    private string[] Reports => _analytics.Calls;

    private void Show(bool force = false) => _ads.Show("loading", _results.Add, force);

    /// <summary>
    /// Preload creates its ad during the call, so the last entry of Created is the one just
    /// requested. The ad is returned so that a test can raise its later events by hand.
    /// </summary>
    private RawAd LoadedInterstitial()
    {
        _ads.Preload();
        var ad = _first.Created[^1];
        ad.RaiseLoaded();
        return ad;
    }

    // pinged: lastShown moved to now. Rows that reach the networks find nothing ready.
    [Theory]
    [InlineData(false, 0, 120, false, true, false, AdResult.Skipped, true, 120)]
    [InlineData(true, 10, 120, false, true, false, AdResult.Skipped, true, 120)]
    [InlineData(true, 10, 120, false, false, true, AdResult.Skipped, true, 120)]
    [InlineData(true, 100, 120, false, false, false, AdResult.Skipped, false, 210)]
    [InlineData(true, 119.5, 120, false, false, false, AdResult.Skipped, false, 210)]
    [InlineData(true, 120, 120, false, false, false, AdResult.Failed, false, 120)]
    [InlineData(true, 10, 120, true, true, true, AdResult.Failed, false, 120)]
    [InlineData(false, 0, 120, true, false, false, AdResult.Failed, false, 120)]
    public void PacingDecidesBeforeAnyNetworkIsAsked(
        bool pinged, double elapsed, int interval, bool force, bool removed, bool cheats,
        AdResult result, bool pingsNow, int intervalAfter)
    {
        // Removed ads or cheats answer Skipped, yet still move lastShown to now and leave the
        // interval at 120. With force set, the request goes past both of them and past the waiting
        // time.
        Game.adsRemoved = removed;
        Game.config!.Cheats = cheats;
        _ads.interval = interval;
        if (pinged)
        {
            _ads.Ping();
        }
        var before = _ads.lastShown;
        // The bound is inclusive: with an interval of 120, a request 119.5 after the ping is
        // skipped, while one at exactly 120 goes through. A request refused for time leaves
        // lastShown alone but changes the interval to 210.
        _clock.Advance(elapsed);
        var now = _clock.GetLocalNow().DateTime;

        Show(force);

        Assert.Equal([result], _results);
        Assert.Equal(pingsNow ? now : before, _ads.lastShown);
        Assert.Equal(intervalAfter, _ads.interval);
        // Failed means the networks were asked and had nothing, and that is reported. A skipped
        // request leaves no analytics entry.
        Assert.Equal(result == AdResult.Failed ? [Failed] : [], Reports);
    }

    [Fact]
    public void ChangingTheDeviceClockDoesNotShiftThePacing()
    {
        Game.adsRemoved = false;
        _ads.interval = 120;
        _ads.Ping();

        // The wall clock changes between the ping and the show. An elapsed 121 against an interval
        // of 120 must be enough all the same; Failed proves that the request got past the pacing
        // to networks with nothing ready.
        _clock.SetWallClock(-3600);
        _clock.Advance(121);
        Show();

        Assert.Equal([AdResult.Failed], _results);
    }

    [Fact]
    public void FirstLaunchUsesTheInitialIntervalAndLaterLaunchesTheNormalOne()
    {
        using var log = new LogCapture();
        _engine.Step();

        Assert.Equal(90, _ads.interval);
        Assert.Equal(1, new PreferenceStore(_engine.DataPath).GetInt(SimpleAds.LaunchPreference));
        Assert.NotNull(_ads.lastShown);

        // The second component stands for a later launch on the same data path. The launch count
        // of 1 is already stored there, so its Start picks 210 instead of 90.
        EngineObject.DestroyImmediate(_ads.SceneObject);
        var next = new SceneObject("ads").AddComponent<SimpleAds>();
        _engine.Step();
        Assert.Equal(210, next.interval);
    }

    [Fact]
    public void StartPreloadsTheTestUnitASecondLaterWithTheSimulatorAsTestDevice()
    {
        _engine.Step();
        Assert.Empty(_first.Created);

        // The first step only runs Start, which puts the preload off by a second. Stepping
        // slightly more than that keeps the check away from the exact boundary.
        _engine.StepSeconds(1.05f);

        var ad = Assert.Single(_first.Created);
        Assert.Equal("unit/test", ad.UnitId);
        Assert.Equal(["SIMULATOR"], ad.Request!.TestDevices);
        Assert.False(ad.Request.ChildDirected);
        Assert.Same(ad, _ads.interstitial);
    }

    [Fact]
    public void NoUnitIdMeansNoInterstitial()
    {
        // Test mode has to be off, or Preload would take "unit/test" and the change to
        // InterstitialUnitId would have no effect.
        Game.config!.Ads.TestMode = false;
        Game.config.Ads.InterstitialUnitId = "";

        _ads.Preload();

        Assert.Empty(_first.Created);
        Assert.Null(_ads.interstitial);
    }

    [Fact]
    public void FailedLoadIsReportedAndLoadsAgainAtOnce()
    {
        var ad = LoadedInterstitial();
        ad.RaiseFailedToLoad();

        Assert.True(ad.IsDestroyed);
        // The failed ad and its replacement: the second is created inside the failure event, with
        // no engine step or clock advance in between.
        Assert.Equal(2, _first.Created.Count);
        Assert.Equal([Failed], Reports);
    }

    [Theory]
    [InlineData("close,close")]
    [InlineData("close,left")]
    [InlineData("left,close")]
    public void AShowOfTheFirstNetworkReportsExactlyOnce(string events)
    {
        var ad = LoadedInterstitial();

        Show(force: true);
        Assert.Equal(1, ad.Shows);
        // Every row raises two ending events for one show. The first ends it; the second must add
        // no result and no report.
        foreach (var e in events.Split(','))
        {
            if (e == "close")
            {
                ad.RaiseClosed();
            }
            else
            {
                ad.RaiseLeftApplication();
            }
        }

        Assert.Equal([AdResult.Finished], _results);
        Assert.Null(_ads.onFinish);
        Assert.Equal(_clock.GetLocalNow().DateTime, _ads.lastShown);
        Assert.Equal([Shown], Reports);
        Assert.True(ad.IsDestroyed);
        // The shown ad plus one replacement. A third would mean that the second event had started
        // another preload.
        Assert.Equal(2, _first.Created.Count);
    }

    [Fact]
    public void ASecondShowWhileOneRunsAnswersTheFirstRequesterWithSkipped()
    {
        var ad = LoadedInterstitial();
        var second = new List<AdResult>();

        Show(force: true);
        // The new request takes over the running show: the first requester is answered at once,
        // and the close event then answers only the second.
        _ads.Show("restartLevel", second.Add, force: true);
        Assert.Equal([AdResult.Skipped], _results);
        ad.RaiseClosed();

        Assert.Equal([AdResult.Skipped], _results);
        Assert.Equal([AdResult.Finished], second);
    }

    [Fact]
    public void TheRequesterHearsTheResultAfterThePing()
    {
        var ad = LoadedInterstitial();
        _clock.Advance(300);
        var now = _clock.GetLocalNow().DateTime;
        DateTime? seen = null;

        // Reads lastShown at the moment of the callback. If the ping came after it, a requester
        // asking for another ad from its callback would be paced by the old time.
        _ads.Show("restartLevel", _ => seen = _ads.lastShown, force: true);
        ad.RaiseClosed();

        Assert.Equal(now, seen);
    }

    [Fact]
    public void AFirstNetworkAdThatRefusesToShowReportsFailed()
    {
        var ad = LoadedInterstitial();

        Show(force: true);
        ad.RaiseFailedToShow();
        // A close that follows the failure must neither add Finished nor ping. Start has not run
        // here, so lastShown is still null.
        ad.RaiseClosed();

        Assert.Equal([AdResult.Failed], _results);
        Assert.Null(_ads.lastShown);
    }

    [Theory]
    [InlineData(ScriptedShow.WatchToEnd, AdResult.Finished, true)]
    [InlineData(ScriptedShow.Skip, AdResult.Skipped, true)]
    [InlineData(ScriptedShow.FailToShow, AdResult.Failed, false)]
    public void TheSecondNetworkIsTheFallbackAndAFailedShowDoesNotPing(ScriptedShow outcome, AdResult result, bool pings)
    {
        // Nothing is loaded on the first network, as its preload is not due within these steps, so
        // the show falls through to the second.
        _second.LoadOutcome = ScriptedLoad.Fill;
        _second.ShowOutcome = outcome;
        _second.Initialize("game", true);
        _engine.Step(2);
        Assert.True(_second.IsReady());
        var before = _ads.lastShown;
        // Without this advance a ping would write the time lastShown already holds, and the
        // comparison below could not see it.
        _clock.Advance(1);

        Show(force: true);
        // The second network answers on the next engine step, not inside Show.
        Assert.Empty(_results);
        _engine.Step();

        Assert.Equal([result], _results);
        Assert.Equal(pings, _ads.lastShown != before);
        Assert.Equal(["video"], _second.Shows);
    }

    [Fact]
    public void AnErrorOfTheSecondNetworkEndsItsShowWithFailedOnce()
    {
        _second.LoadOutcome = ScriptedLoad.Fill;
        _second.Initialize("game", true);
        _engine.Step(2);

        Show(force: true);
        _engine.Step();
        _second.Error();
        _engine.Step();
        // Finish comes too late: the error has already ended the show, so neither a second result
        // nor a Shown report may follow.
        _second.Finish();
        _engine.Step();

        Assert.Equal([AdResult.Failed], _results);
        Assert.Equal([Failed], Reports);
    }
}

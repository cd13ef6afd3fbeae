/*
 * Tests the rewarded-video flow of RewardAds: which network plays, what the requester hears and
 * when, and what is reported, pinged and toasted. The constructor installs and initialises both
 * scripted networks, then takes baselines so that start-up activity is not counted. A typical test
 * loads an ad, calls Show with _results.Add, raises network events by hand and steps the engine to
 * let results through. The first network's results wait for the next frame, so assertions before
 * and after a step differ on purpose.
 */
using Ads;
using Engine;
using Engine.Services;
using Engine.Tests;
using RoverFrontier.Tests.services.Analytics;
using RoverFrontier.Tests.ui;

namespace RoverFrontier.Tests.services.Ads;

public sealed class RewardAdsTests : IDisposable
{
    /// <summary>
    /// The sdk value is the same for both networks, so only the placement tells a first-network
    /// show ("reward") from a second-network one ("rewardedVideo"). Failures carry "rewardedVideo"
    /// even when the first network failed.
    /// </summary>
    private const string Shown = "B custom AdsRewardShown (sdk:string=adnetb, placement:string=reward)";
    private const string ShownSecond = "B custom AdsRewardShown (sdk:string=adnetb, placement:string=rewardedVideo)";
    private const string Failed = "B custom AdsRewardFailed (sdk:string=adnetb, placement:string=rewardedVideo)";

    private readonly UiScene _ui = new();
    private readonly LogCapture _log = new();
    private readonly ScriptedAdUnitNetwork _first;
    private readonly ScriptedPlacementAdNetwork _second;
    private readonly AnalyticsRecording _analytics = new();
    private readonly List<AdResult> _results = [];
    private readonly RewardAds _ads;
    private readonly int _pingsBefore;

    public RewardAdsTests()
    {
        _first = new ScriptedAdUnitNetwork(_ui.Test.Engine);
        _second = new ScriptedPlacementAdNetwork(_ui.Test.Engine);
        AdNetworks.First = _first;
        AdNetworks.Second = _second;
        _first.Initialize(() => { });
        _second.Initialize("game", true);
        // The interstitials' pacing is running already, as after start-up; its own first ping is not counted.
        _ = SimpleAds.Current;
        _ui.Test.Step();
        _ads = RewardAds.Current;
        // The field is still 0 here, so Pings returns the raw count of log lines. From then on the
        // property subtracts that count and starts at 0 for the test.
        _pingsBefore = Pings;
        // Drops whatever the set-up recorded, so that Reports holds only the test's own calls.
        _analytics.Recorder.Clear();
    }

    public void Dispose()
    {
        _log.Dispose();
        _ui.Dispose();
    }

    private string[] Reports => _analytics.Calls;

    private string[] Toasts => [.. _ui.ToastsShown.Select(t => t.Text)];

    private int Pings => _log.Infos.Count(line => line.StartsWith("Ping ADS", StringComparison.Ordinal)) - _pingsBefore;

    /// <summary>
    /// Preload creates the ad, so the newest entry is the one to complete. The step afterwards lets
    /// the load completion arrive before the caller shows it.
    /// </summary>
    private IFullScreenAd LoadedFirst()
    {
        _ads.Preload();
        var ad = _first.Ads[^1];
        _first.CompleteLoad(ad);
        _ui.Test.Step();
        return ad;
    }

    /// <summary>Readiness is asked of the default placement, the show is of the rewarded one: both load.</summary>
    private void ReadySecond()
    {
        _second.CompleteLoad();
        _second.CompleteLoad(RewardAds.Placement);
        _ui.Test.Step();
    }

    [Theory]
    [InlineData(true, true, "first")]
    [InlineData(true, false, "first")]
    [InlineData(false, true, "second")]
    [InlineData(false, false, "none")]
    public void AShowTakesTheFirstLoadedNetworkElseSaysItIsNotReady(bool firstLoaded, bool secondReady, string path)
    {
        if (firstLoaded)
        {
            LoadedFirst();
        }
        if (secondReady)
        {
            ReadySecond();
        }
        // Availability must agree with what Show then does: true if either network is loaded,
        // false only when neither is.
        Assert.Equal(path != "none", _ads.IsAvailable());

        _ads.Show(_results.Add);

        Assert.Equal(path == "first" ? ["local/rewarded-sample"] : [], _first.Shows);
        Assert.Equal(path == "second" ? ["rewardedVideo"] : [], _second.Shows);
        if (path == "none")
        {
            // With nothing to play, the requester is answered inside Show, before any step. The
            // toast is checked only after a step.
            Assert.Equal([AdResult.Failed], _results);
            Assert.Equal([Failed], Reports);
            _log.AssertWarned(RewardAds.NotReadyText);
            _ui.Test.Step();
            Assert.Equal([RewardAds.NotReadyText], Toasts);
        }
        else
        {
            Assert.Empty(_results);
        }
    }

    [Fact]
    public void AFullWatchOnTheFirstNetworkReportsFinishedThenSkippedEachAtTheNextFrame()
    {
        var ad = LoadedFirst();
        _ads.Show(_results.Add);

        // Earning the reward and closing the ad are two events, and each gives the requester its
        // own result. A callback must therefore expect Skipped after Finished and must not take it
        // as the reward being withdrawn.
        _first.EarnReward(ad);
        Assert.Empty(_results);
        _ui.Test.Step();
        Assert.Equal([AdResult.Finished], _results);

        _first.Close(ad);
        Assert.Equal([AdResult.Finished], _results);
        _ui.Test.Step();

        Assert.Equal([AdResult.Finished, AdResult.Skipped], _results);
        // Two results and two Shown reports, yet a single ping for the whole watch.
        Assert.Equal(1, Pings);
        Assert.Equal([Shown, Shown], Reports);
    }

    [Fact]
    public void ResultsRaisedOutsideTheFrameReachTheRequesterOnlyAtTheNextFrame()
    {
        // RawUnitNetwork raises events straight from the calling code, with no frame in between.
        // Its ad also loads within Preload, so it can be shown without a step.
        var network = new RawUnitNetwork();
        AdNetworks.First = network;
        _ads.Preload();
        var ad = network.CreatedRewarded.Single();
        _ads.Show(_results.Add);

        ad.RaiseEarnedReward();
        ad.RaiseClosed();
        Assert.Empty(_results);
        // The ping has already happened while the results are still queued, so only the
        // requester's callback is put off to the frame. Both results then arrive in one step, in
        // the order they were raised.
        Assert.Equal(1, Pings);
        _ui.Test.Step();

        Assert.Equal([AdResult.Finished, AdResult.Skipped], _results);
    }

    [Fact]
    public void TheRelayRunsWhileTheGameIsPaused()
    {
        var ad = LoadedFirst();
        // With a time scale of 0 scaled time stands still, so a relay that waited on it would
        // never deliver the result.
        Time.TimeScale = 0f;
        _ads.Show(_results.Add);

        _first.EarnReward(ad);
        _ui.Test.Step(2);

        Assert.Equal([AdResult.Finished], _results);
    }

    [Fact]
    public void AFirstNetworkAdThatCannotShowSaysTryLaterAndAnswersFailedAtTheNextFrame()
    {
        var ad = LoadedFirst();
        _ads.Show(_results.Add);

        // A refused show gives Failed, a toast and a failure report, but no ping, so it does not
        // count as an ad watched.
        _first.FailToShow(ad);
        Assert.Empty(_results);
        _ui.Test.Step();

        Assert.Equal([AdResult.Failed], _results);
        Assert.Equal(["Reward: Try later ..."], Toasts);
        Assert.Equal([Failed], Reports);
        Assert.Equal(0, Pings);
    }

    [Theory]
    [InlineData(ScriptedShow.WatchToEnd, AdResult.Finished, 1)]
    [InlineData(ScriptedShow.Skip, AdResult.Skipped, 0)]
    public void TheSecondNetworkAnswersDirectlyOnceAndLetsGoOfItsListener(ScriptedShow outcome, AdResult result, int pings)
    {
        ReadySecond();
        _second.ShowOutcome = outcome;

        _ads.Show(_results.Add);
        _ui.Test.Step();

        // One result here, unlike the two from the first network. A skipped video is still
        // reported as shown, but only a full watch pings.
        Assert.Equal([result], _results);
        Assert.Equal(pings, Pings);
        Assert.Equal([ShownSecond], Reports);
        ReadySecond();
        // A second show is started on the network itself, without RewardAds. If the old listener
        // were still attached, its finish would add another result.
        _second.Show("rewardedVideo");
        _second.Finish();
        _ui.Test.Step(2);
        Assert.Equal([result], _results);
    }

    [Fact]
    public void AnErrorOfTheSecondNetworkEndsTheShowWithFailedOnce()
    {
        ReadySecond();
        _ads.Show(_results.Add);
        _ui.Test.Step();

        _second.Error();
        _ui.Test.Step();
        // Finishing after the error must change nothing, because the error already ended the show
        // and answered the requester.
        _second.Finish();
        _ui.Test.Step(2);

        Assert.Equal([AdResult.Failed], _results);
        Assert.Equal(["Reward: Internal error"], Toasts);
        Assert.Equal([Failed], Reports);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShowWithoutACallbackStillShowsAndReports(bool firstLoaded)
    {
        if (firstLoaded)
        {
            var ad = LoadedFirst();
            // A null callback must survive both the reward and the close, which each try to
            // deliver a result.
            _ads.Show(null);
            _first.EarnReward(ad);
            _first.Close(ad);
            _ui.Test.Step(3);
            Assert.Equal([Shown, Shown], Reports);
        }
        else
        {
            _ads.Show(null);
            Assert.Equal([Failed], Reports);
        }
        Assert.Null(_ads.onFinish);
    }

    [Theory]
    [InlineData(true, "local/rewarded", "local/rewarded-sample")]
    [InlineData(false, "local/rewarded", "local/rewarded")]
    public void PreloadLoadsTheSampleUnitInTestModeElseTheConfiguredOne(bool testMode, string configured, string loaded)
    {
        // Test mode ignores both configured ids and loads the built-in sample unit. The
        // "never/read" value would show up in the loads if the test id were used.
        Game.config!.Ads.TestMode = testMode;
        Game.config.Ads.RewardedUnitId = configured;
        Game.config.Ads.RewardedUnitIdTest = "never/read";
        // Gives the second Preload an ad to replace, so that the destruction of the old one can be
        // checked.
        var old = LoadedFirst();

        _ads.Preload();

        var (unitId, request) = _first.Loads[^1];
        Assert.Equal(loaded, unitId);
        Assert.Equal(["SIMULATOR"], request.TestDevices);
        Assert.False(request.ChildDirected);
        Assert.Same(_first.Ads[^1], _ads.rewardedAd);
        Assert.True(old.IsDestroyed);
    }

    [Fact]
    public void WithoutAUnitIdPreloadKeepsTheOldAd()
    {
        // The ad is loaded before the unit id is emptied, since afterwards Preload creates none.
        // The early exit must come before the old ad is destroyed, or a playable video would be
        // lost.
        var old = LoadedFirst();
        Game.config!.Ads.TestMode = false;
        Game.config.Ads.RewardedUnitId = "";

        _ads.Preload();

        Assert.Single(_first.Ads);
        Assert.Same(old, _ads.rewardedAd);
        Assert.True(_ads.IsAvailable());
    }

    [Fact]
    public void TheToastsReadInRussian()
    {
        LocalizationManager.Language = "Russian";
        var ad = LoadedFirst();
        _ads.Show(_results.Add);
        _first.FailToShow(ad);
        _ui.Test.Step();

        // The refused ad is no longer available, so this second show takes the not-ready path and
        // yields the second toast.
        _ads.Show(_results.Add);
        _ui.Test.Step();

        Assert.Equal(
            ["Награда: Попробуйте позже ...", "Не удалось показать видео с наградой: оно не готово"],
            _ui.ToastsShown.Select(t => t.TranslatedText));
        LocalizationManager.Language = L18n.English;
    }

    [Fact]
    public void AFailedLoadLeavesNoVideoAndNoToast()
    {
        _ads.Preload();
        // A load that finds no ad stays silent: toasts and reports belong to a show the player
        // asked for, not to background loading.
        _first.NoFill(_first.Ads[^1]);
        _ui.Test.Step(2);

        Assert.False(_ads.IsAvailable());
        Assert.Empty(Toasts);
        Assert.Empty(Reports);
    }
}

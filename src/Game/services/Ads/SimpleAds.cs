using System.Globalization;
using Core.Common;
using Engine;
using Engine.Services;
using Types;

namespace Ads;

/// <summary>
/// Interstitials, paced by a minimum interval that depends on the player's tier: the first network's
/// loaded interstitial, else the second network's default placement. Each show reports at most one
/// result; an error that ends a show reports Failed, so no requester waits for ever.
/// </summary>
public sealed class SimpleAds : Singleton<SimpleAds>, IInterstitialAds, IPlacementAdListener
{
    public const string LaunchPreference = "alreadyLaunchAds";
    public const string ReportPlacement = "video";
    public const string TestDevice = "SIMULATOR";
    public const float PreloadDelay = 1f;
    public const int DefaultInterval = 210;

    /// <summary>The load request of the first network's ads: the simulator as test device, not child-directed.</summary>
    public static readonly AdRequest Request = new() { TestDevices = [TestDevice], ChildDirected = false };

    public Action<AdResult>? onFinish;

    /// <summary>Seconds that must pass after a ping before the next interstitial.</summary>
    public int interval = DefaultInterval;

    public IInterstitialAd? interstitial;

    private long _pingStamp;
    private bool _showing;

    /// <summary>The last ping, local time: the last ad shown or skipped by rule.</summary>
    public DateTime? lastShown { get; private set; }

    private static GameAdsConfig? AdsConfig => Game.config?.Ads;

    protected override void Start()
    {
        if (Preferences.GetInt(LaunchPreference) == 1)
        {
            interval = AdsConfig?.GetInterval() ?? interval;
        }
        else
        {
            Preferences.SetInt(LaunchPreference, 1);
            Preferences.Save();
            interval = AdsConfig?.GetInitialInterval() ?? interval;
        }
        Ping();
        Invoke(nameof(Preload), PreloadDelay);
    }

    /// <summary>Starts the minimum interval again from now.</summary>
    public void Ping()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Ping ADS, interval = {0}s", interval));
        lastShown = AdNetworks.Clock.GetLocalNow().DateTime;
        // Pacing counts on the monotonic clock, so changing the device's clock does not shift it.
        _pingStamp = AdNetworks.Clock.GetTimestamp();
    }

    /// <summary>Shows an interstitial unless the pacing says no (Skipped at once); placeId only names the caller.</summary>
    public void Show(string placeId, Action<AdResult>? onFinish, bool force = false)
    {
        if (!force)
        {
            if (lastShown is null || Game.IsAdsRemoved() || Game.config?.Cheats == true)
            {
                Ping();
                onFinish?.Invoke(AdResult.Skipped);
                return;
            }
            if (AdNetworks.Clock.GetElapsedTime(_pingStamp).TotalSeconds < interval)
            {
                interval = AdsConfig?.GetInterval() ?? interval;
                onFinish?.Invoke(AdResult.Skipped);
                return;
            }
        }
        if (interstitial is { IsLoaded: true, IsDestroyed: false } ad)
        {
            Begin(onFinish);
            ad.Show();
        }
        else if (AdNetworks.Second is { } second && second.IsReady())
        {
            Begin(onFinish);
            second.AddListener(this);
            second.Show();
        }
        else
        {
            Log.Warning("Unable to show simple ads, is not ready");
            onFinish?.Invoke(AdResult.Failed);
            MyAnalytics.AdsVideoFailed(ReportPlacement, AnalyticsValues.Sdk);
        }
    }

    /// <summary>Replaces the interstitial with a fresh one loading (the test unit in test mode); no unit id, none.</summary>
    public void Preload()
    {
        interstitial?.Destroy();
        interstitial = null;
        var ads = AdsConfig;
        var unitId = ads is null ? "" : ads.TestMode ? ads.InterstitialUnitIdTest : ads.InterstitialUnitId;
        if (string.IsNullOrEmpty(unitId) || AdNetworks.First is not { } network)
        {
            return;
        }
        var ad = network.CreateInterstitial(unitId);
        ad.Closed += () => Finish(AdResult.Finished);
        ad.LeftApplication += () => Finish(AdResult.Finished);
        ad.FailedToLoad += _ => OnError(endsShow: false);
        ad.FailedToShow += _ => OnError(endsShow: true);
        interstitial = ad;
        ad.Load(Request);
    }

    void IPlacementAdListener.OnReady(string placement)
    {
    }

    void IPlacementAdListener.OnStart(string placement)
    {
    }

    void IPlacementAdListener.OnError(string message) => OnError(endsShow: true);

    void IPlacementAdListener.OnFinish(string placement, ShowResult result) => Finish((AdResult)(int)result);

    /// <summary>A show begun while another runs takes its place: the requester still waiting hears Skipped, not nothing.</summary>
    private void Begin(Action<AdResult>? requester)
    {
        var waiting = _showing ? onFinish : null;
        onFinish = requester;
        _showing = true;
        waiting?.Invoke(AdResult.Skipped);
    }

    /// <summary>The end of a show; a second end of the same show (closed, then left) is ignored.</summary>
    private void Finish(AdResult result)
    {
        if (!_showing)
        {
            return;
        }
        if (result != AdResult.Failed)
        {
            Ping();
        }
        EndShow(result);
        Preload();
        MyAnalytics.AdsVideo(ReportPlacement, AnalyticsValues.Sdk);
    }

    private void OnError(bool endsShow)
    {
        MyAnalytics.AdsVideoFailed(ReportPlacement, AnalyticsValues.Sdk);
        if (endsShow && _showing)
        {
            EndShow(AdResult.Failed);
        }
        Preload();
    }

    private void EndShow(AdResult result)
    {
        _showing = false;
        AdNetworks.Second?.RemoveListener(this);
        var requester = onFinish;
        onFinish = null;
        requester?.Invoke(result);
    }
}

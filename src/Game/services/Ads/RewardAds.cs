using Core.Common;
using Engine;
using Engine.Services;
using Systems;

namespace Ads;

/// <summary>
/// Rewarded videos that raise a level's reward: the first network's preloaded ad, else the second network's
/// "rewardedVideo" placement. A video watched to the end reports twice (Finished, then Skipped when it is
/// closed); the requester pays on Finished only. Results of the first network reach the requester a frame
/// later, through the main-thread queue, which runs while the game is paused.
/// </summary>
public sealed class RewardAds : Singleton<RewardAds>, IRewardedAds, IPlacementAdListener
{
    /// <summary>The first network's sample unit, used in test mode instead of the configured one.</summary>
    public const string TestUnitId = "local/rewarded-sample";

    public const string Placement = "rewardedVideo";
    public const string FirstNetworkPlacement = "reward";
    public const string NotReadyText = "Unable to show reward ads, is not ready";
    public const string ErrorPrefix = "Reward: ";
    public const string TryLaterText = "Try later ...";

    /// <summary>Where results go; kept until the next show, so the close after the reward reaches the same requester.</summary>
    public Action<AdResult>? onFinish;

    public IRewardedAd? rewardedAd;

    /// <summary>Replaces the first network's ad with a fresh one loading; without a unit id the old one stays.</summary>
    public void Preload()
    {
        var ads = Game.config?.Ads;
        var unitId = ads is null ? "" : ads.TestMode ? TestUnitId : ads.RewardedUnitId;
        if (string.IsNullOrEmpty(unitId) || AdNetworks.First is not { } network)
        {
            return;
        }
        rewardedAd?.Destroy();
        var ad = network.CreateRewarded(unitId);
        ad.FailedToShow += _ =>
        {
            Error(TryLaterText);
            onFinish?.Invoke(AdResult.Failed);
        };
        ad.UserEarnedReward += () => Finish(FirstNetworkPlacement, AdResult.Finished);
        ad.Closed += () => Finish(FirstNetworkPlacement, AdResult.Skipped);
        rewardedAd = ad;
        // A failed load is left alone: the ad just never becomes available.
        ad.Load(SimpleAds.Request);
    }

    public bool IsAvailable() => rewardedAd is { IsLoaded: true } || AdNetworks.Second?.IsReady() == true;

    /// <summary>Shows a video; with neither network ready the requester hears Failed at once.</summary>
    public void Show(Action<AdResult>? onFinish)
    {
        if (rewardedAd is { IsLoaded: true } ad)
        {
            this.onFinish = onFinish is null ? null : NextFrame(onFinish);
            ad.Show();
        }
        else if (AdNetworks.Second is { } second && second.IsReady())
        {
            this.onFinish = onFinish;
            second.AddListener(this);
            second.Show(Placement);
        }
        else
        {
            Notifications.Error(NotReadyText);
            Log.Warning(NotReadyText);
            onFinish?.Invoke(AdResult.Failed);
            MyAnalytics.AdsRewardFailed(Placement, AnalyticsValues.Sdk);
        }
    }

    void IPlacementAdListener.OnReady(string placement)
    {
    }

    void IPlacementAdListener.OnStart(string placement)
    {
    }

    void IPlacementAdListener.OnError(string message)
    {
        Error(message);
        // Heard only while a show runs; the requester paused the game for it, so the error must still answer.
        EndShow(AdResult.Failed);
    }

    void IPlacementAdListener.OnFinish(string placement, ShowResult result) => Finish(placement, (AdResult)(int)result);

    private static Action<AdResult> NextFrame(Action<AdResult> requester) =>
        result => GameEngine.Current.RunOnMainThread(() => requester(result));

    private void Finish(string placement, AdResult result)
    {
        if (result == AdResult.Finished)
        {
            SimpleAds.Current?.Ping();
        }
        EndShow(result);
        MyAnalytics.AdsReward(placement, AnalyticsValues.Sdk);
    }

    private void EndShow(AdResult result)
    {
        AdNetworks.Second?.RemoveListener(this);
        onFinish?.Invoke(result);
    }

    private static void Error(string message)
    {
        Notifications.Error(L18n.T(ErrorPrefix) + L18n.T(message));
        MyAnalytics.AdsRewardFailed(Placement, AnalyticsValues.Sdk);
    }
}

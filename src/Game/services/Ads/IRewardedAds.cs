namespace Ads;

/// <summary>Rewarded videos that raise a level's reward. A show reports every result; only Finished earns the reward.</summary>
public interface IRewardedAds
{
    bool IsAvailable();

    void Preload();

    void Show(Action<AdResult> onResult);
}

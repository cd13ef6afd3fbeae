namespace Ads;

/// <summary>
/// Full-screen ads between screens. Each show reports at most one result, and reports Skipped at once
/// when it shows nothing.
/// </summary>
public interface IInterstitialAds
{
    void Show(string placeId, Action<AdResult>? onFinish, bool force = false);
}

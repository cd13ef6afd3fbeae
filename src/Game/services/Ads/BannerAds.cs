using Core.Common;
using Engine;
using Engine.Services;

namespace Ads;

/// <summary>
/// The second network's banner, placed by scenes. While ads are removed it keeps the banner hidden,
/// looking again every 2 s; a show waits until the network is initialized.
/// </summary>
public sealed class BannerAds : Singleton<BannerAds>
{
    public const float CheckInterval = 2f;
    public const float InitializedPoll = 0.5f;

    public bool hidden;

    [Setting] private string _placementId = "banner";
    [Setting] private BannerPosition _bannerPosition = BannerPosition.BottomCenter;

    public string PlacementId
    {
        get => _placementId;
        set => _placementId = value;
    }

    /// <summary>Setting it moves a banner at once when the network is initialized.</summary>
    public BannerPosition BannerPosition
    {
        get => _bannerPosition;
        set
        {
            _bannerPosition = value;
            if (InitializedNetwork() is { } network)
            {
                network.Banner.SetPosition(value);
            }
        }
    }

    protected override void Start() => InvokeRepeating(nameof(Check), CheckInterval, CheckInterval);

    public void Check()
    {
        if (Game.IsAdsRemoved())
        {
            Hide();
        }
    }

    public void Hide()
    {
        hidden = true;
        InitializedNetwork()?.Banner.Hide();
    }

    public void Show(BannerPosition position)
    {
        if (Game.IsAdsRemoved())
        {
            Hide();
            return;
        }
        hidden = false;
        BannerPosition = position;
        StartRoutine(ShowWhenInitialized());
    }

    public void Show() => Show(_bannerPosition);

    private IEnumerator<Wait> ShowWhenInitialized()
    {
        while (InitializedNetwork() is null)
        {
            yield return Wait.Seconds(InitializedPoll);
        }
        if (!hidden)
        {
            var banner = InitializedNetwork()!.Banner;
            banner.Show(_placementId);
            banner.SetPosition(_bannerPosition);
        }
    }

    private static IPlacementAdNetwork? InitializedNetwork() => AdNetworks.Second is { IsInitialized: true } network ? network : null;
}

namespace Engine.Services;

/// <summary>Options of a load request.</summary>
public sealed record AdRequest
{
    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public bool ChildDirected { get; init; }
}

/// <summary>
/// An ad network whose ads the game creates, loads and shows as objects, one per unit id.
/// Every event is raised on the main thread, at most once per request, also while the game is paused.
/// </summary>
public interface IAdUnitNetwork
{
    bool IsInitialized { get; }

    /// <summary>Starts the network; <paramref name="done"/> runs once when it is ready. Loads fail before that.</summary>
    void Initialize(Action done);

    IInterstitialAd CreateInterstitial(string unitId);

    IRewardedAd CreateRewarded(string unitId);
}

/// <summary>A full-screen ad: loaded, shown once (a shown ad is no longer loaded), destroyed when no longer wanted.</summary>
public interface IFullScreenAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    bool IsDestroyed { get; }

    event Action? Loaded;

    event Action<string>? FailedToLoad;

    /// <summary>Raised when showing was refused: not loaded, another ad showing, or the network failed.</summary>
    event Action<string>? FailedToShow;

    event Action? Closed;

    /// <summary>Starts a load; a load still pending is replaced and will not report.</summary>
    void Load(AdRequest request);

    void Show();

    /// <summary>Nothing more is reported after this; an ad on screen is taken down.</summary>
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>The player followed the ad to the advertiser; the ad is gone, no Closed follows.</summary>
    event Action? LeftApplication;
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>The video ran to its end; Closed follows when the player closes it.</summary>
    event Action? UserEarnedReward;
}

/*
 * Tracks one ad's load and show requests and turns the network's answers into events. Load and
 * Show change state at once and hand the network a new AdAttempt, which it passes back when
 * settling. Each posted answer is checked against the current attempt, the Done flag and
 * IsDestroyed, so stale, repeated or late answers are dropped. The two subclasses supply the kind
 * of ad and the event particular to it.
 */
namespace Engine.Services;

/// <summary>
/// The request bookkeeping shared by the local ads. The network decides outcomes and settles them
/// through the internal methods, from any thread; the outcome is applied and raised on the main thread.
/// </summary>
public abstract class LocalAd : IFullScreenAd
{
    private readonly AdUnitNetwork _network;

    private protected LocalAd(AdUnitNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// CurrentShow stays set after a show ends; its Done flag is what marks the end.
    /// </summary>
    public bool IsShowing => CurrentShow is { Done: false };

    public abstract AdOverlayKind Kind { get; }

    internal AdAttempt? CurrentLoad { get; private set; }

    internal AdAttempt? CurrentShow { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action<string>? FailedToShow;

    public event Action? Closed;

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }
        IsLoaded = false;
        // Replacing CurrentLoad makes an older attempt stale: after loads A and B, settling A
        // changes nothing and only B reports. It must be stored before the request, since the
        // network may settle at once.
        var attempt = CurrentLoad = new AdAttempt();
        _network.RequestLoad(this, attempt, request);
    }

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!IsLoaded || IsShowing)
        {
            // The reason is fixed now, because the state may differ when the posted action runs.
            // The show in progress is left untouched.
            var refusal = IsShowing ? "The ad is already showing" : "The ad is not loaded";
            _network.Post(() => FailedToShow?.Invoke(refusal));
            return;
        }
        // One load pays for one show, so the ad must load again before the next.
        IsLoaded = false;
        var show = CurrentShow = new AdAttempt();
        _network.RequestShow(this, show);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Set before the network is told, so any answer settled from here on is ignored.
        IsDestroyed = true;
        IsLoaded = false;
        _network.Forget(this);
    }

    internal void SettleLoad(AdAttempt attempt, string? error) => _network.Post(() =>
    {
        if (IsDestroyed || attempt != CurrentLoad || attempt.Done)
        {
            return;
        }
        // State is updated before the event, so a Loaded handler can call Show directly.
        attempt.Done = true;
        if (error is null)
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
        else
        {
            FailedToLoad?.Invoke(error);
        }
    });

    /// <summary>
    /// Leaves Done unset so that Closed can still follow. The reward has to be settled before the
    /// show ends, because IsCurrent rejects it afterwards; Rewarded stops a second one.
    /// </summary>
    internal void EarnReward(AdAttempt show) => _network.Post(() =>
    {
        if (IsCurrent(show) && !show.Rewarded && Kind == AdOverlayKind.Rewarded)
        {
            show.Rewarded = true;
            RaiseReward();
        }
    });

    internal void Close(AdAttempt show) => EndShow(show, () => Closed?.Invoke());

    internal void FailToShow(AdAttempt show, string message) => EndShow(show, () => FailedToShow?.Invoke(message));

    internal void LeaveApplication(AdAttempt show) => EndShow(show, RaiseLeftApplication);

    private protected virtual void RaiseReward()
    {
    }

    /// <summary>Ads that cannot lead away report a plain close.</summary>
    private protected virtual void RaiseLeftApplication() => Closed?.Invoke();

    private bool IsCurrent(AdAttempt show) => !IsDestroyed && show == CurrentShow && !show.Done;

    /// <summary>
    /// Close, FailToShow and LeaveApplication all end here, and the first to run wins. Done is set
    /// before the event, so handlers already see IsShowing as false.
    /// </summary>
    private void EndShow(AdAttempt show, Action raise) => _network.Post(() =>
    {
        if (IsCurrent(show))
        {
            show.Done = true;
            raise();
        }
    });
}

public sealed class LocalInterstitialAd : LocalAd, IInterstitialAd
{
    internal LocalInterstitialAd(AdUnitNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    public override AdOverlayKind Kind => AdOverlayKind.Interstitial;

    public event Action? LeftApplication;

    /// <summary>
    /// Replaces the base's plain close, so following the ad raises this event and not Closed.
    /// </summary>
    private protected override void RaiseLeftApplication() => LeftApplication?.Invoke();
}

public sealed class LocalRewardedAd : LocalAd, IRewardedAd
{
    internal LocalRewardedAd(AdUnitNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    public override AdOverlayKind Kind => AdOverlayKind.Rewarded;

    public event Action? UserEarnedReward;

    private protected override void RaiseReward() => UserEarnedReward?.Invoke();
}

/*
 * Connects ad objects to a network that decides their outcomes. A LocalAd passes its requests to
 * RequestLoad, RequestShow and Forget, which lead to the subclass's OnLoad, OnShow and
 * OnDestroyed; the subclass answers later through the ad's settling methods. Those answers go
 * through Post, so events are raised on the main thread.
 */
namespace Engine.Services;

/// <summary>
/// The local ad-unit networks' common part: initialisation, ad creation and main-thread delivery.
/// Subclasses decide what becomes of each load and show.
/// </summary>
public abstract class AdUnitNetwork : IAdUnitNetwork
{
    private protected AdUnitNetwork(GameEngine engine)
    {
        Engine = engine;
    }

    protected GameEngine Engine { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The flag is set before the callback runs, so done can already load ads. Until the posted
    /// action has run, loads still fail.
    /// </summary>
    public void Initialize(Action done) => Post(() =>
    {
        IsInitialized = true;
        done();
    });

    public IInterstitialAd CreateInterstitial(string unitId) => Created(new LocalInterstitialAd(this, unitId));

    public IRewardedAd CreateRewarded(string unitId) => Created(new LocalRewardedAd(this, unitId));

    internal void Post(Action action) => Engine.RunOnMainThread(action);

    internal void RequestLoad(LocalAd ad, AdAttempt attempt, AdRequest request)
    {
        if (IsInitialized)
        {
            OnLoad(ad, attempt, request);
        }
        else
        {
            // Settled like any other failure, so the caller gets FailedToLoad through the
            // main-thread post.
            ad.SettleLoad(attempt, "The ad network is not initialized");
        }
    }

    internal void RequestShow(LocalAd ad, AdAttempt show) => OnShow(ad, show);

    internal void Forget(LocalAd ad) => OnDestroyed(ad);

    private protected virtual void OnCreated(LocalAd ad)
    {
    }

    private protected abstract void OnLoad(LocalAd ad, AdAttempt attempt, AdRequest request);

    private protected abstract void OnShow(LocalAd ad, AdAttempt show);

    private protected virtual void OnDestroyed(LocalAd ad)
    {
    }

    /// <summary>
    /// Runs the OnCreated hook before the caller receives the ad, and keeps the concrete type for
    /// the return.
    /// </summary>
    private T Created<T>(T ad) where T : LocalAd
    {
        OnCreated(ad);
        return ad;
    }
}

/// <summary>Never fills: for runs without ads (CI, ads removed).</summary>
public sealed class NullAdUnitNetwork(GameEngine engine) : AdUnitNetwork(engine)
{
    /// <summary>
    /// A non-null error leaves IsLoaded false, so a later Show is refused in LocalAd.
    /// </summary>
    private protected override void OnLoad(LocalAd ad, AdAttempt attempt, AdRequest request) => ad.SettleLoad(attempt, "No fill");

    private protected override void OnShow(LocalAd ad, AdAttempt show) => ad.FailToShow(show, "No ads here");
}

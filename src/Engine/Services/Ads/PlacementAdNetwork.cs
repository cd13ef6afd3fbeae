/*
 * Runs named ad placements through a cycle of load, ready, show and finish, and tells listeners
 * about each step. Initialize starts a load for each configured placement; the subclass answers
 * with MarkReady, Show takes the placement out of the ready set and calls OnShow, and Finish
 * reports the result and loads it again. One show can run at a time, held in _show with its
 * placement. Notifications and the end of a show are posted to the main thread, whereas Show
 * checks and claims the placement immediately.
 */
namespace Engine.Services;

/// <summary>
/// The local placement networks' common part: listeners, readiness per placement, show requests
/// and main-thread delivery. Subclasses decide how placements load and how shows end.
/// </summary>
public abstract class PlacementAdNetwork : IPlacementAdNetwork
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly List<IPlacementAdListener> _listeners = [];
    /// <summary>
    /// Placements loaded and not yet shown: MarkReady adds a name, and Show removes it.
    /// </summary>
    private readonly HashSet<string> _ready = [];
    private readonly LocalBanner _banner;
    private AdAttempt? _show;
    private string _showPlacement = "";

    private protected PlacementAdNetwork(GameEngine engine, IReadOnlyList<string>? placements)
    {
        Engine = engine;
        // Only null selects the two defaults; an empty list means that nothing is loaded.
        Placements = placements ?? [VideoPlacement, RewardedPlacement];
        _banner = new LocalBanner(this);
    }

    protected GameEngine Engine { get; }

    /// <summary>The placements loaded after initialisation and reloaded after each show.</summary>
    public IReadOnlyList<string> Placements { get; }

    public string DefaultPlacement => VideoPlacement;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public IBannerAd Banner => _banner;

    public bool IsShowing => _show is { Done: false };

    public void Initialize(string gameId, bool testMode) => Post(() =>
    {
        // The first call wins; a later one is ignored along with its game id and test mode.
        if (IsInitialized)
        {
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        // Must precede the loads, because MarkReady discards placements while the network is not
        // initialized.
        IsInitialized = true;
        foreach (var placement in Placements)
        {
            OnLoad(placement);
        }
    });

    public bool IsReady(string? placement = null) => IsInitialized && _ready.Contains(placement ?? DefaultPlacement);

    public void Show(string? placement = null)
    {
        var name = placement ?? DefaultPlacement;
        // A refused request also gets an attempt, but it never becomes _show. Its listeners hear
        // OnError and then OnFinish with Failed, while a show already running carries on and no
        // reload is triggered.
        var show = new AdAttempt();
        if (IsShowing || !IsReady(name))
        {
            RaiseError(IsShowing ? "Another ad is showing" : $"Placement '{name}' is not ready");
            Finish(show, name, ShowResult.Failed);
            return;
        }
        // The show is claimed before OnShow, which may finish it or read CurrentShow straight
        // away.
        _show = show;
        _showPlacement = name;
        _ready.Remove(name);
        // Posted ahead of OnShow, so that OnStart is queued before any OnFinish the subclass
        // posts.
        Post(() => Notify(l => l.OnStart(name)));
        OnShow(name, show);
    }

    public void AddListener(IPlacementAdListener listener)
    {
        // A listener added twice is still called once per event, and a single RemoveListener is
        // enough.
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IPlacementAdListener listener) => _listeners.Remove(listener);

    internal void Post(Action action) => Engine.RunOnMainThread(action);

    /// <summary>A placement finished loading: ready until shown.</summary>
    private protected void MarkReady(string placement) => Post(() =>
    {
        // Add returns false for a name already in the set, so OnReady is raised once until the
        // placement is shown.
        if (IsInitialized && _ready.Add(placement))
        {
            Notify(l => l.OnReady(placement));
        }
    });

    private protected void RaiseError(string message) => Post(() => Notify(l => l.OnError(message)));

    /// <summary>Ends a show once; the placement then loads again.</summary>
    private protected void Finish(AdAttempt show, string placement, ShowResult result) => Post(() =>
    {
        if (show.Done)
        {
            return;
        }
        // Done is set before listeners run, so a second Finish for this attempt does nothing and
        // IsShowing no longer counts it.
        show.Done = true;
        // Listeners hear the result before the reload starts, so OnFinish comes ahead of the next
        // OnReady.
        Notify(l => l.OnFinish(placement, result));
        if (show == _show && IsInitialized)
        {
            OnLoad(placement);
        }
    });

    /// <summary>The show in progress, if any, with its placement.</summary>
    private protected (AdAttempt Show, string Placement)? CurrentShow => IsShowing ? (_show!, _showPlacement) : null;

    private protected abstract void OnLoad(string placement);

    private protected abstract void OnShow(string placement, AdAttempt show);

    private void Notify(Action<IPlacementAdListener> call)
    {
        // Iterates over a copy, since a listener may add or remove listeners during its call; one
        // removed midway still hears the current event.
        foreach (var listener in _listeners.ToArray())
        {
            Engine.Guard(null, () => call(listener));
        }
    }

    private sealed class LocalBanner(PlacementAdNetwork network) : IBannerAd
    {
        public bool IsShowing { get; private set; }

        public string Placement { get; private set; } = "";

        public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;

        public void Show(string placement)
        {
            // Before initialization the request is dropped, not remembered, so the game has to
            // call Show again later.
            if (!network.IsInitialized)
            {
                return;
            }
            Placement = placement;
            IsShowing = true;
        }

        /// <summary>
        /// Placement and position are kept while hidden; SetPosition also works in that state and
        /// applies to the next Show.
        /// </summary>
        public void Hide() => IsShowing = false;

        public void SetPosition(BannerPosition position) => Position = position;
    }
}

/// <summary>Never ready: for runs without ads (CI, ads removed).</summary>
public sealed class NullPlacementAdNetwork(GameEngine engine) : PlacementAdNetwork(engine, [])
{
    /// <summary>
    /// Marks nothing ready, so IsReady stays false and Show answers with OnError and a Failed
    /// result.
    /// </summary>
    private protected override void OnLoad(string placement)
    {
    }

    /// <summary>
    /// Ends the attempt, since one left open would keep IsShowing true and block later shows.
    /// </summary>
    private protected override void OnShow(string placement, AdAttempt show) => Finish(show, placement, ShowResult.Failed);
}

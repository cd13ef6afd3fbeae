namespace Engine.Services;

/// <summary>How a shown placement ended; the numbers are part of the contract (saved and compared by the game).</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

public enum BannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>Hears a placement network; every call comes on the main thread.</summary>
public interface IPlacementAdListener
{
    void OnReady(string placement);

    void OnStart(string placement);

    void OnError(string message);

    void OnFinish(string placement, ShowResult result);
}

/// <summary>The placement network's banner. It shows only once the network is initialized.</summary>
public interface IBannerAd
{
    bool IsShowing { get; }

    string Placement { get; }

    BannerPosition Position { get; }

    void Show(string placement);

    void Hide();

    void SetPosition(BannerPosition position);
}

/// <summary>
/// An ad network with named placements and listeners. Each show gets one <c>OnFinish</c>
/// (after an <c>OnStart</c> when it started); a placement is not ready again until it reloads.
/// </summary>
public interface IPlacementAdNetwork
{
    /// <summary>The placement used when none is named.</summary>
    string DefaultPlacement { get; }

    bool IsInitialized { get; }

    IBannerAd Banner { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string? placement = null);

    void Show(string? placement = null);

    void AddListener(IPlacementAdListener listener);

    void RemoveListener(IPlacementAdListener listener);
}

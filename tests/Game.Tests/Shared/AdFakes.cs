using Engine.Services;

namespace RoverFrontier.Tests.services.Ads;

/// <summary>A clock whose wall time and monotonic time the test moves, apart when it wants.</summary>
internal sealed class FakeClock : TimeProvider
{
    private DateTimeOffset _now = new(2024, 5, 1, 18, 0, 0, TimeSpan.Zero);
    private long _ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _ticks;

    public void Advance(double seconds)
    {
        _now += TimeSpan.FromSeconds(seconds);
        _ticks += TimeSpan.FromSeconds(seconds).Ticks;
    }

    /// <summary>The device's clock is set, as by hand or a time-zone change; real time does not move.</summary>
    public void SetWallClock(double seconds) => _now += TimeSpan.FromSeconds(seconds);
}

internal sealed record FakePlatform(string Country, string AppId = "rover-frontier", string Platform = "Linux") : IPlatformInfo;

/// <summary>
/// An ad-unit network whose interstitials raise whatever the test says, as often as it says,
/// so the game's own once-only guard is what is tested.
/// </summary>
internal sealed class RawUnitNetwork : IAdUnitNetwork
{
    public readonly List<RawAd> Created = [];

    public bool IsInitialized { get; private set; }

    public void Initialize(Action done)
    {
        IsInitialized = true;
        done();
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new RawAd(unitId);
        Created.Add(ad);
        return ad;
    }

    public readonly List<RawRewardedAd> CreatedRewarded = [];

    public IRewardedAd CreateRewarded(string unitId)
    {
        var ad = new RawRewardedAd(unitId);
        CreatedRewarded.Add(ad);
        return ad;
    }
}

/// <summary>A rewarded ad that raises its events at once, on the caller's thread, as a network's SDK may.</summary>
internal sealed class RawRewardedAd(string unitId) : IRewardedAd
{
    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; set; }

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;

    // Its loads always fill, and it never refuses a show.
    public event Action<string>? FailedToLoad
    {
        add { }
        remove { }
    }

    public event Action<string>? FailedToShow
    {
        add { }
        remove { }
    }

    public event Action? Closed;

    public event Action? UserEarnedReward;

    public void Load(AdRequest request)
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Show() => IsLoaded = false;

    public void Destroy() => IsDestroyed = true;

    public void RaiseEarnedReward() => UserEarnedReward?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();
}

internal sealed class RawAd(string unitId) : IInterstitialAd
{
    public string UnitId { get; } = unitId;

    public bool IsLoaded { get; set; }

    public bool IsDestroyed { get; private set; }

    public AdRequest? Request { get; private set; }

    public int Shows { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action<string>? FailedToShow;

    public event Action? Closed;

    public event Action? LeftApplication;

    public void Load(AdRequest request) => Request = request;

    public void Show() => Shows++;

    public void Destroy() => IsDestroyed = true;

    public void RaiseLoaded()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseLeftApplication() => LeftApplication?.Invoke();

    public void RaiseFailedToShow() => FailedToShow?.Invoke("refused");

    public void RaiseFailedToLoad() => FailedToLoad?.Invoke("no fill");
}

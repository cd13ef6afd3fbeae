namespace Types;

/// <summary>The minimum time between interstitials for the player's tier; tier 3 wins over tier 2.</summary>
public static class GameAdsConfigIntervals
{
    public static int GetInterval(this GameAdsConfig ads) =>
        Game.IsTier3() ? ads.IntervalTier3 : Game.IsTier2() ? ads.IntervalTier2 : ads.Interval;

    /// <summary>The same on the first launch of the game.</summary>
    public static int GetInitialInterval(this GameAdsConfig ads) =>
        Game.IsTier3() ? ads.InitialIntervalTier3 : Game.IsTier2() ? ads.InitialIntervalTier2 : ads.InitialInterval;
}

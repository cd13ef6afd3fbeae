/*
 * Holds the ad settings that start-up reads from the game configuration: the ad networks are set
 * up only while Removed is false, and AndroidGameId and TestMode are then passed to the second
 * network's Initialize.
 */
namespace Types;

/// <summary>Ad settings of the configuration: pacing per country tier and the networks' ids.</summary>
[Serializable]
public sealed class GameAdsConfig
{
    public int Interval;
    public int InitialInterval;
    public int IntervalTier2;
    public int InitialIntervalTier2;
    public int IntervalTier3;
    public int InitialIntervalTier3;
    public bool TestMode;
    public bool Removed;
    public string AndroidGameId = "";
    public string IosGameId = "";
    public string InterstitialUnitId = "";
    public string InterstitialUnitIdIos = "";
    public string InterstitialUnitIdTest = "";
    public string RewardedUnitId = "";
    public string RewardedUnitIdIos = "";
    public string RewardedUnitIdTest = "";
}

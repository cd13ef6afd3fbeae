using Engine;
using Engine.Services;

namespace Ads;

/// <summary>
/// The two ad networks the ad wrappers use, and the clock their pacing reads. Start-up sets the networks
/// up unless the configuration removes ads; tests put scripted ones and a clock of their own here.
/// </summary>
public static class AdNetworks
{
    /// <summary>The first network: interstitial and rewarded ad objects by unit id.</summary>
    public static IAdUnitNetwork? First { get; set; }

    /// <summary>The second network: named placements, a listener and the banner.</summary>
    public static IPlacementAdNetwork? Second { get; set; }

    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The local stand-ins that play ads in the window, for whichever network is not set yet.</summary>
    public static void UseStandIns(GameEngine engine, AdSimulationSettings? settings = null)
    {
        First ??= new SimulatedAdUnitNetwork(engine, settings);
        Second ??= new SimulatedPlacementAdNetwork(engine, settings);
    }

    internal static void ResetForTests()
    {
        First = null;
        Second = null;
        Clock = TimeProvider.System;
    }
}

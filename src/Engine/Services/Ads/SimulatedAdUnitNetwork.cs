/*
 * Plays out loads and shows without a real ad service, using a timer for loads and the shared
 * overlay for shows. OnLoad picks the result at once and delivers it through ServiceTimers after
 * the delay. OnShow hands the overlay two callbacks, one for the reward and one for the end, and
 * both report back to the ad for that show.
 */
namespace Engine.Services;

/// <summary>
/// Ads played in the window: loads settle after the configured delay of unscaled time (fill drawn
/// from a seeded generator), shows open the modal ad overlay.
/// </summary>
public sealed class SimulatedAdUnitNetwork : AdUnitNetwork
{
    private readonly AdSimulationSettings _settings;
    private readonly Random _random;
    private readonly string _name;

    public SimulatedAdUnitNetwork(GameEngine engine, AdSimulationSettings? settings = null, string name = "unit network")
        : base(engine)
    {
        _settings = settings ?? new AdSimulationSettings();
        // The same seed and the same order of loads give the same fills on each run.
        _random = new Random(_settings.Seed);
        _name = name;
    }

    private protected override void OnLoad(LocalAd ad, AdAttempt attempt, AdRequest request)
    {
        // Draws lie from 0 up to but not including 1, so a FillRate of 0.25 fills on 0.2 and not
        // on 0.25, and a rate of 1 always fills. The two failure modes draw nothing.
        var error = _settings.FailureMode switch
        {
            AdFailureMode.Load => "No fill",
            AdFailureMode.Error => "Internal error",
            _ => _random.NextDouble() < _settings.FillRate ? null : "No fill",
        };
        Engine.System<ServiceTimers>().After(_settings.LoadDelay, () => ad.SettleLoad(attempt, error));
    }

    private protected override void OnShow(LocalAd ad, AdAttempt show)
    {
        if (_settings.FailureMode == AdFailureMode.Show)
        {
            ad.FailToShow(show, "Internal error");
            return;
        }
        var overlay = Engine.System<AdOverlaySystem>().Open(
            ad,
            _name,
            ad.UnitId,
            ad.Kind,
            _settings.VideoLength,
            () => ad.EarnReward(show),
            end =>
            {
                if (end == AdOverlayEnd.LeftApplication)
                {
                    ad.LeaveApplication(show);
                }
                else
                {
                    ad.Close(show);
                }
            });
        // No overlay was opened, so the show is failed here rather than left waiting for an end.
        if (overlay is null)
        {
            ad.FailToShow(show, "Another ad is showing");
        }
    }

    private protected override void OnDestroyed(LocalAd ad) => Engine.System<AdOverlaySystem>().Dismiss(ad);
}

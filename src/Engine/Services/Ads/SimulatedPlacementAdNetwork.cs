namespace Engine.Services;

/// <summary>
/// Placements played in the window: each loads after the configured delay of unscaled time (fill
/// drawn from a seeded generator); a show opens the modal ad overlay, where watching to the end
/// finishes and skipping skips. Its banner is drawn by the overlay while it shows.
/// </summary>
public sealed class SimulatedPlacementAdNetwork : PlacementAdNetwork
{
    private readonly AdSimulationSettings _settings;
    private readonly Random _random;
    private readonly string _name;

    public SimulatedPlacementAdNetwork(
        GameEngine engine,
        AdSimulationSettings? settings = null,
        IReadOnlyList<string>? placements = null,
        string name = "placement network")
        : base(engine, placements)
    {
        _settings = settings ?? new AdSimulationSettings();
        _random = new Random(_settings.Seed);
        _name = name;
        engine.System<AdOverlaySystem>().Banner = Banner;
    }

    private protected override void OnLoad(string placement)
    {
        var fills = _settings.FailureMode != AdFailureMode.Load && _random.NextDouble() < _settings.FillRate;
        if (fills)
        {
            Engine.System<ServiceTimers>().After(_settings.LoadDelay, () => MarkReady(placement));
        }
    }

    private protected override void OnShow(string placement, AdAttempt show)
    {
        switch (_settings.FailureMode)
        {
            case AdFailureMode.Show:
                Finish(show, placement, ShowResult.Failed);
                return;
            case AdFailureMode.Error:
                RaiseError("Internal error");
                Finish(show, placement, ShowResult.Failed);
                return;
        }
        var overlay = Engine.System<AdOverlaySystem>().Open(
            this,
            _name,
            placement,
            AdOverlayKind.Rewarded,
            _settings.VideoLength,
            null,
            end => Finish(show, placement, end == AdOverlayEnd.Completed ? ShowResult.Finished : ShowResult.Skipped));
        if (overlay is null)
        {
            RaiseError("Another ad is showing");
            Finish(show, placement, ShowResult.Failed);
        }
    }
}

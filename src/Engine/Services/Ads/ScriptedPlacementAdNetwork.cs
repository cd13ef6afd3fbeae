namespace Engine.Services;

/// <summary>
/// The placement network for tests: records loads and shows, settles them by itself when
/// <see cref="LoadOutcome"/> and <see cref="ShowOutcome"/> say so, else waits for the test's calls.
/// Results still arrive on the main thread, at the start of the next frame.
/// </summary>
public sealed class ScriptedPlacementAdNetwork(GameEngine engine, IReadOnlyList<string>? placements = null)
    : PlacementAdNetwork(engine, placements)
{
    private readonly List<string> _loads = [];
    private readonly List<string> _shows = [];

    public ScriptedLoad LoadOutcome { get; set; } = ScriptedLoad.Manual;

    public ScriptedShow ShowOutcome { get; set; } = ScriptedShow.Manual;

    /// <summary>Placements asked to load, in order.</summary>
    public IReadOnlyList<string> Loads => _loads;

    /// <summary>Placements whose show started, in order.</summary>
    public IReadOnlyList<string> Shows => _shows;

    public void CompleteLoad(string? placement = null) => MarkReady(placement ?? DefaultPlacement);

    public void Error(string message = "Internal error") => RaiseError(message);

    public void Finish() => EndShow(ShowResult.Finished);

    public void Skip() => EndShow(ShowResult.Skipped);

    public void FailToShow() => EndShow(ShowResult.Failed);

    private protected override void OnLoad(string placement)
    {
        _loads.Add(placement);
        switch (LoadOutcome)
        {
            case ScriptedLoad.Fill:
                MarkReady(placement);
                break;
            case ScriptedLoad.Error:
                RaiseError("No fill");
                break;
        }
    }

    private protected override void OnShow(string placement, AdAttempt show)
    {
        _shows.Add(placement);
        var result = ShowOutcome switch
        {
            ScriptedShow.WatchToEnd => ShowResult.Finished,
            ScriptedShow.Skip => ShowResult.Skipped,
            ScriptedShow.FailToShow => ShowResult.Failed,
            _ => (ShowResult?)null,
        };
        if (result is { } end)
        {
            Finish(show, placement, end);
        }
    }

    private void EndShow(ShowResult result)
    {
        if (CurrentShow is var (show, placement))
        {
            Finish(show, placement, result);
        }
    }
}

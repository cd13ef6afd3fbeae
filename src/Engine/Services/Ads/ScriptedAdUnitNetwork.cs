/*
 * Logs created ads, loads and shows in call order, and gives each load or show its result either
 * from a preset or from a direct call by the test. The hooks OnCreated, OnLoad and OnShow record
 * first, then OnLoad and OnShow settle by LoadOutcome or ShowOutcome, read at that moment, so a
 * test sets these beforehand. Under Manual the attempt stays open until the test passes the ad to
 * a method such as CompleteLoad or Close, which settles whatever attempt the ad then holds as
 * current.
 */
namespace Engine.Services;

/// <summary>
/// The ad-unit network for tests: records every load and show, settles them by itself when
/// <see cref="LoadOutcome"/> and <see cref="ShowOutcome"/> say so, else waits for the test's calls.
/// Results still arrive on the main thread, at the start of the next frame.
/// </summary>
public sealed class ScriptedAdUnitNetwork(GameEngine engine) : AdUnitNetwork(engine)
{
    private readonly List<IFullScreenAd> _ads = [];
    private readonly List<(string UnitId, AdRequest Request)> _loads = [];
    private readonly List<string> _shows = [];

    public ScriptedLoad LoadOutcome { get; set; } = ScriptedLoad.Manual;

    public ScriptedShow ShowOutcome { get; set; } = ScriptedShow.Manual;

    /// <summary>Every ad created, in order.</summary>
    public IReadOnlyList<IFullScreenAd> Ads => _ads;

    public IReadOnlyList<(string UnitId, AdRequest Request)> Loads => _loads;

    /// <summary>The unit ids of the shows the network accepted.</summary>
    public IReadOnlyList<string> Shows => _shows;

    public void CompleteLoad(IFullScreenAd ad) => SettleLoad(ad, null);

    public void NoFill(IFullScreenAd ad) => SettleLoad(ad, "No fill");

    public void Error(IFullScreenAd ad, string message = "Internal error") => SettleLoad(ad, message);

    public void EarnReward(IFullScreenAd ad) => WithShow(ad, (local, show) => local.EarnReward(show));

    public void Close(IFullScreenAd ad) => WithShow(ad, (local, show) => local.Close(show));

    public void LeaveApplication(IFullScreenAd ad) => WithShow(ad, (local, show) => local.LeaveApplication(show));

    public void FailToShow(IFullScreenAd ad, string message = "Internal error") =>
        WithShow(ad, (local, show) => local.FailToShow(show, message));

    private protected override void OnCreated(LocalAd ad) => _ads.Add(ad);

    private protected override void OnLoad(LocalAd ad, AdAttempt attempt, AdRequest request)
    {
        _loads.Add((ad.UnitId, request));
        // Manual has no case, so the attempt is left open for CompleteLoad, NoFill or Error.
        switch (LoadOutcome)
        {
            case ScriptedLoad.Fill:
                ad.SettleLoad(attempt, null);
                break;
            case ScriptedLoad.NoFill:
                ad.SettleLoad(attempt, "No fill");
                break;
            case ScriptedLoad.Error:
                ad.SettleLoad(attempt, "Internal error");
                break;
        }
    }

    private protected override void OnShow(LocalAd ad, AdAttempt show)
    {
        _shows.Add(ad.UnitId);
        switch (ShowOutcome)
        {
            // The reward is reported before the close, both for the same show; Skip sends the
            // close alone, so no reward is earned.
            case ScriptedShow.WatchToEnd:
                ad.EarnReward(show);
                ad.Close(show);
                break;
            case ScriptedShow.Skip:
                ad.Close(show);
                break;
            case ScriptedShow.FailToShow:
                ad.FailToShow(show, "Internal error");
                break;
        }
    }

    /// <summary>
    /// A null error means the ad filled, and any text is the failure message. The ad must be a
    /// LocalAd, or the cast throws.
    /// </summary>
    private static void SettleLoad(IFullScreenAd ad, string? error)
    {
        var local = (LocalAd)ad;
        // With no load in progress the call does nothing, so settling too early or twice passes
        // silently.
        if (local.CurrentLoad is { } attempt)
        {
            local.SettleLoad(attempt, error);
        }
    }

    private static void WithShow(IFullScreenAd ad, Action<LocalAd, AdAttempt> settle)
    {
        var local = (LocalAd)ad;
        // The attempt is looked up when the test calls, so the action reaches the show open now;
        // without one it is not run.
        if (local.CurrentShow is { } show)
        {
            settle(local, show);
        }
    }
}

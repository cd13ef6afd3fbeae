/*
 * Tests the ad networks that work with named placements and report to listeners instead of raising
 * events on ad objects. ListenerLog writes each callback as a string, and the tests compare those
 * strings in order. Initializing loads the placements "video" and "rewardedVideo"; a show uses one
 * up, finishes with a result and starts a new load for it. Scripted, null and simulated networks
 * are covered, with the simulated one running its show through the engine's ad overlay.
 */
using Engine.Backends.Headless;
using Engine.Services;

namespace Engine.Tests.Services.Ads;

public sealed class PlacementAdNetworkTests : IDisposable
{
    private readonly TestEngine _test = new();
    private readonly ListenerLog _listener = new();

    /// <summary>
    /// The listener joins before Initialize, so it also records the first Ready calls, which the
    /// step delivers. Tests interested only in a later show clear the log first.
    /// </summary>
    private ScriptedPlacementAdNetwork Scripted(ScriptedLoad load = ScriptedLoad.Fill, ScriptedShow show = ScriptedShow.Manual)
    {
        var network = new ScriptedPlacementAdNetwork(_test.Engine) { LoadOutcome = load, ShowOutcome = show };
        network.AddListener(_listener);
        network.Initialize("game-1", testMode: true);
        _test.Step();
        return network;
    }

    [Fact]
    public void Initialising_loads_every_placement_and_reports_each_ready_once()
    {
        var network = Scripted();
        // The placement has already filled, so this second completion must not report Ready again.
        network.CompleteLoad("video");
        _test.Step();

        Assert.True(network.IsInitialized);
        Assert.Equal(("game-1", true), (network.GameId, network.TestMode));
        // Without an argument the call is about "video", the placement that the parameterless Show
        // uses too.
        Assert.True(network.IsReady());
        Assert.True(network.IsReady("rewardedVideo"));
        Assert.False(network.IsReady("elsewhere"));
        Assert.Equal(["Ready:video", "Ready:rewardedVideo"], _listener.Calls);
    }

    [Theory]
    [InlineData(ScriptedShow.WatchToEnd, ShowResult.Finished)]
    [InlineData(ScriptedShow.Skip, ShowResult.Skipped)]
    [InlineData(ScriptedShow.FailToShow, ShowResult.Failed)]
    public void A_show_starts_then_finishes_once_and_the_placement_reloads(ScriptedShow outcome, ShowResult expected)
    {
        var network = Scripted(show: outcome);
        _listener.Calls.Clear();
        Time.TimeScale = 0;

        network.Show("rewardedVideo");
        Assert.False(network.IsReady("rewardedVideo"));
        // The scripted outcome has settled the show already, so this call is ignored; otherwise a
        // skipped show would also report Finished.
        network.Finish();
        _test.Step();

        Assert.Equal(["Start:rewardedVideo", $"Finish:rewardedVideo:{expected}", "Ready:rewardedVideo"], _listener.Calls);
        Assert.Equal(["rewardedVideo"], network.Shows);
        // Two loads come from initialization, and the third is the reload after the show.
        Assert.Equal(["video", "rewardedVideo", "rewardedVideo"], network.Loads);
    }

    [Fact]
    public void Manual_results_settle_the_show_in_progress_once()
    {
        var network = Scripted(load: ScriptedLoad.Manual);
        // Fills only "video"; with manual loading nothing becomes ready by itself.
        network.CompleteLoad();
        _test.Step();
        _listener.Calls.Clear();

        network.Show();
        // An error is reported but does not end the show. Skip then settles it, and Finish comes
        // too late to count.
        network.Error("Video broke");
        network.Skip();
        network.Finish();
        _test.Step();

        Assert.Equal(["Start:video", "Error:Video broke", "Finish:video:Skipped"], _listener.Calls);
        // The reload after the show is still waiting to be completed by hand.
        Assert.False(network.IsReady());
    }

    [Fact]
    public void Showing_what_is_not_ready_fails_with_an_error()
    {
        var network = Scripted(load: ScriptedLoad.NoFill);

        network.Show();
        _test.Step();

        // A refused show has no Start, but it still ends with a Finish, so a caller waiting for
        // the result is not left hanging.
        Assert.Equal(["Error:Placement 'video' is not ready", "Finish:video:Failed"], _listener.Calls);
        Assert.Empty(network.Shows);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_it_is_called()
    {
        var network = Scripted(show: ScriptedShow.WatchToEnd);
        var leaving = new ListenerLog();
        leaving.OnFinished = () => network.RemoveListener(leaving);
        network.AddListener(leaving);
        // Added twice on purpose: the single Start and Finish below show that the duplicate has no
        // effect.
        network.AddListener(leaving);

        network.Show();
        _test.Step();
        network.Show("rewardedVideo");
        _test.Step();

        // There is no Ready either: the first ones came before this listener joined, and the
        // reload's comes after it has removed itself.
        Assert.Equal(["Start:video", "Finish:video:Finished"], leaving.Calls);
        // The other listener still hears both shows, so the removal during a callback did not
        // disturb it.
        Assert.Equal(2, _listener.Calls.Count(c => c.StartsWith("Finish:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_banner_shows_only_once_the_network_is_initialized()
    {
        var network = new NullPlacementAdNetwork(_test.Engine);
        // Ignored, because the network is not initialized yet.
        network.Banner.Show("banner");
        Assert.False(network.Banner.IsShowing);

        network.Initialize("game", false);
        _test.Step();
        network.Banner.Show("banner");
        network.Banner.SetPosition(BannerPosition.TopCenter);
        Assert.True(network.Banner.IsShowing);
        Assert.Equal(("banner", BannerPosition.TopCenter), (network.Banner.Placement, network.Banner.Position));

        network.Banner.Hide();
        Assert.False(network.Banner.IsShowing);
        Assert.False(network.IsReady());
    }

    [Theory]
    [InlineData(false, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped)]
    public void The_simulated_video_finishes_after_five_unscaled_seconds_and_a_skip_is_skipped(bool skip, ShowResult expected)
    {
        var network = new SimulatedPlacementAdNetwork(_test.Engine, new AdSimulationSettings { LoadDelay = 0.5f });
        network.AddListener(_listener);
        network.Initialize("game", false);
        // Waits for the load while time still runs normally; time is frozen only for the show
        // itself.
        _test.StepUntil(() => network.IsReady("rewardedVideo"));
        Time.TimeScale = 0;
        _listener.Calls.Clear();

        network.Show("rewardedVideo");
        var overlay = _test.Engine.System<AdOverlaySystem>().Current!;
        Assert.Contains("rewardedVideo", overlay.Title, StringComparison.Ordinal);
        // A skip comes at 2 s, well before the end; 5.05 s is just past the five-second video,
        // when closing is allowed.
        _test.StepSeconds(skip ? 2 : 5.05f);
        Assert.True(skip ? overlay.Skip() : overlay.Close());
        // One second covers the 0.5 s load delay, so the reload's Ready is in the log as well.
        _test.StepSeconds(1);

        Assert.Equal(["Start:rewardedVideo", $"Finish:rewardedVideo:{expected}", "Ready:rewardedVideo"], _listener.Calls);
    }

    [Theory]
    [InlineData(AdFailureMode.Show, new[] { "Start:video", "Finish:video:Failed" })]
    [InlineData(AdFailureMode.Error, new[] { "Start:video", "Error:Internal error", "Finish:video:Failed" })]
    public void Simulated_show_failures(AdFailureMode mode, string[] expected)
    {
        var network = new SimulatedPlacementAdNetwork(_test.Engine, new AdSimulationSettings { LoadDelay = 0, FailureMode = mode });
        network.Initialize("game", false);
        _test.StepUntil(() => network.IsReady());
        // Joins after the first loads, so the log starts with the show.
        network.AddListener(_listener);

        network.Show();
        _test.Step(2);

        // Ready calls are left out because a reload may finish within the two steps, and only the
        // failure sequence matters here.
        Assert.Equal(expected, _listener.Calls.Where(c => !c.StartsWith("Ready", StringComparison.Ordinal)));
    }

    public void Dispose() => _test.Dispose();

    private sealed class ListenerLog : IPlacementAdListener
    {
        public List<string> Calls { get; } = [];

        public Action? OnFinished { get; set; }

        public void OnReady(string placement) => Calls.Add("Ready:" + placement);

        public void OnStart(string placement) => Calls.Add("Start:" + placement);

        public void OnError(string message) => Calls.Add("Error:" + message);

        public void OnFinish(string placement, ShowResult result)
        {
            // Logged before the hook runs, so a listener that removes itself in the hook still has
            // its own Finish on record.
            Calls.Add($"Finish:{placement}:{result}");
            OnFinished?.Invoke();
        }
    }
}

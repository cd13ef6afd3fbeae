/*
 * Checks how LoadingManager passes through the loading scene to a target scene, with or without an
 * interstitial ad on the way. OpenScene stores the target in static fields and enters the loading
 * scene, whose builder creates the manager; after a delay it loads the target or first asks the ad
 * service. StubAds takes the place of that service and answers at once, when told, or not at all.
 * Tests step simulated time to just before and just after each deadline and read the active
 * scene's name.
 */
using Ads;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.core.Scenes;

public sealed class LoadingManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly StubAds _ads = new();

    public LoadingManagerTests()
    {
        // Only the loading scene contains a component; the others are empty and exist so that
        // their names can be loaded.
        _engine.Register(LoadingManager.LoadingScene, _ => new SceneObject("loading").AddComponent<LoadingManager>());
        _engine.Register(LoadingManager.MainMenuScene, _ => { });
        _engine.Register(LoadingManager.LevelScene, _ => { });
        _engine.Register("Start", _ => { });
        _engine.LoadScene("Start");
        // These fields are static and outlive a test, so they are set here and adService and
        // loadScene are put back in Dispose; otherwise one test's target or ad stub would leak
        // into the next.
        LoadingManager.loadScene = null;
        LoadingManager.noAds = false;
        LoadingManager.adService = () => _ads;
    }

    public void Dispose()
    {
        LoadingManager.adService = () => SimpleAds.Current;
        LoadingManager.loadScene = null;
        _engine.Dispose();
    }

    private string Active => SceneManager.ActiveScene.Name;

    /// <summary>Records requests; answers only when told, or at once with a set result.</summary>
    private sealed class StubAds : IInterstitialAds
    {
        public readonly List<string> Placements = [];
        public Action<AdResult>? Pending;
        public AdResult? AnswerAtOnce;

        public void Show(string placeId, Action<AdResult>? onFinish, bool force = false)
        {
            // The loading scene must never force an ad.
            Assert.False(force);
            Placements.Add(placeId);
            // A preset result calls back before Show returns, which tests the manager against an
            // answer that arrives inside its own request.
            if (AnswerAtOnce is { } result)
            {
                onFinish?.Invoke(result);
            }
            else
            {
                // The callback is kept after use, so a test can answer twice or too late.
                Pending = onFinish;
            }
        }
    }

    [Theory]
    [InlineData(LoadingManager.MainMenuScene, false)]
    [InlineData(LoadingManager.MainMenuScene, true)]
    [InlineData(LoadingManager.LevelScene, true)]
    public void OpensTheTargetAfterASecondWithoutAskingForAnAd(string target, bool noAds)
    {
        // The cases cover the main menu with ads allowed and a level with ads off: neither may ask
        // for an ad.
        LoadingManager.OpenScene(target, noAds);
        _engine.Step();
        Assert.Equal(LoadingManager.LoadingScene, Active);

        // One frame plus 0.95 s is about 0.97 s, still under the one second delay; 0.1 s more
        // passes it.
        _engine.StepSeconds(0.95f);
        Assert.Equal(LoadingManager.LoadingScene, Active);
        _engine.StepSeconds(0.1f);

        Assert.Equal(target, Active);
        Assert.Empty(_ads.Placements);
        Assert.Equal("", LoadingManager.loadScene);
    }

    [Fact]
    public void LevelAsksOnceForTheLoadingInterstitialAndWaitsForItsAnswer()
    {
        LoadingManager.OpenScene(LoadingManager.LevelScene, false);
        _engine.StepSeconds(1.1f);

        Assert.Equal(["loading"], _ads.Placements);
        // Two seconds stay well below the five second limit, so only an answer can move things on.
        _engine.StepSeconds(2f);
        Assert.Equal(LoadingManager.LoadingScene, Active);

        var answer = _ads.Pending!;
        answer(AdResult.Finished);
        // A second answer must be harmless: the level is loaded and no further ad is requested.
        answer(AdResult.Finished);
        _engine.Step(3);

        Assert.Equal(LoadingManager.LevelScene, Active);
        Assert.Single(_ads.Placements);
    }

    [Fact]
    public void AnImmediateSkipLoadsTheLevelAtOnce()
    {
        _ads.AnswerAtOnce = AdResult.Skipped;
        LoadingManager.OpenScene(LoadingManager.LevelScene, false);
        _engine.StepSeconds(1.1f);
        _engine.Step(2);

        Assert.Equal(LoadingManager.LevelScene, Active);
    }

    [Fact]
    public void AnAdThatNeverAnswersIsTakenAsSkippedAfterFiveUnscaledSeconds()
    {
        using var log = new LogCapture();
        LoadingManager.OpenScene(LoadingManager.LevelScene, false);
        _engine.StepSeconds(1.1f);
        // Scaled time now stands still, so only unscaled time can reach the limit. The request
        // went out about 1 s in, and the rest of the 1.1 s already counts: 4.9 s more stays just
        // under five, and 0.2 s more passes it.
        Time.TimeScale = 0f;

        _engine.StepSeconds(4.9f);
        Assert.Equal(LoadingManager.LoadingScene, Active);
        _engine.StepSeconds(0.2f);
        _engine.Step(2);

        Assert.Equal(LoadingManager.LevelScene, Active);
        log.AssertWarned("no answer", "Level");

        // An answer arriving after the timeout must not start another load.
        _ads.Pending!(AdResult.Finished);
        _engine.Step(3);
        Assert.Equal(LoadingManager.LevelScene, Active);
    }

    [Fact]
    public void EnteredDirectlyItGoesToTheMainMenuAfterHalfASecond()
    {
        // No target was set through OpenScene, so the manager falls back to the main menu after
        // 0.5 s: 0.45 s is too early and 0.55 s is enough.
        _engine.LoadScene(LoadingManager.LoadingScene);
        _engine.StepSeconds(0.45f);
        Assert.Equal(LoadingManager.LoadingScene, Active);

        _engine.StepSeconds(0.1f);
        _engine.Step();

        Assert.Equal(LoadingManager.MainMenuScene, Active);
        Assert.Empty(_ads.Placements);
    }

    [Fact]
    public void EnteredFromThePauseItRunsTheClockAgain()
    {
        Time.TimeScale = 0f;
        LoadingManager.OpenScene(LoadingManager.MainMenuScene, false);
        _engine.Step();

        // The manager sets the scale back to 1 as soon as its scene is entered, and the usual one
        // second delay then runs.
        Assert.Equal(1f, Time.TimeScale);
        _engine.StepSeconds(1.1f);
        Assert.Equal(LoadingManager.MainMenuScene, Active);
    }

    [Fact]
    public void EnteredAgainAfterALoadStartedItFindsNoTarget()
    {
        LoadingManager.OpenScene(LoadingManager.LevelScene, true);
        _engine.StepSeconds(1.1f);
        _engine.Step(2);
        Assert.Equal(LoadingManager.LevelScene, Active);

        // The first load used up the target, so entering the scene directly behaves as if none had
        // been set and leads to the main menu, not back to the level.
        _engine.LoadScene(LoadingManager.LoadingScene);
        _engine.StepSeconds(0.6f);
        _engine.Step();

        Assert.Equal(LoadingManager.MainMenuScene, Active);
    }
}

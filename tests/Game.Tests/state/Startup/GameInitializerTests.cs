/*
 * Runs the game's start-up in a headless engine and checks what happens once per process and what
 * happens again in each scene. The constructor replaces game services, analytics and both ad
 * networks with test doubles and registers two scenes, which share one builder. A test writes the
 * configuration, loads a scene and steps the engine, then looks at the doubles and at static
 * state. The configuration and platform must be set before the scene loads.
 */
using Ads;
using Engine;
using Engine.Backends.Headless;
using Engine.Services;
using Engine.Tests;
using RoverFrontier.Tests.services.Ads;
using RoverFrontier.Tests.services.Analytics;
using Systems;

namespace RoverFrontier.Tests.state.Startup;

public sealed class GameInitializerTests : IDisposable
{
    private const string Keeper = "Startup/Keeper";

    private readonly TempFolder _assets = new();
    private readonly TestEngine _engine;
    private readonly NullGameServices _services = new();
    private readonly AnalyticsRecording _analytics;
    private readonly ScriptedAdUnitNetwork _first;
    private readonly ScriptedPlacementAdNetwork _second;
    private int _keepersBuilt;

    public GameInitializerTests()
    {
        _engine = GameTestEngine.Create(_assets.Root);
        // The reset puts static members back, so it has to come before the doubles are assigned
        // below, or it would remove them.
        ProcessState.ResetAll();
        _analytics = new AnalyticsRecording();
        GameInitializer.gameServices = _services;
        _first = new ScriptedAdUnitNetwork(_engine.Engine);
        _second = new ScriptedPlacementAdNetwork(_engine.Engine);
        AdNetworks.First = _first;
        AdNetworks.Second = _second;
        // The factory counts its calls, which tells building the prefab apart from making copies
        // of it.
        Templates.Register(Keeper, () =>
        {
            _keepersBuilt++;
            return new SceneObject("Keeper");
        });
        _engine.Register("Menu", Scene);
        _engine.Register("Level", Scene);
    }

    public void Dispose()
    {
        // Static state is reset while the engine still exists. The folder goes last, because the
        // engine was created on it.
        ProcessState.ResetAll();
        _engine.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Runs for each loaded scene, so every scene has its own DataStore for the initializer to
    /// write to and its own initializer.
    /// </summary>
    private static void Scene(Scene scene)
    {
        new SceneObject("DataStore").AddComponent<DataStore>();
        var initializer = new SceneObject("GameInitializer").AddComponent<GameInitializer>();
        // The prefabs are assigned after AddComponent returns, so the initializer can use them
        // only later than that.
        initializer.initialPrefabs = [Resources.Load<SceneObject>(Keeper)!];
    }

    private void WriteConfig(bool adsRemoved) => _assets.Write("Data/GameConfig.asset", $$"""
        { "type": "GameConfig", "Ads": { "Removed": {{(adsRemoved ? "true" : "false")}}, "AndroidGameId": "game-7", "TestMode": true,
          "InterstitialUnitIdTest": "unit/test" } }
        """);

    /// <summary>
    /// Counts copies by their "(Clone)" suffix. Persistent objects are included, since a copy that
    /// outlives its scene is not among the active scene's roots.
    /// </summary>
    private int Keepers => SceneManager.ActiveScene.RootObjects.Concat(_engine.Engine.Scenes.Persistent.RootObjects)
        .Count(o => o.Name == "Keeper(Clone)");

    [Fact]
    public void TheFirstSceneStartsTheGameOnceAndLaterScenesOnlyApplyTheirSettings()
    {
        WriteConfig(adsRemoved: false);
        _engine.LoadScene("Menu");
        _engine.Step();

        Assert.True(Game.initialized);
        var config = Game.config;
        Assert.NotNull(config);
        Assert.Equal(1, Keepers);
        Assert.True(_services.IsActivated);
        Assert.Single(_analytics.Calls, c => c.StartsWith("A game_start", StringComparison.Ordinal));

        // Moves the frame rate off its set value, so the second scene must visibly apply it again.
        Application.TargetFrameRate = 30;
        _engine.LoadScene("Level");
        _engine.Step();

        Assert.Same(config, Game.config);
        // A second start would add another copy or build the prefab again; both counts stay at 1.
        Assert.Equal(1, Keepers);
        Assert.Equal(1, _keepersBuilt);
        Assert.Single(_analytics.Calls, c => c.StartsWith("A game_start", StringComparison.Ordinal));
        Assert.Equal(GameInitializer.FrameRate, Application.TargetFrameRate);
        Assert.True(Application.VSync);
        Assert.Equal(false, DataStore.Current!.Get(GameInitializer.IsWebKey));
    }

    [Fact]
    public void AdNetworksAreSetUpUnlessTheConfigurationRemovesAds()
    {
        WriteConfig(adsRemoved: false);
        _engine.LoadScene("Menu");
        _engine.Step();

        Assert.True(_first.IsInitialized);
        Assert.True(_second.IsInitialized);
        Assert.Equal("game-7", _second.GameId);
        Assert.True(_second.TestMode);
        // Covers two things: the result is null when no SimpleAds exists and also when its
        // lastShown was not set.
        Assert.NotNull(SimpleAds.Find()?.lastShown);
    }

    [Fact]
    public void WithAdsRemovedNeitherNetworkStartsButGameServicesDo()
    {
        WriteConfig(adsRemoved: true);
        _engine.LoadScene("Menu");
        // Steps twice, so a network that started one frame late would be noticed too.
        _engine.Step(2);

        Assert.False(_first.IsInitialized);
        Assert.False(_second.IsInitialized);
        Assert.Null(SimpleAds.Find());
        Assert.True(_services.IsActivated);
    }

    [Theory]
    [InlineData("Android", false, true, true)]
    [InlineData("iOS", false, true, true)]
    [InlineData("Web", true, false, false)]
    [InlineData("Linux", false, false, false)]
    public void EachSceneSetsSyncSleepAndTheWebFlagByPlatform(string platform, bool web, bool neverSleep, bool vsyncOff)
    {
        WriteConfig(adsRemoved: true);
        // Has to follow the constructor's reset and precede the scene load, during which the
        // platform is read.
        Game.platform = new FakePlatform("US", Platform: platform);
        // Starts VSync at the opposite of what is expected, so the scene must change it: on
        // Android it goes from true to false, on Linux from false to true.
        Application.VSync = vsyncOff;

        _engine.LoadScene("Menu");
        _engine.Step();

        Assert.Equal(web, DataStore.Current!.Get(GameInitializer.IsWebKey));
        Assert.Equal(neverSleep, Application.NeverSleep);
        Assert.Equal(!vsyncOff, Application.VSync);
    }

    [Fact]
    public void SocialInfoIsStoredAndAnnouncedEvenWhenUnchanged()
    {
        WriteConfig(adsRemoved: true);
        _engine.LoadScene("Menu");
        _engine.Step();
        var store = DataStore.Current!;
        var heard = 0;
        // No frame runs between here and the count, so the three notices come from subscribing and
        // the two calls alone. The user is Nobody throughout, so an unchanged value is announced
        // as well.
        store.OnChange(GameInitializer.SocialUserKey, _ => heard++);
        var initializer = EngineObject.FindFirst<GameInitializer>()!;

        initializer.UpdateSocialInfo();
        initializer.UpdateSocialInfo();

        Assert.Same(GameUser.Nobody, store.Get(GameInitializer.SocialUserKey));
        Assert.Equal(3, heard);
    }
}

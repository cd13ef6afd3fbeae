/*
 * Follows the game's start-up from its first scene to the main menu, one small step at a time,
 * because what is initialized depends on the frame. The first test checks the state after one
 * frame, after three, and after the wait that leads to the menu. The second stays on the loading
 * screen and measures allocations.
 */
using Ads;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Systems;

namespace RoverFrontier.Tests.scenes;

public sealed class LoadingSceneTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();

    public LoadingSceneTests()
    {
        ProcessState.ResetAll();
        GameScenes.Register(_engine.Engine.Scenes);
        // An empty scene under the menu's name is enough, as the test only checks that it becomes
        // active.
        _engine.Register(LoadingManager.MainMenuScene, _ => { });
        // This target is static, so a value set by an earlier test would otherwise carry over into
        // this one.
        LoadingManager.loadScene = null;
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    [Fact]
    public void TheFirstSceneStartsTheGameWithTheShippedContentAndGoesOnToTheMenu()
    {
        // Capturing starts before the scene loads, so warnings from start-up are included in the
        // last check.
        using var log = new LogCapture();
        _engine.LoadScene(GameScenes.First);
        _engine.Step();
        // The first frame shows the loading screen; start-up runs after it is drawn.
        Assert.False(Game.initialized);
        Assert.Contains(_engine.Engine.Scenes.Active.AllObjects(), o => o.Name == "Title");
        // Start-up, then the ad networks' answer a frame later.
        _engine.Step(2);

        Assert.True(Game.initialized);
        Assert.NotNull(Game.config);
        Assert.NotNull(SoundSystem.Current?.sounds);
        Assert.NotNull(AdNetworks.First);
        Assert.True(AdNetworks.Second?.IsInitialized);
        Assert.NotNull(SimpleAds.Find()?.lastShown);
        Assert.Contains(_engine.Engine.Scenes.Active.AllObjects(), o => o.Name == "Progress");

        _engine.StepSeconds(0.6f);
        _engine.Step();
        Assert.Equal(LoadingManager.MainMenuScene, SceneManager.ActiveScene.Name);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void SteadyFramesOfTheLoadingScreenAllocateNothingOnceTheGameHasStarted()
    {
        _engine.LoadScene(GameScenes.First);
        _engine.Step(3);
        // Held on the loading screen rather than going on to the menu.
        EngineObject.Destroy(EngineObject.FindFirst<LoadingManager>()!.SceneObject);
        // These 120 frames come before measuring, so that one-time allocations are not counted.
        _engine.StepAndDraw(120);

        var perWindow = Allocations.InQuietestOf3(() => _engine.StepAndDraw(50));

        Assert.Equal(0, perWindow);
    }
}

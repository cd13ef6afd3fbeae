using Ads;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Systems;

namespace RoverFrontier.Tests.scenes;

public sealed class LoadingSceneTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public LoadingSceneTests()
    {
        ProcessState.ResetAll();
        GameScenes.Register(_engine.Engine.Scenes);
        _engine.Register(LoadingManager.MainMenuScene, _ => { });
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
        using var log = new LogCapture();
        _engine.LoadScene(GameScenes.First);
        _engine.Step();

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
}

/*
 * Drives a BannerAds component against a scripted second network, moving engine time by hand to
 * see when the banner appears or goes. The constructor loads a scene, installs the network in
 * AdNetworks.Second, adds the component and steps once. The network is left uninitialised, so each
 * test picks the moment it becomes ready.
 */
using Ads;
using Engine;
using Engine.Backends.Headless;
using Engine.Services;
using Systems;

namespace RoverFrontier.Tests.services.Ads;

public sealed class BannerAdsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedPlacementAdNetwork _network;
    private readonly BannerAds _banner;

    public BannerAdsTests()
    {
        _engine.Register("A", _ => { });
        _engine.LoadScene("A");
        _network = new ScriptedPlacementAdNetwork(_engine.Engine);
        AdNetworks.Second = _network;
        _banner = new SceneObject("banner").AddComponent<BannerAds>();
        _engine.Step();
    }

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    [Fact]
    public void WhileAdsAreRemovedTheBannerIsHiddenEveryTwoSecondsAndNeverShown()
    {
        _network.Initialize("game", true);
        _engine.Step();
        // Shown on the network directly, past the component, so that the later hide can only come
        // from the component's own timer.
        _network.Banner.Show("banner");

        _engine.StepSeconds(1.9f);
        Assert.True(_network.Banner.IsShowing);
        // 1.9 + 0.2 = 2.1 seconds, just past the two-second mark.
        _engine.StepSeconds(0.2f);
        Assert.False(_network.Banner.IsShowing);
        Assert.True(_banner.hidden);

        _banner.Show(BannerPosition.TopCenter);
        _engine.StepSeconds(1f);
        Assert.False(_network.Banner.IsShowing);
    }

    [Fact]
    public void WithAdsAShowWaitsForTheNetworkThenShowsAtItsPosition()
    {
        Game.adsRemoved = false;

        _banner.Show(BannerPosition.TopRight);
        _engine.StepSeconds(1.2f);
        Assert.False(_network.Banner.IsShowing);

        // The show requested earlier is still pending; 0.6 seconds after initialisation is enough
        // for it to be carried out.
        _network.Initialize("game", true);
        _engine.StepSeconds(0.6f);

        Assert.True(_network.Banner.IsShowing);
        Assert.Equal("banner", _network.Banner.Placement);
        Assert.Equal(BannerPosition.TopRight, _network.Banner.Position);

        // Setting the position while the banner is up reaches the network at once, with no step
        // between.
        _banner.BannerPosition = BannerPosition.BottomLeft;
        Assert.Equal(BannerPosition.BottomLeft, _network.Banner.Position);
    }

    [Fact]
    public void AHideBeforeTheNetworkIsReadyWins()
    {
        Game.adsRemoved = false;

        _banner.Show();
        // Hide has to cancel the pending show, or the banner would appear once the network is
        // ready.
        _banner.Hide();
        _network.Initialize("game", true);
        _engine.StepSeconds(1f);

        Assert.False(_network.Banner.IsShowing);
    }
}

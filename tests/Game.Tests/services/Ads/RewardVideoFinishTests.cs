/*
 * Plays the finish page's reward button end to end, from driving a level to tapping the video
 * overlay. LevelFixture runs the game, and the tests tap real screen positions, taken from the
 * button's rectangle or from AdOverlayLayout. They then compare session money and minerals, the
 * time scale and the stored button flag with the values before the video.
 */
using Common;
using Core.GUI;
using Engine;
using Engine.Services;
using Engine.UI;
using RoverFrontier.Tests.level;
using Systems;

namespace RoverFrontier.Tests.services.Ads;

/// <summary>The finish page's reward button over the stand-in networks that start-up sets up, as the player meets them.</summary>
public sealed class RewardVideoFinishTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    private AdOverlaySystem Overlay => _game.Test.Engine.System<AdOverlaySystem>();

    private void TapAt(System.Numerics.Vector2 point)
    {
        _game.Test.Tap(point);
        _game.Test.Step(3);
    }

    /// <summary>
    /// Inactive objects are included because the button can be hidden, and Single throws unless
    /// exactly one carries this variable name.
    /// </summary>
    private Button RewardButton() => EngineObject.FindAll<UIStoredActive>(includeInactive: true)
        .Single(b => b.variableName == "rewardButtonEnabled").GetComponent<Button>()!;

    [Fact]
    public void TheRewardButtonPlaysTheVideoAndPaysItsBonusOnce()
    {
        _game.Play();
        _game.CloseMessages();
        _game.Loader.minerals = 3;
        _game.DriveToFinish();
        _game.Test.StepSeconds(1.5f);
        var button = RewardButton();
        Assert.True(button.SceneObject.ActiveInHierarchy);
        var money = _game.Session.Get(GameSession.MONEY);
        var minerals = _game.Session.Get(GameSession.MINERAL);
        // Half the level's money, with exact halves going to the even number: 25 gives 12.5 and
        // pays 12. The 3 minerals set above give 1.5, which matches the 2 expected below.
        var bonus = (int)MathF.Round(_game.Stored<int>("money") * 0.5f, MidpointRounding.ToEven);

        TapAt(((RectTransform)button.Transform).WorldRect.Center);

        var video = Overlay.Current!;
        Assert.Equal((AdOverlayKind.Rewarded, 0f), (video.Kind, Time.TimeScale));
        Assert.Equal([AdOverlayButton.Skip], video.Buttons);
        // Stops short of the video's end: nothing is paid yet and the game is still paused,
        // although the video itself keeps running at time scale 0.
        _game.Test.StepSeconds(GameInitializer.StandInVideoLength - 1f);
        Assert.Equal((money, 0f), (_game.Session.Get(GameSession.MONEY), Time.TimeScale));

        // Crosses the end of the video. The bonus is paid and time resumes while the overlay is
        // still open, before the player closes it.
        _game.Test.StepSeconds(1.5f);
        Assert.True(video.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal((money + bonus, minerals + 2), (_game.Session.Get(GameSession.MONEY), _game.Session.Get(GameSession.MINERAL)));
        Assert.False(_game.Stored<bool>("rewardButtonEnabled"));
        Assert.False(button.SceneObject.ActiveInHierarchy);

        var close = AdOverlayLayout.For(video, Overlay.ScreenSize).Buttons.Single();
        Assert.Equal(AdOverlayButton.Close, close.Button);
        TapAt(close.Rect.Center);

        Assert.False(Overlay.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AudioMixer.GameSnapshot, AudioMixer.Main.CurrentSnapshot);
        // Closing the overlay must not pay a second time.
        Assert.Equal(money + bonus, _game.Session.Get(GameSession.MONEY));
        Assert.Equal(MenuController.FinishPage, MenuController.Current!.currentPage!.code);
    }

    [Fact]
    public void ASkippedVideoResumesAndPaysNothing()
    {
        _game.Play();
        _game.CloseMessages();
        _game.Loader.minerals = 3;
        _game.DriveToFinish();
        _game.Test.StepSeconds(1.5f);
        var money = _game.Session.Get(GameSession.MONEY);

        TapAt(((RectTransform)RewardButton().Transform).WorldRect.Center);
        _game.Test.StepSeconds(2f);
        // Two seconds in, the overlay's only button is the skip one, so Single finds it.
        TapAt(AdOverlayLayout.For(Overlay.Current!, Overlay.ScreenSize).Buttons.Single().Rect.Center);

        Assert.False(Overlay.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(money, _game.Session.Get(GameSession.MONEY));
        // The flag stays set after a skip, so the reward is still on offer; a full watch clears
        // it.
        Assert.True(_game.Stored<bool>("rewardButtonEnabled"));
    }
}

/*
 * Drives a level to its finish and checks what is then stored and credited: money, minerals, the
 * reward button and the payment for a rewarded video. Finish plays the level with a chosen mineral
 * count, after which the tests read results back through the fixture's store and session. The
 * constructor puts a ScriptedVideo behind the static LevelSystem.rewardedAds, and a test that
 * wants no video replaces it before calling Finish.
 */
using Ads;
using Common;
using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Flow;

public sealed class LevelResultsTests : IDisposable
{
    private readonly LevelFixture _game = new();
    private readonly ScriptedVideo _video = new();

    public LevelResultsTests() => LevelSystem.rewardedAds = () => _video;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The mineral count is written to the loader once play has begun and just before the drive, so
    /// the test chooses it.
    /// </summary>
    private void Finish(int minerals)
    {
        _game.Play();
        _game.CloseMessages();
        _game.Loader.minerals = minerals;
        _game.DriveToFinish();
    }

    [Fact]
    public void AVideoThatReportsTwiceRestoresTimeEachTimeAndPaysOnce()
    {
        Finish(minerals: 3);
        var money = _game.Stored<int>("money");
        Assert.True(_game.Stored<bool>("rewardButtonEnabled"));
        Assert.Equal(2, _game.Stored<int>("rewardVideoMinerals"));
        var session = _game.Session.Get(GameSession.MONEY);
        _video.Results = [AdResult.Finished, AdResult.Skipped];

        LevelSystem.Current!.ShowRewardVideo();

        // The first result arrives with time stopped. Its handler sets the scale back to 1, which
        // is what the second result then sees.
        Assert.Equal([0f, 1f], _video.TimeScalesAtShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AudioMixer.GameSnapshot, AudioMixer.Main.CurrentSnapshot);
        // Half the money, with ties going to the even number: 101 would give 50.5 and so 50.
        var bonus = (int)MathF.Round(money * 0.5f, MidpointRounding.ToEven);
        Assert.Equal(session + bonus, _game.Session.Get(GameSession.MONEY));
        Assert.False(_game.Stored<bool>("rewardButtonEnabled"));
        // The session is credited at once, but the stored figures are compared only after two
        // seconds of steps.
        _game.Test.StepSeconds(2f);
        Assert.Equal((money + bonus, 3 + 2), (_game.Stored<int>("money"), _game.Stored<int>("minerals")));

        LevelSystem.Current!.ShowRewardVideo();
        Assert.Equal(session + bonus, _game.Session.Get(GameSession.MONEY));
    }

    [Fact]
    public void AReplayThatDoesNotBeatTheStoredRunCreditsNothingAndOffersNoVideo()
    {
        Finish(minerals: 3);
        LevelLoader.LoadAsScene(LevelFixture.Level(), false);
        _game.Test.Step(3);
        _game.CloseMessages();
        _game.Loader.minerals = 1;
        var money = _game.Session.Get(GameSession.MONEY);

        _game.DriveToFinish();

        Assert.Equal((0, false), (_game.Stored<int>("money"), _game.Stored<bool>("rewardButtonEnabled")));
        Assert.Equal(money, _game.Session.Get(GameSession.MONEY));
    }

    [Fact]
    public void WithoutVideosTheRewardButtonStaysHidden()
    {
        LevelSystem.rewardedAds = () => null;
        Finish(minerals: 3);

        Assert.False(_game.Stored<bool>("rewardButtonEnabled"));
        // The search has to include inactive objects, because the button is expected to be one.
        var button = EngineObject.FindAll<Core.GUI.UIStoredActive>(includeInactive: true).Single(b => b.variableName == "rewardButtonEnabled");
        Assert.False(button.SceneObject.ActiveSelf);
    }

    private sealed class ScriptedVideo : IRewardedAds
    {
        public AdResult[] Results = [];

        public List<float> TimeScalesAtShow { get; } = [];

        public bool IsAvailable() => true;

        public void Preload()
        {
        }

        public void Show(Action<AdResult> onResult)
        {
            foreach (var result in Results)
            {
                // Recorded before the callback, so each entry shows the time scale the previous
                // result left behind.
                TimeScalesAtShow.Add(Time.TimeScale);
                onResult(result);
            }
        }
    }
}

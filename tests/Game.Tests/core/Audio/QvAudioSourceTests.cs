/*
 * Checks how a QvAudioSource plays, fades, mutes and removes itself in a headless engine. The
 * constructor loads a scene, adds a SoundSystem with its sound table and a vent object, then runs
 * one frame. Tests attach a configured source to the vent through Ambience, call Play or
 * SmoothStop, and step the engine's clock before checking the underlying AudioSource. xUnit builds
 * a new instance for each test, and Dispose closes its engine.
 */
using Core.Audio;
using Core.Systems;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Audio;

public sealed class QvAudioSourceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly SceneObject _vent;

    public QvAudioSourceTests()
    {
        _engine.Register("A", _ => { });
        _engine.LoadScene("A");
        new SceneObject("sound system").AddComponent<SoundSystem>().sounds = Resources.Load<Sounds>("Data/Sounds");
        _vent = new SceneObject("vent");
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The 10 s clip and the 0.8 volume are the base of the timings and volume ranges checked in
    /// the tests.
    /// </summary>
    private QvAudioSource Ambience(SoundGroup group = SoundGroup.EFFECT, bool autoDestroy = false)
    {
        var ambience = _vent.AddComponent<QvAudioSource>();
        ambience.clip = new AudioClip("rain", 10f);
        ambience.loop = true;
        ambience.volume = 0.8f;
        ambience.soundGroup = group;
        ambience.autoDestroy = autoDestroy;
        return ambience;
    }

    [Fact]
    public void LoopPlaysOnItsGroupsChannelSoPauseAndSwitchesReachIt()
    {
        var rain = Ambience();
        rain.Play(false);
        var source = rain.Source!;

        Assert.True(source.IsPlaying);
        Assert.Equal(AudioMixer.EffectsGroup, source.OutputGroup);

        SoundSystem.Current!.SwitchToPause();
        _engine.Step();
        // The limit is 0.16, so the paused mixer group has to cut the 0.8 source to under a fifth.
        Assert.True(source.EffectiveVolume < 0.8f * 0.2f);

        Game.SetGroupSoundEnabled(SoundGroup.EFFECT, false);
        Assert.True(source.Mute);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void WithItsGroupOffAnAutoDestroyingSourceRemovesItselfWithoutPlaying()
    {
        Game.SetGroupSoundEnabled(SoundGroup.MUSIC, false);
        var music = Ambience(SoundGroup.MUSIC, autoDestroy: true);

        music.Play(true);
        _engine.Step();

        Assert.True(music.IsDestroyed);
        Assert.Null(_vent.GetComponent<AudioSource>());
    }

    [Fact]
    public void SmoothStopKeepsPlayingSilentlyAndPlayFadesBackUp()
    {
        var rain = Ambience();
        rain.Play(false);

        rain.SmoothStop();
        _engine.StepSeconds(1.05f);
        Assert.Equal(0f, rain.Source!.Volume);
        Assert.True(rain.Source.IsPlaying);

        rain.Play(false);
        _engine.StepSeconds(0.5f);
        // Half a second into the fade the volume should be near 0.4, half of 0.8.
        Assert.InRange(rain.Source.Volume, 0.3f, 0.5f);
        _engine.StepSeconds(0.55f);
        Assert.Equal(0.8f, rain.Source.Volume);
    }

    [Fact]
    public void AutoDestroyRemovesTheComponentAfterClipDelayAndMargin()
    {
        var once = Ambience(autoDestroy: true);
        once.loop = false;
        once.delay = 1f;

        once.Play(true);
        // Delay and clip end at 1 + 10 = 11 s; the component must survive 11.4 s and be gone by
        // 11.6 s, a margin of about half a second.
        _engine.StepSeconds(11.4f);
        Assert.False(once.IsDestroyed);
        _engine.StepSeconds(0.2f);
        Assert.True(once.IsDestroyed);
    }
}

/*
 * Checks that group volumes, mutes and snapshot transitions on AudioMixer.Main reach the voices of
 * the headless audio device. A test starts looping sources with Source, changes the mixer, and
 * steps the engine so the change is carried to the device. It then compares the voice found by
 * clip, or the source's EffectiveVolume, with the level worked out from source, group and master.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private NullAudioDevice Device => _test.Backend.NullAudio;

    private AudioMixer Mixer => AudioMixer.Main;

    /// <summary>
    /// Loops the clip so that no source ends during a test, and makes a new clip per call so that
    /// Device.Find can tell the voices apart.
    /// </summary>
    private static AudioSource Source(string group, float length = 60f, float volume = 1f)
    {
        var source = new SceneObject(group + " source").AddComponent<AudioSource>();
        source.Clip = new AudioClip(group, length);
        source.OutputGroup = group;
        source.Volume = volume;
        source.Loop = true;
        source.Play();
        return source;
    }

    [Fact]
    public void The_paused_snapshot_blends_in_while_the_time_scale_is_zero()
    {
        var effects = Source(AudioMixer.EffectsGroup, volume: 0.8f);
        var ui = Source(AudioMixer.UiGroup);
        // The target is read from the snapshot itself, so retuning its decibels does not break the
        // test as long as the level stays under one half.
        var effectsPaused = Decibels.ToLinear(Mixer.FindSnapshot(AudioMixer.PausedSnapshot)!.VolumeDb(AudioMixer.EffectsGroup));
        Assert.True(effectsPaused < 0.5f);
        _test.Engine.Clock.TimeScale = 0f;

        Mixer.TransitionTo(AudioMixer.PausedSnapshot, 0.5f);
        _test.StepSeconds(0.25f, Frame);

        // The blend is linear in volume, not in decibels. With a paused level of 0.2, halfway
        // would be 0.6, and the source's own 0.8 would bring the voice to 0.48.
        var halfway = 1f + ((effectsPaused - 1f) * 0.5f);
        Assert.Equal(halfway, Mixer.FindGroup(AudioMixer.EffectsGroup)!.Volume, 2);
        Assert.Equal(0.8f * halfway, Device.Find(effects.Clip!)!.Volume, 2);
        Assert.True(Mixer.IsTransitioning);

        // Now 0.55 seconds have passed, beyond the 0.5 of the transition, although the time scale
        // is still zero.
        _test.StepSeconds(0.3f, Frame);
        Assert.Equal(0.8f * effectsPaused, Device.Find(effects.Clip!)!.Volume, 3);
        Assert.Equal(1f, Device.Find(ui.Clip!)!.Volume);
        Assert.False(Mixer.IsTransitioning);

        Mixer.TransitionTo(AudioMixer.GameSnapshot, 0f);
        _test.Step();
        Assert.Equal(0.8f, Device.Find(effects.Clip!)!.Volume, 4);
    }

    [Fact]
    public void A_muted_group_keeps_its_sources_playing_silently()
    {
        var music = Source(AudioMixer.MusicGroup, length: 2f);
        var effects = Source(AudioMixer.EffectsGroup);
        _test.StepSeconds(0.5f, Frame);

        Mixer.FindGroup(AudioMixer.MusicGroup)!.Mute = true;
        _test.StepSeconds(0.5f, Frame);

        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.Equal(0f, Device.Find(music.Clip!)!.Volume);
        // Half a second audible and half a second muted: the position advances through both.
        Assert.Equal(1f, music.Time, 1);
        Assert.Equal(1f, Device.Find(effects.Clip!)!.Volume);

        Mixer.FindGroup(AudioMixer.MusicGroup)!.Mute = false;
        _test.Step();
        Assert.Equal(1f, Device.Find(music.Clip!)!.Volume);
    }

    [Fact]
    public void Master_scales_every_group_and_mute_survives_a_snapshot_change()
    {
        var effects = Source(AudioMixer.EffectsGroup);
        Mixer.Master.VolumeDb = -6f;
        var ui = Mixer.FindGroup(AudioMixer.UiGroup)!;
        ui.Mute = true;
        var uiSource = Source(AudioMixer.UiGroup);

        Mixer.TransitionTo(AudioMixer.GameSnapshot, 0f);
        _test.Step();

        // The snapshot puts the master back to full volume but leaves the mute alone.
        Assert.Equal(1f, Mixer.Master.Volume);
        Assert.True(ui.Mute);
        Assert.Equal(0f, uiSource.EffectiveVolume);
        // Set again because the transition overwrote it; -6 dB is 10^(-6/20), about 0.501.
        Mixer.Master.VolumeDb = -6f;
        _test.Step();
        Assert.Equal(0.501f, Device.Find(effects.Clip!)!.Volume, 3);
    }

    [Fact]
    public void An_unknown_group_plays_through_master_with_one_warning()
    {
        using var log = new LogCapture();
        var a = Source("Voices");
        var b = Source("Voices");
        Mixer.Master.Volume = 0.5f;
        _test.Step(3);

        Assert.Equal(0.5f, a.EffectiveVolume);
        Assert.Equal(0.5f, b.EffectiveVolume);
        // Two sources over three frames must share a single warning for the group name.
        Assert.Equal(1, log.WarningsAbout("'Voices'"));
    }
}

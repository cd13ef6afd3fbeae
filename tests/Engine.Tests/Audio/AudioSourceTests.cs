/*
 * Checks the life of an AudioSource: playing, looping, delaying, pausing, one-shots, enabling and
 * panning. NewSource makes a source on an active object, Play steps the engine in frames of 0.01
 * seconds, and the tests then compare the source's own state with the voices on the headless
 * device. Device.Voices also holds paused voices, while Device.Playing is used to count those that
 * sound.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();

    public void Dispose() => _test.Dispose();

    private NullAudioDevice Device => _test.Backend.NullAudio;

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    /// <summary>
    /// The object is inactive while the component is set up, so the clip and PlayOnAwake are
    /// already in place when activation enables the source. Activating earlier would enable a
    /// source that has no clip.
    /// </summary>
    private static AudioSource NewSource(float clipLength = 1f, bool playOnAwake = false)
    {
        var obj = new SceneObject("Speaker");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", clipLength);
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    [Fact]
    public void A_clip_plays_to_its_end_and_a_looping_one_wraps()
    {
        var once = NewSource(0.5f);
        var looped = NewSource(0.5f);
        looped.Loop = true;
        once.Play();
        looped.Play();
        Play(0.3f);
        Assert.Equal(0.3f, once.Time, 2);
        Assert.Equal(2, Device.Playing.Count());

        // After 0.7 seconds in all, the 0.5 second clip has ended and its voice is gone, while the
        // looping one has wrapped round to 0.2.
        Play(0.4f);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.2f, looped.Time, 2);
        Assert.Single(Device.Voices);
    }

    [Fact]
    public void Play_delayed_waits_in_unscaled_time_then_plays_from_the_start()
    {
        var source = NewSource(2f);
        _test.Engine.Clock.TimeScale = 0f;
        source.PlayDelayed(0.5f);

        // The delay runs down although the time scale is zero, and no voice exists until it is
        // over. At 0.6 seconds the clip has played for 0.1.
        Play(0.4f);
        Assert.False(source.IsPlaying);
        Assert.Empty(Device.Voices);

        Play(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 2);
        Assert.Single(Device.Playing);
    }

    [Fact]
    public void One_shots_play_alongside_at_their_own_volume_and_end_by_themselves()
    {
        var source = NewSource(5f);
        source.Volume = 0.5f;
        source.Play();
        var blip = new AudioClip("blip", 0.2f);

        source.PlayOneShot(blip, 0.5f);
        source.PlayOneShot(blip, 0.5f);
        Play(0.1f);
        Assert.Equal(3, Device.Playing.Count());
        // A one-shot's volume is multiplied by that of its source: 0.5 * 0.5 = 0.25. The three
        // voices are the main clip and two blips.
        Assert.Equal(0.25f, Device.Find(blip)!.Volume, 4);
        Assert.Equal(2, source.OneShotCount);

        // The blips, 0.2 seconds long, are over at 0.3, and the main clip has gone on undisturbed.
        Play(0.2f);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);
        Assert.Single(Device.Voices);

        source.PlayOneShot(blip);
        // Stop ends running one-shots as well as the main clip.
        source.Stop();
        Assert.Empty(Device.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_freezes_time_and_mute_silences_without_stopping()
    {
        var source = NewSource(5f);
        source.Play();
        Play(0.2f);
        source.Pause();
        Play(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
        // A paused source keeps its voice on the device, which is how it can resume from 0.2 and
        // reach 0.4 below.
        Assert.True(Device.Voices.Single().Paused);

        source.UnPause();
        source.Mute = true;
        Play(0.2f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 2);
        Assert.Equal(0f, Device.Voices.Single().Volume);
    }

    [Fact]
    public void Play_on_awake_plays_on_enable_and_disabling_stops_everything()
    {
        var source = NewSource(5f, playOnAwake: true);
        source.PlayOneShot(new AudioClip("blip", 1f));
        Assert.True(source.IsPlaying);
        // One voice comes from activation alone, the other from the one-shot.
        Assert.Equal(2, Device.Voices.Count());

        source.SceneObject.SetActive(false);
        Assert.Empty(Device.Voices);

        using var log = new LogCapture();
        // Playing on an inactive object starts no voice and logs a warning instead of throwing.
        source.Play();
        Assert.Empty(Device.Voices);
        log.AssertWarned("inactive audio source");

        source.SceneObject.SetActive(true);
        EngineObject.Destroy(source.SceneObject);
        _test.Step();
        Assert.Empty(Device.Voices);
    }

    [Fact]
    public void Positional_sources_fade_and_pan_by_distance_to_the_listener()
    {
        new SceneObject("Ears").AddComponent<AudioListener>();
        var source = NewSource(5f);
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.MaxDistance = 12f;
        source.Transform.Position = new Vector3(7f, 0f, 0f);
        source.Play();
        _test.Step();

        var voice = Device.Voices.Single();
        // Volume falls linearly between the two distances: at 7 units it is (12 - 7) / (12 - 2) =
        // 0.5.
        Assert.Equal(0.5f, voice.Volume, 3);
        Assert.True(voice.Settings.Pan > 0f);

        source.SpatialBlend = 0.5f;
        source.Transform.Position = new Vector3(-20f, 0f, 0f);
        _test.Step();
        // At 20 units the positional level is zero, and a blend of 0.5 mixes it equally with the
        // full flat level. The pan, fully left at -1, is halved in the same way.
        Assert.Equal(0.5f, Device.Voices.Single().Volume, 3);
        Assert.Equal(-0.5f, Device.Voices.Single().Settings.Pan, 3);
    }
}

/*
 * Checks that MusicPlayer loops a piece through the music group, fades it in over one second and
 * cross-fades to the next. The step lengths follow from that second: 0.5 lands in mid-fade and 1.1
 * is past its end. During a cross-fade each piece has its own AudioSource on the player's object,
 * and SourceOf finds it by clip.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Audio;

public sealed class MusicPlayerTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly TestEngine _test = new();
    /// <summary>
    /// Initialisers run in textual order, so the engine above exists before this scene object is
    /// made.
    /// </summary>
    private readonly MusicPlayer _music = new SceneObject("Music").AddComponent<MusicPlayer>();
    private readonly AudioClip _day = new("day", 30f);
    private readonly AudioClip _night = new("night", 30f);

    public void Dispose() => _test.Dispose();

    private void Play(float seconds) => _test.StepSeconds(seconds, Frame);

    /// <summary>
    /// Single throws unless exactly one source holds the clip, so every lookup also checks for
    /// duplicates.
    /// </summary>
    private AudioSource SourceOf(AudioClip clip) => _music.GetComponents<AudioSource>().Single(s => s.Clip == clip);

    [Fact]
    public void A_piece_loops_through_the_music_group_and_fades_in()
    {
        _music.Play(_day);
        Play(0.5f);
        var source = SourceOf(_day);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(AudioMixer.MusicGroup, source.OutputGroup);
        Assert.Equal(0.5f, source.Volume, 1);
        Play(0.6f);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void The_next_piece_cross_fades_in_while_the_game_is_paused()
    {
        _music.Play(_day);
        Play(1.1f);
        // Fades must keep running in unscaled time.
        Time.TimeScale = 0f;

        _music.Play(_night);
        Play(0.5f);
        Assert.Equal(0.5f, SourceOf(_day).Volume, 1);
        Assert.Equal(0.5f, SourceOf(_night).Volume, 1);
        Play(0.6f);

        Assert.False(SourceOf(_day).IsPlaying);
        Assert.True(SourceOf(_night).IsPlaying);
        Assert.Equal(1f, SourceOf(_night).Volume);
        Assert.Same(_night, _music.Clip);
    }

    [Fact]
    public void The_same_piece_again_goes_on_and_a_piece_after_a_stop_fades_in_again()
    {
        _music.Play(_day);
        Play(2f);
        var time = SourceOf(_day).Time;
        _music.Play(_day);
        Play(0.1f);
        // A restart would put the time near 0.1 instead of beyond 2 seconds, and a new fade would
        // lower the volume.
        Assert.True(SourceOf(_day).Time > time);
        Assert.Equal(1f, SourceOf(_day).Volume);

        _music.Play(null);
        // The clip is cleared at once, while the sources stop only after fading out.
        Assert.Null(_music.Clip);
        Play(1.1f);
        Assert.All(_music.GetComponents<AudioSource>(), s => Assert.False(s.IsPlaying));

        _music.Play(_day);
        Play(1.1f);
        Assert.Contains(_music.GetComponents<AudioSource>(), s => s.IsPlaying && s.Clip == _day && s.Volume == 1f);
    }
}

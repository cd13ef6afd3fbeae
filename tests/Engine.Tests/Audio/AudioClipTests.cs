/*
 * Checks that WAV and Ogg Vorbis files load as clips with the format, channels, sample rate and
 * length their headers state, and that damaged or unsupported files give null and a warning.
 * TestSounds builds the bytes, the test writes them into the folder its engine reads, and
 * Resources loads them by path without the extension. The last test starts an engine with default
 * assets instead.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;

    public AudioClipTests() => _engine = new TestEngine(_assets.Root);

    public void Dispose()
    {
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// The expected length is frames divided by rate: 4000 / 8000 is 0.5, and 5512 / 22050 is
    /// 0.24998, which equals 0.25 at four decimals. The third row puts another chunk before the
    /// format, so the reader has to skip it.
    /// </summary>
    [Theory]
    [InlineData(1, 8000, 8, 4000, false, 0.5f)]
    [InlineData(2, 44100, 16, 44100, false, 1f)]
    [InlineData(1, 22050, 16, 5512, true, 0.25f)]
    [InlineData(6, 48000, 16, 72000, false, 1.5f)]
    public void Wav_headers_give_format_and_length(int channels, int rate, int bits, int frames, bool listFirst, float seconds)
    {
        _assets.Write("Sounds/beep.wav", TestSounds.Wav(channels, rate, bits, frames, listChunkFirst: listFirst));

        var clip = Resources.Load<AudioClip>("Sounds/beep");

        Assert.NotNull(clip);
        Assert.Equal((channels, rate, bits), (clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(AudioFormat.Wav, clip.Format);
        Assert.Equal("Sounds/beep", clip.ResourcePath);
        Assert.Same(clip, Resources.Load<AudioClip>("Sounds/beep"));
    }

    /// <summary>
    /// Pairs each file with a fragment its warning must contain. Twelve bytes hold just the RIFF
    /// header and "WAVE", so no fmt chunk follows; dropping the last 100 bytes leaves a data chunk
    /// that claims more than the file has.
    /// </summary>
    public static TheoryData<byte[], string> DamagedFiles()
    {
        var good = TestSounds.Wav(1, 22050, 16, 2205);
        return new TheoryData<byte[], string>
        {
            { [], "RIFF" },
            { [.. "RIFX"u8, .. good[4..]], "RIFF" },
            { good[..12], "fmt" },
            { good[..^100], "past the end" },
            { TestSounds.Wav(1, 22050, 24, 100), "24-bit" },
            { TestSounds.Wav(1, 22050, 16, 100, format: 3), "not PCM" },
            { TestSounds.Wav(1, 0, 16, 100), "0 Hz" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_wav_gives_null_and_a_warning(byte[] bytes, string reason)
    {
        _assets.Write("Sounds/broken.wav", bytes);

        Assert.Null(Resources.Load<AudioClip>("Sounds/broken"));
        _log.AssertWarned("Sounds/broken", reason);
    }

    [Fact]
    public void Ogg_length_comes_from_the_last_page()
    {
        // The last page stands at sample 132300, which at 44100 Hz is 3 seconds.
        _assets.Write("Music/theme.ogg", TestSounds.OggVorbis(2, 44100, 44100 * 3));
        _assets.Write("Music/opus.ogg", TestSounds.OggVorbis(2, 48000, 48000, codec: "OpusHe"));

        var clip = Resources.Load<AudioClip>("Music/theme");
        Assert.NotNull(clip);
        Assert.Equal((AudioFormat.Ogg, 2, 44100), (clip.Format, clip.Channels, clip.SampleRate));
        Assert.Equal(3f, clip.Length, 4);

        Assert.Null(Resources.Load<AudioClip>("Music/opus"));
        _log.AssertWarned("Music/opus", "Vorbis");
    }

    [Fact]
    public void Shipped_sounds_load_with_their_lengths()
    {
        using var shipped = new TestEngine();
        var clips = Resources.LoadAll<AudioClip>("Sounds");
        // Needed because Assert.All passes on an empty collection.
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(c.IsLengthKnown, $"{c.ResourcePath} has no length"));
    }
}

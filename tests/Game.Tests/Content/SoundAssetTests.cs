/*
 * Checks the shipped WAV files for format, length, loudness and presence, and the size of the
 * whole assets folder. AssetsFolder lists files as sorted relative paths, which become the theory
 * cases and which IsLoop sorts by prefix. WavClip.Read turns a file into float samples for the
 * peak and Rms checks. Music and ambience are held to the rules for loops, and the other clips to
 * those for short sounds.
 */
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.Content;

// The shipped assets folder.
internal static class AssetsFolder
{
    /// <summary>
    /// Looked up once, on first use. If that fails, each later use of the class fails too, with a
    /// TypeInitializationException.
    /// </summary>
    public static readonly string Root = TestEngine.FindAssets() ?? throw new DirectoryNotFoundException("No assets folder found.");

    /// <summary>
    /// Callers must join the results to Root before opening them. A missing folder gives an empty
    /// array and no exception.
    /// </summary>
    public static string[] Files(string sub, string pattern)
    {
        var dir = Path.Combine(Root, sub);
        // Forward slashes let prefixes such as "Sounds/Music/" match on Windows too, and ordinal
        // sorting keeps the case order the same under any culture.
        return Directory.Exists(dir)
            ? [.. Directory.GetFiles(dir, pattern, SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal)]
            : [];
    }
}

// A PCM WAV read by hand: only the chunks the game's loader needs.
internal sealed record WavClip(int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    /// <summary>
    /// Counts each stored sample, so it is the playing time of a mono clip: 44100 samples at 22050
    /// Hz last 2 seconds.
    /// </summary>
    public float Seconds => Samples.Length / (float)SampleRate;

    public static WavClip Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", new string(r.ReadChars(4)));
        int channels = 0, rate = 0, bits = 0;
        // A chunk header takes 8 bytes; fewer than that at the end are ignored.
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                // Format tag 1 is uncompressed PCM.
                Assert.Equal(1, r.ReadInt16());
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // The fields read so far take 16 bytes, so a chunk of size 18 has 2 more to step
                // over.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // bits is still 0 if no fmt chunk came first, so this checks the order as well as
                // the depth.
                Assert.True(bits == 16, $"{path}: data before a 16-bit fmt chunk");
                Assert.True(size <= r.BaseStream.Length - r.BaseStream.Position, $"{path}: data chunk runs past the end of the file");
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    // Maps -32768 to -1 and 32767 to just under 1.
                    samples[i] = r.ReadInt16() / 32768f;
                }

                return new WavClip(channels, rate, bits, samples);
            }
            else
            {
                // RIFF pads chunks to an even length without counting the pad byte in size, so a
                // 5-byte chunk moves the reader by 6.
                r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException(path + " has no data chunk");
    }

    /// <summary>
    /// Squaring stops opposite signs from cancelling: 0.3 and -0.3 give 0.3, where a plain mean
    /// gives 0. An empty span returns 0, not NaN.
    /// </summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }
}

public sealed class SoundAssetTests
{
    private const long MaxAssetBytes = 25L * 1024 * 1024;

    public static TheoryData<string> Clips => [.. AssetsFolder.Files("Sounds", "*.wav")];

    public static TheoryData<string> Loops => [.. AssetsFolder.Files("Sounds", "*.wav").Where(IsLoop)];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_mono_16_bit_at_22050_hz(string path)
    {
        var clip = WavClip.Read(Path.Combine(AssetsFolder.Root, path));

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(16, clip.BitsPerSample);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_length_suits_its_kind(string path)
    {
        var clip = WavClip.Read(Path.Combine(AssetsFolder.Root, path));

        if (IsLoop(path))
        {
            Assert.InRange(clip.Seconds, 8f, 20f);
        }
        else
        {
            Assert.InRange(clip.Seconds, 0.02f, 3f);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_audible(string path)
    {
        var clip = WavClip.Read(Path.Combine(AssetsFolder.Root, path));

        // Absolute values let a strong negative swing count as a peak. 20 * log10(0.2) is about
        // -14 dB.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.2f, $"{path} peaks below -14 dBFS");
        // One loud click could pass the peak check, so the average level is tested as well.
        Assert.True(WavClip.Rms(clip.Samples) > 0.02f, $"{path} is close to silent");
        // Full scale is 32767 / 32768, about 0.99997, so a clip that touches it fails.
        Assert.True(clip.Samples.Max(MathF.Abs) < 0.999f, $"{path} clips");
    }

    // A loop that fades in or out leaves a gap each time it wraps.
    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_keeps_its_level_across_the_seam(string path)
    {
        var clip = WavClip.Read(Path.Combine(AssetsFolder.Root, path));
        // A twentieth of a second: 22050 / 20 is 1102 samples after integer division. A clip
        // shorter than that would throw when sliced.
        var edge = clip.SampleRate / 20;
        var whole = WavClip.Rms(clip.Samples);

        // Measured against the clip's own level, so quiet loops are judged alike: an overall 0.1
        // needs more than 0.02 at each edge.
        Assert.True(WavClip.Rms(clip.Samples.AsSpan(0, edge)) > whole * 0.2f, $"{path} starts from silence");
        Assert.True(WavClip.Rms(clip.Samples.AsSpan(clip.Samples.Length - edge)) > whole * 0.2f, $"{path} fades out at its end");
    }

    [Theory]
    [InlineData("Effects", new[] { "acid-hit", "asteroid-hit", "bonus", "collect", "debuff", "explode", "player-fall", "refuel", "rock-hit", "send-target", "steam", "win", "fireball", "geyser-splash", "shield", "speedup", "fly" })]
    [InlineData("UI", new[] { "ui-click", "toast-info", "toast-question", "toast-warning", "toast-error", "toast-success", "dialog-open", "typing" })]
    [InlineData("Ambience", new[] { "rain", "steam-hiss", "drive-hum" })]
    [InlineData("Music", new[] { "mars-day", "mars-night", "glacia-day", "glacia-night", "toxa-day", "toxa-night", "ignis-day", "ignis-night" })]
    public void Every_clip_the_game_names_is_there(string folder, string[] names)
    {
        var missing = names.Where(n => !File.Exists(Path.Combine(AssetsFolder.Root, "Sounds", folder, n + ".wav"))).ToList();

        Assert.True(missing.Count == 0, $"missing in Sounds/{folder}: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Assets_folder_stays_small()
    {
        // Takes in all files under assets, not just the sounds.
        var bytes = Directory.GetFiles(AssetsFolder.Root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

        Assert.True(bytes < MaxAssetBytes, $"assets/ holds {bytes / 1024 / 1024} MB");
    }

    /// <summary>
    /// Needs the relative, forward-slash paths that AssetsFolder.Files returns; an absolute path
    /// comes out as not a loop.
    /// </summary>
    private static bool IsLoop(string path) => path.StartsWith("Sounds/Music/", StringComparison.Ordinal) || path.StartsWith("Sounds/Ambience/", StringComparison.Ordinal);
}

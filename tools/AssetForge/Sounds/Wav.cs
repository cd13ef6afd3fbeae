/*
 * Packs float samples into an in-memory WAV file: a 44-byte header, then the data.
 */
namespace AssetForge.Sounds;

// Mono 16-bit PCM at the game's one sample rate.
internal static class Wav
{
    /// <summary>
    /// Voice and Noise also derive their harmonic limit and filter coefficients from this rate.
    /// </summary>
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }

        w.Flush();
        return stream.ToArray();
    }
}

/*
 * Walks a seekable stream one chunk at a time until it meets the sample data, then describes that
 * data without reading it. Read checks the 12-byte preamble, hands the "fmt " chunk to ReadFormat
 * and keeps the result until the "data" chunk supplies the byte count. The format must therefore
 * come first. Refusals return null with the reason in error, and the length properties are
 * computed from the four stored values.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The description of a PCM WAV file (8 or 16 bits, any channel count and rate), read from its
/// RIFF chunks without loading the samples. Anything else is refused with a reason.
/// </summary>
public readonly record struct WavHeader(int Channels, int SampleRate, int BitsPerSample, long DataBytes)
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    public int BlockAlign => Channels * BitsPerSample / 8;

    /// <summary>
    /// Whole frames only, as the division drops a partial one. Read accepts 1 to 8 channels of 8 or
    /// 16 bits, so its headers divide by at least 1. With 2 channels of 16 bits a frame is 4 bytes,
    /// and 176,400 bytes give 44,100 frames.
    /// </summary>
    public long FrameCount => DataBytes / BlockAlign;

    public float Length => (float)((double)FrameCount / SampleRate);

    /// <summary>Reads the header; on failure returns null and says why.</summary>
    public static WavHeader? Read(Stream stream, out string? error)
    {
        error = null;
        Span<byte> riff = stackalloc byte[12];
        if (!ReadExactly(stream, riff) || !riff[..4].SequenceEqual("RIFF"u8) || !riff[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }
        (int Channels, int Rate, int Bits)? format = null;
        Span<byte> chunk = stackalloc byte[8];
        while (ReadExactly(stream, chunk))
        {
            var id = chunk[..4];
            // Widened to long so that adding the unsigned 32-bit size to a position below cannot
            // wrap.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            // The jump to the next chunk starts from here, however many bytes ReadFormat consumed.
            // A body of 5 bytes moves the position on by 6.
            var bodyStart = stream.Position;
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(stream, size, out error);
                if (format is null)
                {
                    return null;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is null)
                {
                    error = "data chunk before the fmt chunk";
                    return null;
                }
                if (bodyStart + size > stream.Length)
                {
                    error = $"data chunk of {size} bytes runs past the end of the file";
                    return null;
                }
                var (channels, rate, bits) = format.Value;
                return new WavHeader(channels, rate, bits, size);
            }
            // Chunks are padded to an even size.
            stream.Position = bodyStart + size + (size & 1);
        }
        // Reached once fewer than 8 bytes remain for another chunk header.
        error = format is null ? "no fmt chunk" : "no data chunk";
        return null;
    }

    private static (int, int, int)? ReadFormat(Stream stream, long size, out string? error)
    {
        error = null;
        Span<byte> fmt = stackalloc byte[16];
        if (size < 16 || !ReadExactly(stream, fmt))
        {
            error = "fmt chunk too short";
            return null;
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (tag != PcmFormat && tag != ExtensibleFormat)
        {
            error = $"format {tag} is not PCM";
            return null;
        }
        if (bits is not (8 or 16))
        {
            error = $"{bits}-bit samples (only 8 and 16 are played)";
            return null;
        }
        // The upper limit on the rate also keeps the cast to int below lossless.
        if (channels is 0 or > 8 || rate is 0 or > 384_000)
        {
            error = $"{channels} channels at {rate} Hz";
            return null;
        }
        return (channels, (int)rate, bits);
    }

    /// <summary>
    /// Turns a premature end of the stream into false; other I/O exceptions still reach the caller.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}

using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The description of an Ogg Vorbis file: channels and rate from the identification header, the
/// length from the last page's sample position (0 when no page gives one).
/// </summary>
public readonly record struct OggHeader(int Channels, int SampleRate, float Length)
{
    private const int PageHeaderSize = 27;
    private const int TailSearch = 64 * 1024;

    public static OggHeader? Read(Stream stream, out string? error)
    {
        error = null;
        var head = new byte[PageHeaderSize + 255 + 30];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (read < PageHeaderSize + 1 || !head.AsSpan(0, 4).SequenceEqual("OggS"u8))
        {
            error = "not an Ogg file";
            return null;
        }
        var packet = PageHeaderSize + head[26];
        if (read < packet + 16 || head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = "not Ogg Vorbis";
            return null;
        }
        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || rate <= 0)
        {
            error = $"{channels} channels at {rate} Hz";
            return null;
        }
        var samples = LastGranule(stream);
        return new OggHeader(channels, rate, samples > 0 ? (float)((double)samples / rate) : 0f);
    }

    /// <summary>The sample position of the last page, found by searching the file's tail.</summary>
    private static long LastGranule(Stream stream)
    {
        var start = Math.Max(0, stream.Length - TailSearch);
        var tail = new byte[stream.Length - start];
        stream.Position = start;
        var read = stream.ReadAtLeast(tail, tail.Length, throwOnEndOfStream: false);
        for (var i = read - PageHeaderSize; i >= 0; i--)
        {
            if (tail.AsSpan(i, 4).SequenceEqual("OggS"u8))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                if (granule > 0)
                {
                    return granule;
                }
            }
        }
        return 0;
    }
}

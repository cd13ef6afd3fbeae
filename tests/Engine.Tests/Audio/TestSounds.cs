/*
 * Builds small WAV and Ogg Vorbis files in memory for the audio tests. Wav gathers its chunks in a
 * body first, because the RIFF header in front must state the body's size; OggVorbis writes two
 * pages through Page. Arguments are not checked, so tests can ask for headers a loader must
 * refuse.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Small sound files built byte by byte, so each test shows the header it reads.</summary>
internal static class TestSounds
{
    public static byte[] Wav(int channels, int rate, int bits, int frames, ushort format = 1, bool listChunkFirst = false)
    {
        // Silence: 100 mono frames at 24 bits take 300 zero bytes.
        var data = new byte[frames * channels * bits / 8];
        using var body = new MemoryStream();
        body.Write("WAVE"u8);
        if (listChunkFirst)
        {
            // An odd-sized chunk, padded to even, before the format.
            Chunk(body, "LIST", Encoding.ASCII.GetBytes("INFOabc"));
        }
        // The 16-byte PCM layout, little-endian. Stereo at 44100 Hz and 16 bits gives 176400 bytes
        // per second at offset 8 and 4 bytes per frame at offset 12.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        Chunk(body, "fmt ", fmt);
        Chunk(body, "data", data);
        using var file = new MemoryStream();
        file.Write("RIFF"u8);
        Span<byte> size = stackalloc byte[4];
        // The RIFF size counts what follows it, starting with "WAVE", which is exactly the body.
        BinaryPrimitives.WriteInt32LittleEndian(size, (int)body.Length);
        file.Write(size);
        body.WriteTo(file);
        return file.ToArray();
    }

    /// <summary>Two Ogg pages: the Vorbis identification header, and a last page at the given sample.</summary>
    public static byte[] OggVorbis(int channels, int rate, long lastSample, string codec = "vorbis")
    {
        using var file = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        // Padding and cutting to six characters keeps the codec name in bytes 1 to 6, clear of the
        // fields after it.
        Encoding.ASCII.GetBytes(codec.PadRight(6)[..6]).CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(file, 0, id);
        Page(file, lastSample, new byte[10]);
        return file.ToArray();
    }

    private static void Page(Stream stream, long granule, byte[] packet)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        // One segment, whose length is the single byte written after the header. This form holds
        // only for packets under 255 bytes; the ones here have 30 and 10.
        header[26] = 1;
        stream.Write(header);
        stream.WriteByte((byte)packet.Length);
        stream.Write(packet);
    }

    private static void Chunk(Stream stream, string id, byte[] body)
    {
        stream.Write(Encoding.ASCII.GetBytes(id));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
        stream.Write(size);
        stream.Write(body);
        // The pad byte is not counted in the size: "INFOabc" states 7 but takes up 8 bytes.
        if (body.Length % 2 == 1)
        {
            stream.WriteByte(0);
        }
    }
}

/*
 * Builds a PNG by hand as a signature followed by IHDR, IDAT and IEND chunks, each framed with its
 * length and checksum by one helper.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

/// <summary>Writes small, valid, fully transparent PNG files for loader tests.</summary>
internal static class TestPng
{
    public static void Write(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, colour type 6 (RGBA); the last three header bytes stay zero.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var pixels = new MemoryStream();
        // Disposing the compressor writes its final block, so this must end before the bytes are
        // read.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row is one filter byte plus four bytes per pixel: 16 by 8 gives 8 * 65 = 520
            // zeros.
            zlib.Write(new byte[height * ((width * 4) + 1)]);
        }
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        stream.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data, but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of([.. typeBytes, .. data]));
        stream.Write(number);
    }
}

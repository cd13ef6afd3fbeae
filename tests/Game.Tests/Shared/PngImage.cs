/*
 * Decodes 8-bit, non-interlaced RGB or RGBA files so that tests can look at pixels, and fails the
 * running test when a check does not hold. Read walks the chunks, gathers the compressed image
 * data and inflates it, then Unfilter rebuilds the plain bytes, with Paeth as one of its
 * predictors. Pixels holds the rows from top to bottom without padding, Channels bytes to a pixel,
 * and the accessors compute their offsets from that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Tests;

namespace RoverFrontier.Tests;

// Enough of a PNG decoder to prove a file is whole: chunk checksums, the image header and every scanline unfiltered.
internal sealed record PngImage(int Width, int Height, int Channels, byte[] Pixels)
{
    public byte Alpha(int x, int y) => Channels == 4 ? Pixels[(y * Width + x) * 4 + 3] : (byte)255;

    /// <summary>The pixel as red, green, blue and alpha, whatever the file's channels.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var p = Pixel(x, y);
            return (p[0], p[1], p[2], Alpha(x, y));
        }
    }

    /// <summary>
    /// With Width 540 and 4 channels, pixel (2, 1) starts at (540 + 2) * 4 = 2168. Keep x below
    /// Width, since a larger one lands in the next row.
    /// </summary>
    public ReadOnlySpan<byte> Pixel(int x, int y) => Pixels.AsSpan((y * Width + x) * Channels, Channels);

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), $"{path}: not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the body
        // and a 4-byte checksum, hence the step of 12 + length.
        for (var at = 8; at < bytes.Length;)
        {
            Assert.True(at + 12 <= bytes.Length, $"{path}: cut off before IEND");
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            // The sum is done in long so that a huge length cannot wrap around and pass the check.
            Assert.True(at + 12 + (long)length <= bytes.Length, $"{path}: cut off inside a chunk");
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            // The checksum covers the type and the body but not the length field, so the range
            // starts at at + 4.
            Assert.True(Crc32.Of(bytes.AsSpan(at + 4, length + 4)) == BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)), $"{path}: bad {type} checksum");
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                Assert.True(body[8] == 8, $"{path}: {body[8]} bits per channel");
                Assert.True(body[12] == 0, $"{path}: interlaced");
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    var other => throw new InvalidDataException($"{path}: colour type {other}"),
                };
            }
            else if (type == "IDAT")
            {
                // An image may be split over several IDAT chunks at any byte. Together they form
                // one zlib stream, so they are joined before inflating.
                compressed.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        Assert.True(width > 0 && height > 0, $"{path}: no image header");
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }

        var raw = inflated.ToArray();
        var stride = width * channels;
        // Each row carries one filter byte before its pixels. A 540 by 960 RGBA image has a stride
        // of 2160 and so 960 * 2161 = 2074560 bytes.
        Assert.True(raw.Length == height * (stride + 1), $"{path}: image data is {raw.Length} bytes, not {height * (stride + 1)}");
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels, path));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp, string path)
    {
        var stride = width * bpp;
        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Assert.True(filter <= 4, $"{path}: unknown filter {filter} on row {y}");
            for (var i = 0; i < stride; i++)
            {
                // Here a is the byte one pixel to the left, b the one above and c the one above
                // left, with 0 outside the image. They come from finished output, so rows and
                // bytes must be handled in order.
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                var x = raw[y * (stride + 1) + 1 + i];
                // The cast keeps the sum modulo 256, as PNG filtering requires: 250 + 10 gives 4.
                pixels[y * stride + i] = (byte)(x + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20 and c = 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

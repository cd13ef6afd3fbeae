/*
 * Decodes a PNG file into RGBA bytes that can be read by pixel position. The constructor is
 * private, so instances come from Read, which collects the header and compressed chunks, inflates
 * them and passes the result to Unfilter. Unfilter restores each row in the file's own channel
 * count and then widens it to four channels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace RoverFrontier.Tests.Host;

/// <summary>
/// Just enough PNG reading for screenshot checks: 8-bit RGB or RGBA, not interlaced. Pixels come
/// back as RGBA rows, top to bottom.
/// </summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Four bytes per pixel whatever the file held: in an image 5 wide, (2, 1) starts at (1 * 5 +
    /// 2) * 4 = 28.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The length is tested first because AsSpan would throw a less helpful exception on a
        // shorter file.
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            throw new InvalidDataException("Not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var offset = 8; offset + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Bit depth, colour type and interlacing are matched together, as Unfilter
                    // needs one byte per channel and rows in plain order.
                    channels = (data[8], data[9], data[12]) switch
                    {
                        (8, 2, 0) => 3,
                        (8, 6, 0) => 4,
                        var other => throw new InvalidDataException($"Unsupported PNG format {other}."),
                    };
                    break;
                case "IDAT":
                    // Image data may be spread over several chunks that form one zlib stream, so
                    // it is joined before inflating.
                    compressed.Write(data);
                    break;
            }
            // The 12 covers the length, type and checksum fields around the body.
            offset += 12 + length;
        }
        // Without the rewind the decompressor would start at the end of the data.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// The filters refer only to the current row and the one above, so two buffers are enough and
    /// swap after each row. The upper one starts as zeros, which is what PNG prescribes above the
    /// first row.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var previous = new byte[stride];
        var current = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var left = i >= channels ? current[i - channels] : 0;
                var up = previous[i];
                var upLeft = i >= channels ? previous[i - channels] : 0;
                // Kept modulo 256: a stored 250 with 10 above it under filter 2 makes 260, which
                // becomes 4. Filter 0 leaves the byte as stored.
                current[i] = (byte)(row[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                // RGB files have no fourth byte, so their pixels become opaque.
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Returns the neighbour nearest to a + b - c, with ties going to a before b, as the format
    /// fixes. For 100, 40 and 40 the estimate is 100, so a is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

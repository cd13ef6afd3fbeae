/*
 * Checks the PNG sprites in the assets folder and the JSON sidecars beside them. PngImage.Read
 * walks the chunks, joins the compressed data, inflates it and hands it to Unfilter, which returns
 * rows packed with no filter bytes. The tests take relative paths from AssetsFolder, join them to
 * its Root and look at the pixels through Alpha and Pixel. A broken format rule fails an assert or
 * throws inside Read, so a damaged sprite fails whichever test decodes it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace RoverFrontier.Tests.Assets;

// Enough of a PNG decoder to prove a file is whole: chunk checksums, the image header and every scanline unfiltered.
internal sealed record PngImage(int Width, int Height, int Channels, byte[] Pixels)
{
    /// <summary>
    /// Entry n is the CRC-32 remainder of the single byte n, so Crc can take a whole byte per step.
    /// Entry 128 is 0xEDB88320: seven shifts bring its only set bit down to bit 0, and the eighth
    /// step applies the polynomial.
    /// </summary>
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }

        return c;
    })];

    /// <summary>
    /// RGB images store no alpha, so they count as opaque. In an RGBA image 10 wide, pixel (3, 2)
    /// has its alpha at (2 * 10 + 3) * 4 + 3 = 95.
    /// </summary>
    public byte Alpha(int x, int y) => Channels == 4 ? Pixels[(y * Width + x) * 4 + 3] : (byte)255;

    /// <summary>
    /// A view into Pixels, 3 or 4 bytes long. Callers must keep x below Width, because a larger x
    /// lands in the next row.
    /// </summary>
    public ReadOnlySpan<byte> Pixel(int x, int y) => Pixels.AsSpan((y * Width + x) * Channels, Channels);

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), $"{path}: not a PNG");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < bytes.Length;)
        {
            // Length, type and checksum take 4 bytes each, so 12 is the size of a chunk with an
            // empty body.
            Assert.True(at + 12 <= bytes.Length, $"{path}: cut off before IEND");
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            // The sum is done in long, so a length near int.MaxValue can't wrap round and pass.
            Assert.True(at + 12 + (long)length <= bytes.Length, $"{path}: cut off inside a chunk");
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            // The checksum covers the type and the body but not the length field, hence length + 4
            // bytes starting at the type.
            Assert.True(Crc(bytes.AsSpan(at + 4, length + 4)) == BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + length)), $"{path}: bad {type} checksum");
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                Assert.True(body[8] == 8, $"{path}: {body[8]} bits per channel");
                Assert.True(body[12] == 0, $"{path}: interlaced");
                // Type 2 is RGB and type 6 is RGBA. Other types throw, since the rest of the code
                // counts on 3 or 4 whole bytes per pixel.
                channels = body[9] switch
                {
                    2 => 3,
                    6 => 4,
                    var other => throw new InvalidDataException($"{path}: colour type {other}"),
                };
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so the bodies
                // are joined first and inflated once.
                compressed.Write(body);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        // Both sizes keep their starting zero when no IHDR chunk was met.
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
        // Each row is one filter byte plus stride bytes: a 10 by 4 RGB image must inflate to 4 *
        // 31 = 124. Unfilter relies on this when it indexes raw.
        Assert.True(raw.Length == height * (stride + 1), $"{path}: image data is {raw.Length} bytes, not {height * (stride + 1)}");
        return new PngImage(width, height, channels, Unfilter(raw, width, height, channels, path));
    }

    /// <summary>
    /// Each prediction uses bytes already restored, so rows must run top to bottom and bytes left
    /// to right.
    /// </summary>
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
                // Stepping back bpp bytes reaches the same channel one pixel to the left.
                // Neighbours outside the image count as 0, as the PNG format requires.
                int a = i >= bpp ? pixels[y * stride + i - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= bpp && y > 0 ? pixels[(y - 1) * stride + i - bpp] : 0;
                var x = raw[y * (stride + 1) + 1 + i];
                // The cast keeps the low eight bits, as the filters work modulo 256: a stored 200
                // with a left neighbour of 100 under filter 1 makes 300, kept as 44.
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

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, and the order must stay or
    /// pixels decode wrongly. For 10, 20 and 15 the estimate is 15, so c wins with distance 0.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The register starts with all bits set and is inverted at the end, as PNG asks. Empty data
    /// gives 0.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var d in data)
        {
            c = CrcTable[(c ^ d) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }
}

public sealed class SpriteAssetTests
{
    public static TheoryData<string> Sprites => [.. AssetsFolder.Files("Sprites", "*.png")];

    public static TheoryData<string> Sidecars => [.. AssetsFolder.Files("Sprites", "*.png.json")];

    public static TheoryData<string> Surfaces => [.. AssetsFolder.Files("Sprites/Planets", "surface.png")];

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_decodes_and_shows_something(string path)
    {
        var png = PngImage.Read(Path.Combine(AssetsFolder.Root, path));

        Assert.InRange(png.Width, 8, 1024);
        Assert.InRange(png.Height, 8, 1024);
        // Needs more than eight pixels with alpha above 16, so faint haze or a few stray dots
        // don't count. An RGB sprite passes by its size alone, as 8 by 8 is already 64 opaque
        // pixels.
        var visible = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                visible += png.Alpha(x, y) > 16 ? 1 : 0;
            }
        }

        Assert.True(visible > 8, $"{path} is empty");
    }

    [Theory]
    [MemberData(nameof(Sidecars))]
    public void Sidecar_parses_and_fits_its_sprite(string path)
    {
        // Only the last extension is cut, so "panel.png.json" leads to "panel.png".
        var pngPath = Path.Combine(AssetsFolder.Root, path[..^".json".Length]);
        Assert.True(File.Exists(pngPath), $"{path} has no sprite beside it");
        var png = PngImage.Read(pngPath);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder.Root, path)));
        var root = json.RootElement;

        // All three properties are optional; one that is present must hold to its range.
        if (root.TryGetProperty("pivot", out var pivot))
        {
            Assert.Equal(2, pivot.GetArrayLength());
            Assert.All(pivot.EnumerateArray(), p => Assert.InRange(p.GetSingle(), 0f, 1f));
        }

        if (root.TryGetProperty("pixelsPerUnit", out var ppu))
        {
            Assert.True(ppu.GetSingle() > 0f, $"{path}: pixelsPerUnit {ppu}");
        }

        if (root.TryGetProperty("border", out var border))
        {
            // The order is left, bottom, right, top. At least one pixel must remain between
            // opposite borders: a width of 16 allows 7 + 8 but not 8 + 8.
            var b = border.EnumerateArray().Select(e => e.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            Assert.All(b, v => Assert.True(v >= 0));
            Assert.True(b[0] + b[2] < png.Width, $"{path}: left and right borders leave no middle");
            Assert.True(b[1] + b[3] < png.Height, $"{path}: bottom and top borders leave no middle");
        }
    }

    /// <summary>
    /// The sidecar test above accepts a file without a border, so these sprites are asked for one
    /// by name.
    /// </summary>
    [Theory]
    [InlineData("UI/panel")]
    [InlineData("UI/button")]
    [InlineData("UI/button-pressed")]
    [InlineData("UI/button-disabled")]
    public void Nine_slice_sprites_carry_borders(string sprite)
    {
        var sidecar = Path.Combine(AssetsFolder.Root, "Sprites", sprite + ".png.json");

        Assert.True(File.Exists(sidecar), $"{sprite} has no sidecar");
        using var json = JsonDocument.Parse(File.ReadAllText(sidecar));
        Assert.True(json.RootElement.TryGetProperty("border", out _), $"{sprite} has no border");
    }

    /// <summary>
    /// Crosses each owner with each name: "Planets/{0}" with "mars" and "icon" gives
    /// "Planets/mars/icon". The bare "{0}" pattern makes the owner itself the folder.
    /// </summary>
    [Theory]
    [InlineData("Planets/{0}", new[] { "mars", "glacia", "toxa", "ignis" },
        new[] { "icon", "surface", "level-button", "cloud-1", "crater", "track-mark", "rock-big-1", "rock-medium-1", "rock-small-1", "rock-explosive" })]
    [InlineData("Rovers/{0}", new[] { "scout", "guardian", "sprinter", "skylark" }, new[] { "body", "wheel", "shadow", "target" })]
    [InlineData("{0}", new[] { "Emoticons" }, new[] { "smile", "chagrin", "disappointed", "fun", "wonder", "suspicion" })]
    [InlineData("{0}", new[] { "Icons/Features" },
        new[] { "night", "storm", "rain", "geyser", "rocks", "tornado", "asteroid", "mirage", "mist", "wind", "gravity", "fireball", "ice", "cliff" })]
    [InlineData("{0}", new[] { "Icons" }, new[] { "money", "mineral", "planet", "energy", "damage", "warning", "info", "question", "error", "success" })]
    public void Every_sprite_the_templates_name_is_there(string folder, string[] owners, string[] names)
    {
        var missing = owners
            .SelectMany(o => names.Select(n => $"{string.Format(folder, o)}/{n}"))
            .Where(p => !File.Exists(Path.Combine(AssetsFolder.Root, "Sprites", p + ".png")))
            .ToList();

        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));
    }

    // The ground strip repeats the tile, so opposite edges must meet like neighbouring columns do.
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Surface_tile_repeats_without_a_seam(string path)
    {
        var png = PngImage.Read(Path.Combine(AssetsFolder.Root, path));

        // The step over the wrap is held against the step between two middle columns. The added 2
        // keeps a flat tile, whose middle step is 0, from failing on a tiny difference. A middle
        // step of 4 allows a seam below 12.
        Assert.True(SeamStep(png, png.Width - 1, 0, true) < 2.5 * SeamStep(png, png.Width / 2 - 1, png.Width / 2, true) + 2, $"{path} shows a seam across x");
        Assert.True(SeamStep(png, png.Height - 1, 0, false) < 2.5 * SeamStep(png, png.Height / 2 - 1, png.Height / 2, false) + 2, $"{path} shows a seam across y");
    }

    /// <summary>
    /// Mean absolute difference per colour channel between two columns, or two rows when columns is
    /// false. Alpha is left out.
    /// </summary>
    private static double SeamStep(PngImage png, int a, int b, bool columns)
    {
        var sum = 0.0;
        var count = columns ? png.Height : png.Width;
        for (var i = 0; i < count; i++)
        {
            var p = columns ? png.Pixel(a, i) : png.Pixel(i, a);
            var q = columns ? png.Pixel(b, i) : png.Pixel(i, b);
            for (var ch = 0; ch < 3; ch++)
            {
                sum += Math.Abs(p[ch] - q[ch]);
            }
        }

        return sum / (count * 3);
    }
}

/*
 * Holds the sprite files to what the game's content needs: images that decode and show something,
 * sidecars that agree with their image, named sprites that exist and planet surfaces that tile.
 * The data properties make one theory case per file found, so a new sprite is tested with no
 * change here, while the names in InlineData must be kept up by hand. The tests share no state:
 * each opens its own files, with PngImage.Read decoding and SeamStep comparing edges.
 */
using System.Text.Json;

namespace RoverFrontier.Tests.Content;

public sealed class SpriteAssetTests
{
    /// <summary>
    /// The pattern leaves out sidecars, whose names end in ".json".
    /// </summary>
    public static TheoryData<string> Sprites => [.. AssetsFolder.Files("Sprites", "*.png")];

    public static TheoryData<string> Sidecars => [.. AssetsFolder.Files("Sprites", "*.png.json")];

    /// <summary>
    /// The search goes into subfolders, so each planet folder with a surface.png adds a case.
    /// </summary>
    public static TheoryData<string> Surfaces => [.. AssetsFolder.Files("Sprites/Planets", "surface.png")];

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprite_decodes_and_shows_something(string path)
    {
        var png = PngImage.Read(Path.Combine(AssetsFolder.Root, path));

        Assert.InRange(png.Width, 8, 1024);
        Assert.InRange(png.Height, 8, 1024);
        var visible = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                // Alpha runs from 0 to 255, and pixels at 16 or below are treated as unseen.
                visible += png.Alpha(x, y) > 16 ? 1 : 0;
            }
        }

        Assert.True(visible > 8, $"{path} is empty");
    }

    [Theory]
    [MemberData(nameof(Sidecars))]
    public void Sidecar_parses_and_fits_its_sprite(string path)
    {
        // The case is the sidecar's path, and dropping ".json" gives its image:
        // "Sprites/UI/button.png.json" belongs to "Sprites/UI/button.png".
        var pngPath = Path.Combine(AssetsFolder.Root, path[..^".json".Length]);
        Assert.True(File.Exists(pngPath), $"{path} has no sprite beside it");
        var png = PngImage.Read(pngPath);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetsFolder.Root, path)));
        var root = json.RootElement;

        // A pivot is a pair of fractions of the sprite's size, both ends included, so 0 and 1
        // pass. A sidecar without one is accepted.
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
            // Entries 0 and 2 lie across the width, 1 and 3 across the height. The strict
            // comparison keeps a middle to stretch: in a sprite 32 wide, 15 + 16 passes and 16 +
            // 16 fails.
            var b = border.EnumerateArray().Select(e => e.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            Assert.All(b, v => Assert.True(v >= 0));
            Assert.True(b[0] + b[2] < png.Width, $"{path}: left and right borders leave no middle");
            Assert.True(b[1] + b[3] < png.Height, $"{path}: bottom and top borders leave no middle");
        }
    }

    /// <summary>
    /// Only the presence of a border is checked here; its values are checked by the sidecar test,
    /// which takes in these files too.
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
    /// The folder pattern is filled with each owner and then joined to each name, so four rovers
    /// with four parts make 16 paths.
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
        // Collecting the paths that don't exist lets one failure name all the gaps in a case.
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

        // The last and first columns touch when the tile repeats, so their difference is weighed
        // against that of two middle columns. If the middle differs by 10 on average, the seam
        // must stay under 27.
        Assert.True(SeamStep(png, png.Width - 1, 0, true) < 2.5 * SeamStep(png, png.Width / 2 - 1, png.Width / 2, true) + 2, $"{path} shows a seam across x");
        Assert.True(SeamStep(png, png.Height - 1, 0, false) < 2.5 * SeamStep(png, png.Height / 2 - 1, png.Height / 2, false) + 2, $"{path} shows a seam across y");
    }

    /// <summary>
    /// a and b are x positions when columns is true and y positions otherwise. The result is on the
    /// 0 to 255 scale of one colour channel.
    /// </summary>
    private static double SeamStep(PngImage png, int a, int b, bool columns)
    {
        var sum = 0.0;
        var count = columns ? png.Height : png.Width;
        for (var i = 0; i < count; i++)
        {
            var p = columns ? png.Pixel(a, i) : png.Pixel(i, a);
            var q = columns ? png.Pixel(b, i) : png.Pixel(i, b);
            // Stops at 3 so that RGB and RGBA tiles are measured alike; a fourth step would run
            // past the end of an RGB pixel.
            for (var ch = 0; ch < 3; ch++)
            {
                sum += Math.Abs(p[ch] - q[ch]);
            }
        }

        return sum / (count * 3);
    }
}

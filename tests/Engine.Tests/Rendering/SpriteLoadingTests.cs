/*
 * Tests how sprites and textures load from files, using an engine rooted at a temporary folder.
 * The constructor writes the pictures and starts the engine; the tests then call the static
 * Resources and read warnings from the shared log capture. One theory skips the disk and hands
 * JSON straight to the sidecar parser.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering;

public sealed class SpriteLoadingTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly TestEngine _engine;
    private readonly LogCapture _log;

    public SpriteLoadingTests()
    {
        // The files exist before the engine opens their folder: a 60 by 90 picture with a full
        // sidecar, a 16 by 8 one with none, and a .png that holds plain text.
        TestPng.Write(_assets.PathOf("Sprites/rover.png"), 60, 90);
        _assets.Write("Sprites/rover.png.json", """{"pivot":[0.5,0.25],"pixelsPerUnit":30,"border":[1,2,3,4]}""");
        TestPng.Write(_assets.PathOf("Sprites/Sub/plain.png"), 16, 8);
        _assets.Write("Sprites/fake.png", "not a picture");
        _engine = new TestEngine(_assets.Root);
        _log = new LogCapture();
    }

    public void Dispose()
    {
        // Released in the reverse of the order they were made, so the folder outlives the engine
        // that reads from it.
        _log.Dispose();
        _engine.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void SpriteTakesItsSizeFromThePngAndItsShapeFromTheSidecar()
    {
        var sprite = Resources.Load<Sprite>("Sprites/rover")!;

        Assert.Equal(new Rect(0, 0, 60, 90), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), sprite.Pivot);
        Assert.Equal(30f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Border);
        // World size is pixels divided by pixels per unit: 60 / 30 = 2 and 90 / 30 = 3.
        Assert.Equal(new Vector2(2f, 3f), sprite.WorldSize);
        Assert.Equal("Sprites/rover", sprite.ResourcePath);
    }

    [Fact]
    public void SpriteWithoutSidecarIsCentredAtAHundredPixelsPerUnit()
    {
        var sprite = Resources.Load<Sprite>("Sprites/Sub/plain")!;
        Assert.Equal(Quad.CenterPivot, sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.False(sprite.HasBorder);
        Assert.Equal(new Vector2(0.16f, 0.08f), sprite.WorldSize);
    }

    [Fact]
    public void SpritesAndTexturesOfOnePathAreInternedAndShared()
    {
        var sprite = Resources.Load<Sprite>("Sprites/rover")!;
        var texture = Resources.Load<Texture2D>("Sprites/rover")!;
        Assert.Same(sprite, Resources.Load<Sprite>("Sprites/rover"));
        Assert.Same(texture, sprite.Texture);
        Assert.Equal((60, 90), (texture.Width, texture.Height));
        // Three loads of one path leave a single live texture, because the sprite and the direct
        // texture load share it.
        Assert.Equal(1, _engine.Backend.NullGraphics.LiveTextures);
    }

    [Fact]
    public void LoadAllFindsEveryReadableSpriteBelowTheFolder()
    {
        var sprites = Resources.LoadAll<Sprite>("Sprites");
        // The comparison is order sensitive; the expected order fits an ordinal sort, where the
        // capital S of Sub precedes the small r of rover.
        Assert.Equal(["Sprites/Sub/plain", "Sprites/rover"], sprites.Select(s => s.ResourcePath));
        Assert.Contains(_log.Warnings, w => w.Contains("fake.png"));
    }

    [Fact]
    public void AFileThatIsNotAPngLoadsAsNothingWithAWarning()
    {
        Assert.Null(Resources.Load<Sprite>("Sprites/fake"));
        Assert.Null(Resources.Load<Texture2D>("Sprites/fake"));
        Assert.Contains(_log.Warnings, w => w.Contains("fake.png"));
    }

    /// <summary>
    /// A bad value costs only its own key: three border numbers give border 0 but keep the pivot
    /// 0.2, 0.3. Truncated JSON, or an array at the root, gives defaults throughout. An empty
    /// object is valid and raises no warning.
    /// </summary>
    [Theory]
    [InlineData("""{"pivot":[0,1]}""", 0f, 1f, 100f, 0f, false)]
    [InlineData("""{"pixelsPerUnit":64.5,"border":[4,4,4,4]}""", 0.5f, 0.5f, 64.5f, 4f, false)]
    [InlineData("""{"pivot":"centre","pixelsPerUnit":50}""", 0.5f, 0.5f, 50f, 0f, true)]
    [InlineData("""{"pivot":[0.2,0.3],"border":[1,2,3]}""", 0.2f, 0.3f, 100f, 0f, true)]
    [InlineData("""{"pixelsPerUnit":-5}""", 0.5f, 0.5f, 100f, 0f, true)]
    [InlineData("""{"pixelsPerUnit":"many"}""", 0.5f, 0.5f, 100f, 0f, true)]
    [InlineData("""{"pivot":[0.1,0.2""", 0.5f, 0.5f, 100f, 0f, true)]
    [InlineData("""[1,2]""", 0.5f, 0.5f, 100f, 0f, true)]
    [InlineData("""{}""", 0.5f, 0.5f, 100f, 0f, false)]
    public void SidecarKeepsEveryGoodKeyAndWarnsAboutBadOnes(string json, float pivotX, float pivotY, float pixelsPerUnit,
        float border, bool warns)
    {
        var settings = SpriteSidecar.Parse(json, "Sprites/x");

        Assert.Equal(new Vector2(pivotX, pivotY), settings.Pivot);
        Assert.Equal(pixelsPerUnit, settings.PixelsPerUnit);
        Assert.Equal(new Vector4(border), settings.Border);
        Assert.Equal(warns, _log.Warnings.Any(w => w.Contains("Sprites/x")));
    }
}

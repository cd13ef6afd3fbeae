/*
 * Tests the lookup side of Resources: which paths are accepted, how one path maps to one shared
 * instance, what LoadAll gathers from a folder tree, and how failures are reported. Tests work on
 * a temporary assets folder with a headless engine and a log capture. The failures tested end in
 * null or an empty list instead of an exception, so the log checks are what tell one cause from
 * another.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Assets;

public sealed class ResourceTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;

    public ResourceTests() => _engine = new TestEngine(_assets.Root);

    public void Dispose()
    {
        // The engine is shut down before the log capture and the folder it was built on.
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void OnePathGivesOneInstanceWhateverTypeItIsAskedAs()
    {
        _assets.Write("Data/Rovers/scout.asset", """{ "type": "RoverSpec", "Uid": "scout" }""");

        var first = Resources.Load<RoverSpec>("Data/Rovers/scout");
        Assert.NotNull(first);
        Assert.Same(first, Resources.Load<RoverSpec>("Data/Rovers/scout"));
        // Doubled and trailing slashes are normalised away, so this spelling reaches the same
        // cached instance.
        Assert.Same(first, Resources.Load<RoverSpec>("Data//Rovers/scout/"));
        Assert.Same(first, Resources.Load<DataAsset>("Data/Rovers/scout"));
        Assert.Same(first, Resources.Load<Asset>("Data/Rovers/scout"));
        Assert.Same(first, Resources.LoadAll<DataAsset>("Data").Single());
        Assert.Equal("Data/Rovers/scout", first.ResourcePath);
    }

    [Fact]
    public void LoadAllFindsOneTypeAcrossAFolderTreeInPathOrder()
    {
        // The files are written out of order, b before a, so the sorted results below cannot come
        // from the order of creation.
        _assets.Write("Data/b.asset", """{ "type": "RoverSpec", "Uid": "b" }""");
        _assets.Write("Data/sub/a.asset", """{ "type": "PlanetSpec", "title": "a" }""");
        _assets.Write("Data/sub/deeper/c.asset", """{ "type": "RoverSpec", "Uid": "c" }""");
        _assets.Write("Data/a.asset", """{ "type": "RoverSpec", "Uid": "a" }""");
        _assets.Write("Data/notes.txt", "notes");
        _assets.Write("Data/sub/level.json", "{}");
        _assets.Write("Data/sub/a.asset.json", "{ \"describes\": \"a.asset\" }");
        _assets.Write("Other/x.asset", """{ "type": "RoverSpec", "Uid": "x" }""");

        // Order follows the whole path: Data/a, Data/b, then Data/sub/deeper/c. The x rover lies
        // under Other and is left out.
        Assert.Equal(["a", "b", "c"], Resources.LoadAll<RoverSpec>("Data").Select(r => r.Uid));
        Assert.Equal(["a"], Resources.LoadAll<PlanetSpec>("Data/").Select(p => p.title));
        // The file a.asset.json would be a text by its ending, yet it is not listed; it describes
        // another asset and does not count as one.
        Assert.Equal(["Data/notes", "Data/sub/level"], Resources.LoadAll<TextAsset>("Data").Select(t => t.ResourcePath));
        // Four data assets lie under Data, and Other/x makes the fifth.
        Assert.Equal(5, Resources.LoadAll<DataAsset>("").Count);
        // Four data assets plus the two texts; a.asset.json is missing from this count too.
        Assert.Equal(6, Resources.LoadAll<Asset>("Data").Count);
        Assert.Empty(Resources.LoadAll<RoverSpec>("Nowhere"));
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("Data/../../x")]
    [InlineData("C:\\x")]
    [InlineData("a/./b")]
    [InlineData("..\\..\\x")]
    [InlineData("~/secrets")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheAssetsFolderAreRefused(string path)
    {
        // A real file one level up, so a refusal is the only reason nothing loads.
        _assets.Write("Data/x.txt", "inside");
        // This writes above the temporary root, where a path that climbs one level would find it.
        File.WriteAllText(Path.Combine(_assets.Root, "..", "x.txt"), "outside");
        try
        {
            Assert.Null(Resources.Load<TextAsset>(path));
            // The added parent step tests the folder search with a climbing path as well, in every
            // row.
            Assert.Empty(Resources.LoadAll<TextAsset>(path + "/.."));
            _log.AssertWarned("refused");
        }
        finally
        {
            // The file lies outside the assets folder, so it is removed here even when an
            // assertion fails.
            File.Delete(Path.Combine(_assets.Root, "..", "x.txt"));
        }
    }

    [Fact]
    public void AMissingResourceIsNullWithAWarningAndExistsStaysQuiet()
    {
        Assert.False(_engine.Engine.Assets.Exists("Data/missing", typeof(RoverSpec)));
        // This has to come before the loads below, which do warn.
        Assert.Empty(_log.Warnings);

        Assert.Null(Resources.Load<RoverSpec>("Data/missing"));
        _log.AssertWarned("not available", "Data/missing");

        Assert.Null(Resources.Load<RoverSpec>("Data/missing-too"));
        _log.AssertWarned("not found", "Data/missing-too");
    }

    /// <summary>
    /// The first four rows are not one complete JSON object: cut short, no JSON, an array, and text
    /// after the end. The next two lack a "type" that is a string. The last two name a type that
    /// cannot be made, and the base DataAsset counts as one of those.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"RoverSpec\", \"Uid\": ", "damaged")]
    [InlineData("not json at all", "damaged")]
    [InlineData("[1, 2, 3]", "damaged")]
    [InlineData("{ \"type\": \"RoverSpec\" } trailing", "damaged")]
    [InlineData("{ \"Uid\": \"scout\" }", "no \"type\"")]
    [InlineData("{ \"type\": 12 }", "no \"type\"")]
    [InlineData("{ \"type\": \"NoSuchSpec\" }", "unknown type 'NoSuchSpec'")]
    [InlineData("{ \"type\": \"DataAsset\" }", "unknown type 'DataAsset'")]
    public void ADataFileThatCannotBeTakenGivesNullAndAWarningNamingIt(string content, string reason)
    {
        _assets.Write("Data/broken.asset", content);

        Assert.Null(Resources.Load<RoverSpec>("Data/broken"));
        _log.AssertWarned("Data/broken", reason);
        // Asking for the base type fails too, so the cause is the file's content and not a
        // mismatch with RoverSpec.
        Assert.Null(Resources.Load<DataAsset>("Data/broken"));
    }

    [Fact]
    public void ALoaderThatThrowsCostsOnlyThatAsset()
    {
        _assets.Write("Data/faulty.asset", """{ "type": "FaultySpec" }""");

        Assert.Null(Resources.Load<FaultySpec>("Data/faulty"));
        // A throwing constructor is logged as an error, not a warning, with both the asset's path
        // and the exception's message; the caller just gets null.
        Assert.Contains(_log.Errors, e => e.Contains("Data/faulty", StringComparison.Ordinal) && e.Contains("constructor fault", StringComparison.Ordinal));
    }

    [Fact]
    public void AResourceOfAnotherTypeIsNullWithAWarningSayingWhatItIs()
    {
        _assets.Write("Data/earth.asset", """{ "type": "PlanetSpec" }""");

        Assert.Null(Resources.Load<RoverSpec>("Data/earth"));
        _log.AssertWarned("Data/earth", "is a PlanetSpec, not a RoverSpec");
        // The refused request does no lasting harm: the same path still loads when asked for by
        // its real type.
        Assert.NotNull(Resources.Load<PlanetSpec>("Data/earth"));
    }

    /// <summary>
    /// Runs once with the UTF-8 byte order mark in front and once without; the text must come out
    /// the same both times.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF })]
    [InlineData(new byte[0])]
    public void TextAssetsKeepTheirBytesAndDropTheByteOrderMarkFromTheText(byte[] mark)
    {
        // The ö and ß take two bytes each in UTF-8, so a wrong decoding would show in the text.
        byte[] body = [.. "Größe: {\"a\": 1}\n"u8];
        _assets.Write("Data/level.json", [.. mark, .. body]);
        _assets.Write("Texts/readme.txt", "plain");

        var level = Resources.Load<TextAsset>("Data/level")!;
        Assert.Equal("Größe: {\"a\": 1}\n", level.Text);
        // Bytes is the file exactly as written, mark included; only Text drops it.
        Assert.Equal([.. mark, .. body], level.Bytes);
        Assert.Equal("plain", Resources.Load<TextAsset>("Texts/readme")!.Text);
    }

    [Fact]
    public void SomethingRegisteredInCodeIsWhatLoadsReturn()
    {
        var made = new TextAsset("made in code");
        _engine.Engine.Assets.Register("Generated/hello", made);

        Assert.Same(made, Resources.Load<TextAsset>("Generated/hello"));
        Assert.Same(made, Resources.Load<Asset>("Generated/hello"));
        // Registering also gives the object its ResourcePath, although no file of that name
        // exists.
        Assert.Equal("Generated/hello", made.ResourcePath);
    }
}

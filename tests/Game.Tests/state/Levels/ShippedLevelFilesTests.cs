/*
 * Reads the planet level files of the assets folder through LevelManager and checks each against
 * the writer's format, the known templates and the table of data keys. LevelFiles yields one
 * resource path per file, so a bad file fails as its own test case. Two further tests match the
 * files on disk with the planet definitions, in both directions, and cover a level whose file is
 * missing.
 */
using Common;
using Engine;
using Engine.Backends.Headless;
using Engine.Tests;
using Newtonsoft.Json.Linq;
using Types;

namespace RoverFrontier.Tests.state.Levels;

/// <summary>The level files the game ships: readable, in the writer's own form, every value of the kind its component reads.</summary>
public sealed class ShippedLevelFilesTests : IDisposable
{
    /// <summary>
    /// Static because LevelFiles needs it before an instance exists. Without an assets folder the
    /// tests fail instead of passing with no files to check.
    /// </summary>
    private static readonly string Assets = TestEngine.FindAssets() ?? throw new InvalidOperationException("No assets folder.");

    /// <summary>
    /// Kinds are compared exactly. JSON 5 is read as long and 5.0 as double, so a "speed" written
    /// as 5 fails. A key that is missing here fails too, so a component's new data key has to be
    /// added.
    /// </summary>
    private static readonly Dictionary<string, Type> KeyKinds = new()
    {
        ["space"] = typeof(double),
        ["initialPositionY"] = typeof(double),
        ["distance"] = typeof(double),
        ["fallRadius"] = typeof(double),
        ["fallInterval"] = typeof(double),
        ["force"] = typeof(double),
        ["interval"] = typeof(double),
        ["actionTime"] = typeof(double),
        ["parallaxScale"] = typeof(double),
        ["speed"] = typeof(double),
        ["minDistance"] = typeof(double),
        ["maxDistance"] = typeof(double),
        ["count"] = typeof(long),
        ["damage"] = typeof(long),
        ["dir"] = typeof(long),
        ["generateOnStart"] = typeof(bool),
        ["actionOnTrigger"] = typeof(bool),
        ["message"] = typeof(string),
        ["type"] = typeof(string),
        ["animation"] = typeof(string),
        ["sectors"] = typeof(JArray),
    };

    /// <summary>
    /// Declared before the engine so that warnings from its creation are captured, and disposed
    /// after it.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine = GameTestEngine.Create(Assets);

    public void Dispose()
    {
        _engine.Dispose();
        _log.Dispose();
    }

    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        // Sorted, because the file system promises no order and the test cases should list the
        // same way everywhere.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Assets, "Data", "Planets"), "*.json", SearchOption.AllDirectories).Order())
        {
            data.Add(ResourcePathOf(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void AShippedLevelReadsAsAValidLevelInTheWritersOwnForm(string path)
    {
        var text = Resources.Load<TextAsset>(path)!;

        var level = new LevelManager().Deserialize(text);

        Assert.False(level.Invalid, string.Join("\n", _log.Warnings));
        Assert.True(level.Distance > 0f);
        // The UTF-8 byte order mark, checked on the raw bytes.
        Assert.Equal([0xEF, 0xBB, 0xBF], text.Bytes[..3]);
        // Reading and writing again must give the same text, so a hand edit that changes spacing
        // or number style fails even when its values are valid.
        Assert.Equal(LevelFile.ToJson(LevelFile.Read(text.Text, path)!), text.Text);
        Assert.All(Flatten(level.Items), item =>
        {
            Assert.False(string.IsNullOrEmpty(item.Type));
            Assert.True(TemplatePaths.IsKnown(_engine.Engine, item.Type), $"'{item.Type}' is neither registered nor still to come.");
            foreach (var (key, value) in item.Data ?? [])
            {
                Assert.True(KeyKinds.TryGetValue(key, out var kind), $"Unknown data key '{key}' in {item.Type}.");
                Assert.IsType(kind, value);
            }
            if (item.Data?.GetValueOrDefault("sectors") is JArray sectors)
            {
                Assert.All(sectors, s => Assert.Equal([JTokenType.Integer, JTokenType.Integer], new[] { s["count"]!.Type, s["difficult"]!.Type }));
            }
            // Only a map sector fills a rock cluster, so one the file places itself must bring its rocks.
            var cluster = item.GetPrototype()?.GetComponent<RockGenerator>() is not null;
            Assert.False(cluster && item.Items is not { Count: > 0 }, $"An empty {item.Type} at ({item.X}, {item.Y}).");
        });
    }

    [Fact]
    public void EveryLevelOfAPlanetOpenToPlayHasItsFileAndEveryFileIsALevel()
    {
        var planets = Resources.LoadAll<PlanetType>("Data/Planets");
        // If all planets were under construction, the exact comparison below would never run.
        Assert.Contains(planets, p => !p.UnderConstruction);
        foreach (var planet in planets)
        {
            var levels = planet.Regions.SelectMany(r => r!.Points).Select(p => LevelManager.FileOf(p!)).Order().ToList();
            var folder = Path.Combine(Assets, "Data", "Planets", planet.Uid);
            // A planet without a folder counts as having no files, which passes only while it is
            // under construction or has no levels.
            List<string> found = Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder, "*.json").Select(ResourcePathOf).Order()] : [];
            // A planet under construction may have some of its files already, but none that is not one of its levels.
            if (planet.UnderConstruction)
            {
                Assert.Empty(found.Except(levels));
            }
            else
            {
                Assert.Equal(levels, found);
            }
        }
        // The other direction: the loop starts from known planets and would not notice a folder
        // that belongs to none.
        Assert.All(Directory.EnumerateDirectories(Path.Combine(Assets, "Data", "Planets")),
            folder => Assert.Contains(planets, p => p.Uid == Path.GetFileName(folder)));
    }

    [Fact]
    public void ALevelIsReadFromItsOwnFileAndAMissingFileGivesAnInvalidLevel()
    {
        var mars = Resources.Load<PlanetType>("Data/Planets/mars")!;
        var first = mars.GetFirstRegion()!.GetFirstPoint()!;
        // A real region with a made-up uid gives a proper path with no file behind it. The outcome
        // is an invalid level and a warning with that path, not an exception.
        var lost = new PlanetPointType { Uid = "99", Region = mars.GetFirstRegion() };

        Assert.Equal("Data/Planets/mars/" + mars.GetFirstRegion()!.Uid + "-" + first.Uid, LevelManager.FileOf(first));
        Assert.False(new LevelManager().Deserialize(first).Invalid);
        Assert.True(new LevelManager().DeserializeTo(lost, new SceneObject("Level").Transform).Invalid);
        _log.AssertWarned(LevelManager.FileOf(lost));
    }

    /// <summary>
    /// Turns &lt;Assets&gt;/Data/Planets/mars/a-1.json into "Data/Planets/mars/a-1", with forward
    /// slashes on Windows too.
    /// </summary>
    private static string ResourcePathOf(string file) => Path.GetRelativePath(Assets, file).Replace('\\', '/')[..^".json".Length];

    /// <summary>
    /// Depth first, each item before its children; missing Items count as none.
    /// </summary>
    private static IEnumerable<LevelItem> Flatten(IEnumerable<LevelItem> items) =>
        items.SelectMany(i => Flatten(i.Items ?? []).Prepend(i));
}

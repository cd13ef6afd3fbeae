/*
 * Checks the stack that lines up map sectors one above another, and what it does to the level
 * around it. Stack places one with its list of items; a test then calls Generate directly, or sets
 * generateOnStart and steps the scene so that the finish and the mineral total are updated as
 * well. The last tests cover stored data: reading, writing back, and the difference between
 * malformed data, which throws, and a negative count, which warns. The expected heights rest on
 * the sector template's height of 10.
 */
extern alias RoverFrontier;

using System.Numerics;
using Behaviour;
using Common;
using Engine;
using Engine.Tests;
using Newtonsoft.Json.Linq;
using Types;

namespace RoverFrontier.Tests.level.MapSectors;

public sealed class MapSectorsTests : IDisposable
{
    private readonly WorldScene _world = new();

    public MapSectorsTests() => SectorTemplate(new Vector2(4f, 10f));

    public void Dispose() => _world.Dispose();

    /// <summary>The sector template the stacks read from "Levels/MapSector": a marker sprite over a box.</summary>
    public static MapSector SectorTemplate(Vector2 size)
    {
        WorldScene.Template(Behaviour.MapSectors.SectorTemplate, obj =>
        {
            obj.AddComponent<BoxCollider2D>().Size = size;
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<MapSector>();
        });
        return Resources.Load<MapSector>(Behaviour.MapSectors.SectorTemplate)!;
    }

    /// <summary>
    /// The stack stands at x 3 on purpose, so a sector found at x 0 shows that the strip's middle
    /// is used and not the stack's own x.
    /// </summary>
    private static Behaviour.MapSectors Stack(float y, params MapSectorsItem[] items)
    {
        var stack = WorldScene.Place<Behaviour.MapSectors>(new Vector2(3f, y));
        stack.mapSectorPrototype = Resources.Load<MapSector>(Behaviour.MapSectors.SectorTemplate);
        stack.items = [.. items];
        return stack;
    }

    /// <summary>
    /// Centres are one sector height plus the space apart: 5, 5 + 10 + 1 = 16, then 27. The next
    /// centre would be 38, and half a sector more gives the distance of 43.
    /// </summary>
    [Fact]
    public void TheWorkedStackCentresItsSectorsAtTheMiddleOfTheStripAndEndsHalfASectorPastTheNext()
    {
        var stack = Stack(0f, new MapSectorsItem { Count = 2, Difficult = MapSectorDifficult.EASY },
            new MapSectorsItem { Count = 1, Difficult = MapSectorDifficult.HARD });
        stack.space = 1f;
        stack.initialPositionY = 5f;

        stack.Generate();

        var sectors = stack.GetComponentsInChildren<MapSector>();
        Assert.Equal([5f, 16f, 27f], sectors.Select(s => s.Transform.Position.Y));
        Assert.All(sectors, s => Assert.Equal(0f, s.Transform.Position.X));
        Assert.Equal([MapSectorDifficult.EASY, MapSectorDifficult.EASY, MapSectorDifficult.HARD], sectors.Select(s => s.Difficult));
        Assert.Equal(43f, stack.distance);
        // Instances are kept per item, so the third sector is the first instance of the second
        // item.
        Assert.Same(sectors[2], stack.items[1].instances![0]);

        // Building again starts from an empty stack.
        stack.Generate();
        Assert.Equal(3, stack.GetComponentsInChildren<MapSector>().Count);
    }

    /// <summary>
    /// Built at start, the stack pulls the finish down from 70 to 42, one below the distance of 43
    /// that the same layout gives above, and leaves its x alone. Without generateOnStart the finish
    /// stays and no sector is made.
    /// </summary>
    [Theory]
    [InlineData(true, 42f)]
    [InlineData(false, 70f)]
    public void AStackBuiltAtStartMovesTheFinishToItsEnd(bool generateOnStart, float finishY)
    {
        var finish = WorldScene.Place<LevelFinish>(new Vector2(0.5f, 70f));
        var stack = Stack(0f, new MapSectorsItem { Count = 2 }, new MapSectorsItem { Count = 1 });
        stack.space = 1f;
        stack.initialPositionY = 5f;
        stack.generateOnStart = generateOnStart;

        _world.Scene.Steps();

        Assert.Equal(new Vector3(0.5f, finishY, 0f), finish.Transform.Position);
        Assert.Equal(generateOnStart ? 3 : 0, stack.GetComponentsInChildren<MapSector>().Count);
    }

    [Fact]
    public void MineralsAStackPlacesAtStartJoinTheLevelsTotalSoTheHudMaximumIsExact()
    {
        // Each mineral counts 1, and equal count and maxCount take chance out of the number: two
        // sectors of three give 6, added to the level's 4 for a maximum of 10.
        var mineral = WorldScene.Template("Test/Mineral", obj => obj.AddComponent<Mineral>().count = 1);
        _world.Region.MapSectorTypes =
        [
            new MapSectorType { Difficult = MapSectorDifficult.VERY_EASY, MinDistance = 0f, Prototypes = [new MapSectorPrototype { prototype = mineral, count = 3, maxCount = 3 }] },
        ];
        _world.Loader.level.Minerals = 4;
        var stack = Stack(0f, new MapSectorsItem { Count = 2, Difficult = MapSectorDifficult.VERY_EASY });
        stack.generateOnStart = true;

        _world.Scene.Steps();

        Assert.Equal(6, stack.GetComponentsInChildren<Mineral>().Count);
        Assert.Equal(10, _world.Loader.MaxMinerals);
    }

    [Fact]
    public void MineralsSavedUnderAStackThatIsBuiltAgainAtStartLeaveTheLevelsTotal()
    {
        var mineral = WorldScene.Template("Test/Mineral", obj => obj.AddComponent<Mineral>().count = 1);
        _world.Region.MapSectorTypes =
        [
            new MapSectorType { Difficult = MapSectorDifficult.VERY_EASY, MinDistance = 0f, Prototypes = [new MapSectorPrototype { prototype = mineral, count = 3, maxCount = 3 }] },
        ];
        var stack = Stack(0f, new MapSectorsItem { Count = 1, Difficult = MapSectorDifficult.VERY_EASY });
        // The file counted the two minerals it saved under the stack; the new build destroys them.
        var saved = EngineObject.Instantiate(Resources.Load<SceneObject>(Behaviour.MapSectors.SectorTemplate)!, stack.Transform);
        EngineObject.Instantiate(mineral, saved.Transform);
        EngineObject.Instantiate(mineral, saved.Transform);
        // The total starts at 2 for the saved minerals; the build takes those off and adds its own
        // three, so 3 is expected, where 5 would mean the destroyed ones were still counted.
        _world.Loader.level.Minerals = 2;
        stack.generateOnStart = true;

        _world.Scene.Steps();

        Assert.Equal(3, stack.GetComponentsInChildren<Mineral>().Count);
        Assert.Equal(3, _world.Loader.MaxMinerals);
    }

    [Fact]
    public void AnEmptyListMakesNoSectorAndEndsHalfASectorAboveTheStart()
    {
        // With no items the next centre is the start itself, 2 + 5 = 7, and half a sector more
        // gives 12; the stack's own height is part of the distance.
        var stack = Stack(2f);
        stack.initialPositionY = 5f;

        stack.Generate();

        Assert.Empty(stack.GetComponentsInChildren<MapSector>());
        Assert.Equal(12f, stack.distance);
    }

    [Fact]
    public void StoredDataFromAFileLinksTheChildSectorsInOrderAndLeavesSurplusSlotsEmpty()
    {
        var stack = Stack(0f);
        var child = EngineObject.Instantiate(Resources.Load<SceneObject>(Behaviour.MapSectors.SectorTemplate)!, stack.Transform);
        // Two sectors are announced but one child exists, so the second slot has to stay null.
        // Difficulty 3 reads as HARD and is also passed on to the child.
        var data = FileData("""{"space": 1.0, "initialPositionY": 5.0, "distance": 48.0, "generateOnStart": true, "sectors": [{"count": 2, "difficult": 3}]}""");

        stack.Deserialize(data);

        Assert.True(stack.generateOnStart);
        // The distance is taken from the data as it stands; it is not worked out again from the
        // sectors.
        Assert.Equal((1f, 5f, 48f), (stack.space, stack.initialPositionY, stack.distance));
        var item = Assert.Single(stack.items);
        Assert.Equal((2, MapSectorDifficult.HARD), (item.Count, item.Difficult));
        Assert.Same(child.GetComponent<MapSector>(), item.instances![0]);
        Assert.Null(item.instances[1]);
        Assert.Equal(MapSectorDifficult.HARD, child.GetComponent<MapSector>()!.Difficult);

        // What it writes reads back the same.
        var written = new Dictionary<string, object?>();
        // The written dictionary goes straight back into Deserialize without passing through JSON
        // text, so the reader must accept the value types the writer produces as well as those
        // from a file.
        stack.Serialize(written);
        var again = Stack(0f);
        again.Deserialize(written);
        Assert.Equal((2, MapSectorDifficult.HARD), (again.items[0].Count, again.items[0].Difficult));
    }

    /// <summary>
    /// The rows cover a missing number, text where a number belongs, sectors that are no list,
    /// sectors left out, and a difficulty outside the enum. The message must name the faulty part,
    /// so that a broken level file can be traced.
    /// </summary>
    [Theory]
    [InlineData("""{"initialPositionY": 5.0, "distance": 48.0, "sectors": []}""", "space")]
    [InlineData("""{"space": "wide", "initialPositionY": 5.0, "distance": 48.0, "sectors": []}""", "space")]
    [InlineData("""{"space": 0.0, "initialPositionY": 5.0, "distance": 48.0, "sectors": 3}""", "sectors")]
    [InlineData("""{"space": 0.0, "initialPositionY": 5.0, "distance": 48.0}""", "sectors")]
    [InlineData("""{"space": 0.0, "initialPositionY": 5.0, "distance": 48.0, "sectors": [{"count": 1, "difficult": 9}]}""", "difficulty")]
    public void MalformedStoredDataIsALoadErrorNamingWhatIsWrong(string json, string named)
    {
        var error = Assert.Throws<LevelDataException>(() => Stack(0f).Deserialize(FileData(json)));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ANegativeCountFromAFileMakesNoSectorWithAWarning()
    {
        using var log = new LogCapture();
        var stack = Stack(0f);

        // Unlike the malformed data above, this loads: the count becomes 0 and the warning keeps
        // the -2 that was read.
        stack.Deserialize(FileData("""{"space": 0.0, "initialPositionY": 0.0, "distance": 0.0, "sectors": [{"count": -2, "difficult": 0}]}"""));
        stack.Generate();

        Assert.Equal(0, stack.items[0].Count);
        Assert.Empty(stack.GetComponentsInChildren<MapSector>());
        log.AssertWarned("-2");
    }

    /// <summary>A level item's data as the level file reader gives it.</summary>
    private static Dictionary<string, object?> FileData(string json) =>
        JObject.Parse(json).Properties().ToDictionary(p => p.Name, p => p.Value is JValue v ? v.Value : (object?)p.Value);
}

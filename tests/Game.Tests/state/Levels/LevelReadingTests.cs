/*
 * Feeds JSON text to the level reader and checks both what it counts and what it builds. Read only
 * counts, giving distance, reward, minerals and fuels; Build also creates the objects under the
 * world's Root. The cases fall into three groups: good levels, levels with odd items that are
 * skipped with a warning, and broken levels that must come back Invalid with nothing built. The
 * log capture is shared by the checks, because a warning is how the reader reports a skipped item
 * or a refused level.
 */
using Behaviour;
using Engine;
using Engine.Tests;

namespace RoverFrontier.Tests.state.Levels;

public sealed class LevelReadingTests : IDisposable
{
    /// <summary>
    /// Declared before the world so that it already listens while the world starts and registers
    /// its templates.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly LevelWorld _world = new();

    public void Dispose()
    {
        // The world goes first, so the capture is still in place while the engine shuts down.
        _world.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Distance is the largest y, children included, with its fraction cut off: 40.2 gives 40, and
    /// a child at 9.5 under a parent at 8 gives 9. The distance part of the reward is cut as well:
    /// 9^1.75 / 10 is about 4.68 and adds 4, while a distance of 2 adds nothing.
    /// </summary>
    [Theory]
    // An empty level, and one without "items" at all.
    [InlineData("""{"items": []}""", 0f, 0, 0, 0)]
    [InlineData("""{"name": "unused", "future": 1}""", 0f, 0, 0, 0)]
    // Items only below zero leave the distance at 0.
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, -3.0]}, {"t": "Test/Rock", "xy": [1.0, -10.5]}]}""", 0f, 20, 0, 0)]
    // 50 from one template plus trunc(40^1.75 / 10) = 63.
    [InlineData("""{"items": [{"t": "Test/Cell", "xy": [0.0, 3.5]}, {"t": "Test/Big", "xy": [0.0, 12.9]}, {"t": "Test/Cell", "xy": [0, 40.2]}]}""", 40f, 113, 0, 2)]
    // The template's mineral count (1) counts, not the item's data (5); children count too.
    [InlineData("""{"items": [{"t": "Test/Crystal", "xy": [0.0, 2.0], "data": {"count": 5}}]}""", 2f, 5, 1, 0)]
    [InlineData("""{"items": [{"items": [{"t": "Test/Crystal", "xy": [1.0, 9.0]}, {"t": "Test/Cell", "xy": [1.0, 9.5]}], "t": "Test/Rock", "xy": [0.0, 8.0]}]}""", 9f, 10 + 5 + 4, 1, 1)]
    public void ReadingCountsDistanceRewardMineralsAndCells(string json, float distance, int reward, int minerals, int fuels)
    {
        // The world does not register this template itself, so it must be added before the JSON
        // naming it is read.
        LevelWorld.RegisterItem("Test/Big", 50);

        var level = _world.Read(json);

        Assert.False(level.Invalid);
        Assert.Equal(distance, level.Distance);
        Assert.Equal(reward, level.Reward);
        Assert.Equal(minerals, level.Minerals);
        Assert.Equal(fuels, level.Fuels);
        // Also shows that members the reader does not know, such as "future", are passed over
        // silently.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void AnUnknownTemplateIsSkippedWithAWarningAndTheRestStillCountsAndBuilds()
    {
        var level = _world.Build("""
            {"items": [
              {"t": "Test/Rock", "xy": [0.0, 2.0]},
              {"t": "Test/Crystal", "xy": [0.0, 4.0]},
              {"items": [{"t": "Test/Cell", "xy": [0.0, 31.0]}], "t": "Levels/Hazards/Later", "xy": [1.5, 30.0]},
              {"t": "Test/Cell", "xy": [0.0, 6.0]},
              {"t": "Test/Rock", "xy": [0.0, 8.0]}
            ]}
            """);

        Assert.False(level.Invalid);
        // The unknown item still stretches the level; its subtree is neither counted nor built.
        Assert.Equal(30f, level.Distance);
        // The known items give 10 + 5 + 0 + 10 at most once each, and 30^1.75 / 10 is cut to 38,
        // so the reward is 63. The cell inside the unknown item, at 31, stretches nothing.
        Assert.Equal(10 + 5 + 10 + (int)(MathF.Pow(30f, 1.75f) / 10f), level.Reward);
        Assert.Equal(1, level.Minerals);
        Assert.Equal(1, level.Fuels);
        // Objects stand in the order of the file, and the gap left by the skipped item is closed.
        Assert.Equal(["Rock(Clone)", "Crystal(Clone)", "Cell(Clone)", "Rock(Clone)"], _world.Root.Children.Select(c => c.Name));
        _log.AssertWarned("Failed DeserializeItem", "xy = 1.5, 30", "'Levels/Hazards/Later'");
        // Building both reads and instantiates, yet the unknown item may be reported just once.
        Assert.Single(_log.Warnings, w => w.Contains("Failed DeserializeItem", StringComparison.Ordinal));
    }

    /// <summary>
    /// In the rows with two items the first is dropped and the rock remains, so one object is built
    /// and a warning is logged. The row with a null "R" loses nothing and must stay silent.
    /// </summary>
    [Theory]
    // A number for a template names no known template; a null turn is no turn.
    [InlineData("""{"items": [{"t": 5, "xy": [0.0, 1.0]}, {"t": "Test/Rock", "xy": [0.0, 2.0]}]}""", 1, true)]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "R": null}]}""", 1, false)]
    // An empty template path names no template: that item is skipped, the level stays.
    [InlineData("""{"items": [{"t": "", "xy": [0.0, 1.0]}, {"t": "Test/Rock", "xy": [0.0, 2.0]}]}""", 1, true)]
    [InlineData("""{"items": [{"t": " ", "xy": [0.0, 1.0]}, {"t": "Test/Rock", "xy": [0.0, 2.0]}]}""", 1, true)]
    public void OddButHarmlessItemsStillMakeAValidLevel(string json, int built, bool warned)
    {
        var level = _world.Build(json);

        Assert.False(level.Invalid);
        Assert.Equal(built, _world.Root.ChildCount);
        // No surviving item has a usable "R", so the first object built must be unturned.
        Assert.Equal(System.Numerics.Quaternion.Identity, _world.Root.GetChild(0).Rotation);
        Assert.Equal(warned, _log.Warnings.Count > 0);
    }

    /// <summary>
    /// Places in the file are world points even for nested items. The child at (1, 9) must end up
    /// there; taken as an offset from its parent at (-2, 8) it would land at (-1, 17).
    /// </summary>
    [Fact]
    public void BuildingPlacesItemsAtTheirWorldPointsChildrenFirstThenHandsTheDataToTheObjectsOwnComponents()
    {
        var level = _world.Build("""
            {"items": [
              {"items": [{"t": "Test/Crystal", "xy": [1.0, 9.0], "data": {"count": 4}}],
               "t": "Test/Crystal", "xy": [-2.0, 8.0], "data": {"count": 5}}
            ]}
            """);

        Assert.False(level.Invalid);
        var parent = _world.Root.GetChild(0);
        var child = parent.GetChild(0);
        Assert.Equal(new System.Numerics.Vector3(-2f, 8f, 0f), parent.Position);
        Assert.Equal(new System.Numerics.Vector3(1f, 9f, 0f), child.Position);
        // Parent and child use the same template but carry different counts, so data handed to the
        // wrong object, or searched for down the tree, would show here.
        Assert.Equal(5, parent.SceneObject.GetComponent<CountProbe>()!.count);
        Assert.Equal(4, child.SceneObject.GetComponent<CountProbe>()!.count);
        // The level's total is the templates' counts, whatever the data says.
        Assert.Equal(2, level.Minerals);
    }

    /// <summary>
    /// "range" is required and may be written as an integer. The other three keys are optional:
    /// when missing, the component keeps 3, "beacon" and true, the values its fields start with.
    /// </summary>
    [Theory]
    [InlineData("""{"range": 5}""", 5f, 3, "beacon", true)]
    [InlineData("""{"range": 2.5, "charges": 7, "label": "north", "blinking": false}""", 2.5f, 7, "north", false)]
    public void DataReadsIntegersAsFloatsAndKeepsTemplateValuesForMissingKeys(string data, float range, int charges, string label, bool blinking)
    {
        // With two dollar signs only the doubled braces around data are filled in, and the single
        // braces of the JSON stay literal.
        var level = _world.Build($$"""{"items": [{"t": "Test/Beacon", "xy": [0.0, 1.0], "data": {{data}}}]}""");

        Assert.False(level.Invalid);
        var beacon = _world.Root.GetChild(0).SceneObject.GetComponent<BeaconLight>()!;
        Assert.Equal((range, charges, label, blinking), (beacon.range, beacon.charges, beacon.label, beacon.blinking));
    }

    /// <summary>
    /// Without "data" the component's Deserialize is not called at all: the marker's call counter
    /// stays 0. For the beacon this matters, as Deserialize would fail on the missing "range".
    /// </summary>
    [Fact]
    public void AnItemWithoutDataKeepsEveryTemplateValue()
    {
        _world.Build("""{"items": [{"t": "Test/Beacon", "xy": [0.0, 1.0]}, {"t": "Test/Marker", "xy": [0.0, 2.0]}]}""");

        Assert.Equal(2f, _world.Root.GetChild(0).SceneObject.GetComponent<BeaconLight>()!.range);
        Assert.Equal(0, _world.Root.GetChild(1).SceneObject.GetComponent<KeylessPart>()!.deserialized);
    }

    /// <summary>
    /// One bad value refuses the whole level, even when it sits in a child or after a good item. A
    /// template path that climbs with ".." or starts at the root is refused too, whereas a merely
    /// unknown name is only skipped. The limit on places holds for x and y, for negative values,
    /// for children and for unknown templates: 800000, -3e9 and -2e5 are all out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("\"items\"")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [1""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0]}]} {"items": []}""")]
    [InlineData("""{"items": 7}""")]
    [InlineData("""{"items": [null]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": "north"}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [1.0]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [NaN, 1.0]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "R": 2.0}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "R": "left"}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "data": [1, 2]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "items": {"t": "Test/Rock"}}]}""")]
    [InlineData("""{"items": [{"t": "../../etc/passwd", "xy": [0.0, 1.0]}]}""")]
    [InlineData("""{"items": [{"t": "/etc/passwd", "xy": [0.0, 1.0]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "items": [{"t": "Test/../../x", "xy": [0.0, 2.0]}]}]}""")]
    // Data a component cannot read: a required key missing, or of the wrong kind.
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0]}, {"t": "Test/Beacon", "xy": [0.0, 2.0], "data": {}}]}""")]
    [InlineData("""{"items": [{"t": "Test/Beacon", "xy": [0.0, 2.0], "data": {"range": "far"}}]}""")]
    [InlineData("""{"items": [{"t": "Test/Beacon", "xy": [0.0, 2.0], "data": {"range": 1.0, "charges": 2.5}}]}""")]
    [InlineData("""{"items": [{"t": "Test/Crystal", "xy": [0.0, 2.0], "data": {"count": null}}]}""")]
    // Numbers past a float's range, a member of the wrong shape, a null place.
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1e40]}]}""")]
    // Far beyond any level: as a distance reward it would wrap round to a large negative number.
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 800000.0]}]}""")]
    [InlineData("""{"items": [{"t": "Levels/Later", "xy": [0.0, 800000.0]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [-3e9, 1.0]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "items": [{"t": "Test/Rock", "xy": [0.0, -2e5]}]}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, 1.0], "R": 1e40}]}""")]
    [InlineData("""{"items": [{"t": "Test/Crystal", "xy": [0.0, 1.0], "data": {"count": 99999999999999999999999}}]}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": [0.0, "x"]}]}""")]
    [InlineData("""{"items": {}}""")]
    [InlineData("""{"items": [{"t": "Test/Rock", "xy": null, "items": [null]}]}""")]
    public void AHostileFileReadsAsAnInvalidLevelWithAWarningAndBuildsNothing(string json)
    {
        var level = _world.Build(json);

        Assert.True(level.Invalid);
        Assert.NotEmpty(_log.Warnings);
        // In the row where a rock precedes a beacon with bad data, the rock must not be left
        // behind.
        Assert.Equal(0, _world.Root.ChildCount);
        // One step lets removals that wait for the end of a frame take place. The search then
        // covers inactive objects and the whole scene, so a half-built item outside Root would be
        // found as well.
        _world.Engine.Step();
        Assert.Empty(EngineObject.FindAll<LevelItemInfo>(includeInactive: true));
    }
}

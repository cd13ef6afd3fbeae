/*
 * Checks a single map sector: which sector types it may draw from, and how Generate fills its box
 * with objects. The constructor registers a sector template with a box 4 wide and 10 high, and
 * Sector places a copy whose position is the middle of that box. A test either gives the sector a
 * fixed type or lets it look one up through the level's point, region and planet. Placement is
 * random, so tests of positions repeat Generate and check ranges instead of exact places.
 */
using System.Numerics;
using Behaviour;
using Engine;
using Engine.Tests;
using Types;

namespace RoverFrontier.Tests.level.MapSectors;

public sealed class MapSectorTests : IDisposable
{
    private readonly WorldScene _world = new();
    private readonly MapSectorType _easyA = new() { Code = "easy-a", Difficult = MapSectorDifficult.EASY };
    private readonly MapSectorType _easyB = new() { Code = "easy-b", Difficult = MapSectorDifficult.EASY };
    private readonly MapSectorType _hard = new() { Code = "hard", Difficult = MapSectorDifficult.HARD };

    /// <summary>
    /// Field initialisers run before this body, so the world scene already exists when the template
    /// is registered.
    /// </summary>
    public MapSectorTests() => MapSectorsTests.SectorTemplate(new Vector2(4f, 10f));

    public void Dispose() => _world.Dispose();

    private MapSector Sector(Vector2 position)
    {
        // The type needs its namespace in front, because plain MapSectors would here mean the
        // enclosing test namespace.
        var template = Resources.Load<SceneObject>(Behaviour.MapSectors.SectorTemplate)!;
        return EngineObject.Instantiate(template, new Vector3(position, 0f), Quaternion.Identity).GetComponent<MapSector>()!;
    }

    /// <summary>
    /// Turns "a,h" into the easy-a and hard types; a letter other than a or b means hard, and an
    /// empty string gives an empty list.
    /// </summary>
    private MapSectorType[] Named(string codes) =>
        [.. codes.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(c => c switch { "a" => _easyA, "b" => _easyB, _ => _hard })];

    /// <summary>
    /// Region types come first and the planet's follow, with repeats dropped: "a,b" and "a,b,a"
    /// give two types. ANY lets each difficulty through, while MEDIUM matches none of the types and
    /// gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("a,h", "b", MapSectorDifficult.EASY, "easy-a,easy-b")]
    [InlineData("a,b", "a,b,a", MapSectorDifficult.EASY, "easy-a,easy-b")]
    [InlineData("", "b,a", MapSectorDifficult.EASY, "easy-b,easy-a")]
    [InlineData("a,h", "b", MapSectorDifficult.ANY, "easy-a,hard,easy-b")]
    [InlineData("a", "b", MapSectorDifficult.MEDIUM, "")]
    public void AvailableTypesTakeTheRegionsThenThePlanetsEachDistinctTypeOnce(string region, string planet, MapSectorDifficult difficult, string expected)
    {
        _world.Region.MapSectorTypes = [.. Named(region)];
        _world.Planet.MapSectorTypes = [.. Named(planet)];

        var types = MapSector.GetAvailableSectorTypes(_world.Point, difficult);

        Assert.Equal(expected, string.Join(",", types.Select(t => t.Code)));
    }

    [Fact]
    public void WithoutALevelARegionOrATypeASectorWarnsAndStaysEmpty()
    {
        using var log = new LogCapture();
        var sector = Sector(Vector2.Zero);
        // The three calls fail for different reasons: a level that offers no HARD type, a point
        // without a region, and no point at all. The last one logs two warnings, which is why the
        // empty-types warning is counted three times.
        sector.Difficult = MapSectorDifficult.HARD;

        sector.Generate();
        _world.Loader.planetPoint = new PlanetPointType { Uid = "lost" };
        sector.Generate();
        _world.Loader.planetPoint = null;
        sector.Generate();

        Assert.Equal(0, sector.Transform.ChildCount);
        // Without a level the sector also finds no type.
        Assert.Equal(3, log.WarningsAbout("Failed to generate map sector, availableSectorTypes is empty"));
        log.AssertWarned("Failed to generate map sector, planet point is null");
    }

    [Fact]
    public void AFixedTypeWorksWithoutALevelAndPlacesCountToMaxCountObjectsInsideTheBox()
    {
        _world.Loader.planetPoint = null;
        var dot = WorldScene.Template("Test/Dot", _ => { });
        var sector = Sector(new Vector2(0f, 20f));
        // The first prototype gives 2 to 4 objects; the second has a maximum below its count, so
        // the count of 3 holds. Together that is 5 to 7. A minimum distance of 0 keeps crowding
        // from dropping any.
        sector.mapSectorType = new MapSectorType
        {
            MinDistance = 0f,
            Prototypes = [new MapSectorPrototype { prototype = dot, count = 2, maxCount = 4 }, new MapSectorPrototype { prototype = dot, count = 3, maxCount = 1 }],
        };

        for (var run = 0; run < 20; run++)
        {
            // The count stays in range through all 20 runs, so each Generate replaces the earlier
            // objects instead of adding to them.
            sector.Generate();
            Assert.InRange(sector.objects.Count, 5, 7);
            Assert.All(sector.objects, o =>
            {
                Assert.InRange(o.Position.X, -2f, 2f);
                Assert.InRange(o.Position.Y, 15f, 25f);
            });
        }
    }

    [Fact]
    public void ACrowdedSectorDropsTheObjectAfterFifteenTriesAndVerticalOnesStandOnTheMiddleLine()
    {
        var dot = WorldScene.Template("Test/Dot", _ => { });
        var sector = Sector(new Vector2(0f, 5f));
        // The box's diagonal is about 10.8, so with a minimum distance of 50 no second object can
        // fit, wherever it is tried.
        sector.mapSectorType = new MapSectorType
        {
            MinDistance = 50f,
            Prototypes = [new MapSectorPrototype { prototype = dot, count = 3, maxCount = 3, vertical = true }],
        };

        sector.Generate();

        var placed = Assert.Single(sector.objects);
        Assert.Equal(0f, placed.Position.X);
        // The dropped objects must not stay behind as children either.
        Assert.Equal(1, sector.Transform.ChildCount);
    }

    [Fact]
    public void ASectorKeepsClearOfThePickUpsTheLevelFilePlacedButNotOfThoseASectorPlaced()
    {
        var dot = WorldScene.Template("Test/Dot", _ => { });
        // Both pick-ups lie inside the box tested below, which spans y 45 to 55, and have no
        // sector as parent; that is how the sector tells them from those another sector placed.
        var filed = new[] { WorldScene.Place<Mineral>(new Vector2(0f, 50f)).Transform, WorldScene.Place<Fuel>(new Vector2(1f, 47f)).Transform };
        var other = Sector(new Vector2(0f, 40f));
        var sectorPlaced = WorldScene.Place<Mineral>(new Vector2(-1f, 52f));
        // Keeping the world position leaves the mineral at (-1, 52), inside the tested box,
        // although its parent sector stands at y 40.
        sectorPlaced.Transform.SetParent(other.Transform, worldPositionStays: true);
        var sector = Sector(new Vector2(0f, 50f));
        sector.mapSectorType = new MapSectorType
        {
            MinDistance = 0.5f,
            Prototypes = [new MapSectorPrototype { prototype = dot, count = 6, maxCount = 6 }],
        };

        // Summed over all runs, up to 120 objects, because a single run may by chance put nothing
        // near that mineral.
        var nearSectorPlaced = 0;
        for (var run = 0; run < 20; run++)
        {
            sector.Generate();
            foreach (var placed in sector.objects)
            {
                Assert.All(filed, pickUp => Assert.True(Vector3.Distance(placed.Position, pickUp.Position) >= MapSector.PickUpClearance));
                nearSectorPlaced += Vector3.Distance(placed.Position, sectorPlaced.Transform.Position) < MapSector.PickUpClearance ? 1 : 0;
            }
        }
        Assert.True(nearSectorPlaced > 0);
    }

    [Fact]
    public void AFileTypeWithoutPrototypesOrWithANegativeCountPlacesNothing()
    {
        using var log = new LogCapture();
        var dot = WorldScene.Template("Test/Dot", _ => { });
        var sector = Sector(Vector2.Zero);
        // A null list takes the place of prototypes missing from the data; Generate must warn with
        // the type's code and not throw.
        sector.mapSectorType = new MapSectorType { Code = "empty", Prototypes = null! };
        sector.Generate();
        log.AssertWarned("empty", "no prototypes");
        sector.mapSectorType = new MapSectorType { Code = "bad", Prototypes = [new MapSectorPrototype { prototype = dot, count = -3, maxCount = -3 }] };
        sector.Generate();

        Assert.Equal(0, sector.Transform.ChildCount);
        log.AssertWarned("bad", "-3");
    }

    [Fact]
    public void PlacedGeneratorsFillThemselvesAtTheirFinalPlace()
    {
        var cluster = WorldScene.Template("Test/Cluster", obj => obj.AddComponent<RockGenerator>().randomize = false);
        var sector = Sector(new Vector2(0f, 30f));
        sector.mapSectorType = new MapSectorType { Prototypes = [new MapSectorPrototype { prototype = cluster, count = 1 }] };

        sector.Generate();

        var generator = sector.objects[0].SceneObject.GetComponent<RockGenerator>()!;
        Assert.NotEmpty(generator.rocks[RockGenerator.RockSize.BIG]);
        // The box reaches from 25 to 35, so a rock within it shows that the cluster was filled
        // where the sector put it and not near the origin.
        Assert.InRange(generator.GetComponentInChildren<Rock>()!.Transform.Position.Y, 25f, 35f);
    }
}

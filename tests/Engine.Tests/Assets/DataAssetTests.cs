using Engine.Backends.Headless;

namespace Engine.Tests.Assets;

public sealed class DataAssetTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;

    public DataAssetTests() => _engine = new TestEngine(_assets.Root);

    public void Dispose()
    {
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void SettingsAreFilledByTheirExactNames()
    {
        _assets.Write("Data/Rovers/scout.asset", """
            {
              "type": "RoverSpec",
              "Uid": "scout",
              "price": 2500,
              "speed": 4.5,
              "terrain": "Ice",
              "tint": "#FF800040",
              "upgrades": [ { "code": "engine", "cost": 10, "steps": [1, 2, 3] }, { "code": "tank" } ],
              "extras": [ { "code": "horn" } ],
              "main": { "code": "core", "cost": 99 },
              "_secret": 42,
              "Grip": 0.25,
              "runtime": 1,
              "Calculated": 9
            }
            """);

        var rover = Resources.Load<RoverSpec>("Data/Rovers/scout")!;

        Assert.Equal(("scout", 2500, 4.5f, Terrain.Ice), (rover.Uid, rover.price, rover.speed, rover.terrain));
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), rover.tint);
        Assert.Equal(["engine", "tank"], rover.upgrades.Select(u => u.code));
        Assert.Equal([1, 2, 3], rover.upgrades[0].steps);
        Assert.Equal("horn", Assert.Single(rover.extras).code);
        Assert.Equal(("core", 99), (rover.main!.code, rover.main.cost));
        Assert.Equal((42, 0.25f), (rover.Secret, rover.Grip));
        // Neither [NonSerialized] fields nor plain properties are settings.
        Assert.Equal((7, 3), (rover.runtime, rover.Calculated));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void AKeyThatDoesNotFitItsFieldIsSkippedWithAWarningAndTheRestLoads()
    {
        _assets.Write("Data/odd.asset", """
            {
              "type": "RoverSpec",
              "price": "a lot",
              "tint": "orange",
              "notes": 5,
              "upgrades": [ { "code": "engine", "cost": "free" } ],
              "Uid": "odd",
              "speed": 2
            }
            """);

        var rover = Resources.Load<RoverSpec>("Data/odd")!;

        Assert.Equal(("odd", 2f, 0, Color.White), (rover.Uid, rover.speed, rover.price, rover.tint));
        Assert.Null(rover.notes);
        Assert.Equal("engine", Assert.Single(rover.upgrades).code);
        _log.AssertWarned("Data/odd", "price");
        _log.AssertWarned("Data/odd", "tint", "colour");
        _log.AssertWarned("Data/odd", "notes", "resource path");
        _log.AssertWarned("Data/odd", "upgrades[0].cost");
    }

    [Fact]
    public void ReferencesByPathResolveToTheSharedInstances()
    {
        _assets.Write("Data/Rovers/scout.asset", """
            {
              "type": "RoverSpec", "notes": "Texts/scout", "next": "Data/Rovers/digger", "home": "",
              "upgrades": [ { "code": "manual", "manual": "Texts/scout" } ]
            }
            """);
        _assets.Write("Data/Rovers/digger.asset", """{ "type": "RoverSpec", "Uid": "digger", "notes": "Texts/scout" }""");
        _assets.Write("Texts/scout.txt", "Fast and light.");

        var scout = Resources.Load<RoverSpec>("Data/Rovers/scout")!;

        Assert.Same(Resources.Load<TextAsset>("Texts/scout"), scout.notes);
        Assert.Same(Resources.Load<RoverSpec>("Data/Rovers/digger"), scout.next);
        Assert.Same(scout.notes, scout.next!.notes);
        Assert.Same(scout.notes, scout.upgrades[0].manual);
        Assert.Null(scout.home);
        Assert.Equal("Fast and light.", scout.notes!.Text);
    }

    [Fact]
    public void AssetsThatReferToEachOtherBothLoad()
    {
        _assets.Write("Data/Planets/mars.asset", """
            { "type": "PlanetSpec", "title": "Mars", "rovers": ["Data/Rovers/scout", "Data/Rovers/digger"] }
            """);
        _assets.Write("Data/Rovers/scout.asset", """{ "type": "RoverSpec", "Uid": "scout", "home": "Data/Planets/mars" }""");
        _assets.Write("Data/Rovers/digger.asset", """
            { "type": "RoverSpec", "Uid": "digger", "home": "Data/Planets/mars", "next": "Data/Rovers/digger" }
            """);

        var scout = Resources.Load<RoverSpec>("Data/Rovers/scout")!;
        var mars = scout.home!;

        Assert.Same(mars, Resources.Load<PlanetSpec>("Data/Planets/mars"));
        Assert.Equal(("Mars", "Data/Planets/mars"), (mars.title, mars.ResourcePath));
        Assert.Equal(["scout", "digger"], mars.rovers.Select(r => r.Uid));
        Assert.Same(scout, mars.rovers[0]);
        Assert.Same(mars, mars.rovers[1].home);
        Assert.Same(mars.rovers[1], mars.rovers[1].next);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void AMissingReferenceIsNullWithAWarningNamingBothEnds()
    {
        _assets.Write("Data/lonely.asset", """{ "type": "RoverSpec", "Uid": "lonely", "next": "Data/Rovers/gone" }""");

        var rover = Resources.Load<RoverSpec>("Data/lonely")!;

        Assert.Equal("lonely", rover.Uid);
        Assert.Null(rover.next);
        _log.AssertWarned("Data/lonely", "Data/Rovers/gone");
    }

    [Fact]
    public void TemplatesAndTheirComponentsAreReferencedByPath()
    {
        Templates.Register("Rovers/Scout", () =>
        {
            var root = new SceneObject("Scout");
            root.AddComponent<Marker>().label = "scout";
            return root;
        });
        _assets.Write("Data/scout.asset", """{ "type": "RoverSpec", "template": "Rovers/Scout", "marker": "Rovers/Scout" }""");

        var rover = Resources.Load<RoverSpec>("Data/scout")!;

        Assert.Same(Resources.Load<SceneObject>("Rovers/Scout"), rover.template);
        Assert.Same(rover.template!.GetComponent<Marker>(), rover.marker);
        Assert.Equal("scout", rover.marker!.label);
    }
}

/*
 * Tests how .asset JSON files become typed objects: plain values, references by path, inline
 * nested assets, and input that does not fit. A test writes files into a temporary folder, loads
 * them through the static Resources of a headless engine rooted there, then checks the objects and
 * the captured log. The bad-input cases share one rule: a faulty key costs only itself and a
 * warning naming the file and the key, while the rest of the file loads.
 */
using Engine.Backends.Headless;

namespace Engine.Tests.Assets;

public sealed class DataAssetTests : IDisposable
{
    private readonly TempFolder _assets = new();
    private readonly LogCapture _log = new();
    private readonly TestEngine _engine;

    /// <summary>
    /// xUnit builds a new instance for each test, so no files or loaded assets carry over through
    /// these fields. The field initializers run before this body, which puts the log capture in
    /// place before the engine starts.
    /// </summary>
    public DataAssetTests() => _engine = new TestEngine(_assets.Root);

    public void Dispose()
    {
        // The engine goes first, while the folder it was rooted at and the log capture still
        // exist.
        _engine.Dispose();
        _log.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Covers numbers, an enum by name, a colour, lists of nested objects and a single nested
    /// object in one file.
    /// </summary>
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
        // The colour string is read as red, green, blue, alpha in hex pairs: FF is 255, 80 is 128,
        // 00 is 0 and 40 is 64.
        Assert.Equal(Color.FromBytes(255, 128, 0, 64), rover.tint);
        Assert.Equal(["engine", "tank"], rover.upgrades.Select(u => u.code));
        Assert.Equal([1, 2, 3], rover.upgrades[0].steps);
        Assert.Equal("horn", Assert.Single(rover.extras).code);
        Assert.Equal(("core", 99), (rover.main!.code, rover.main.cost));
        // The "_secret" key is observed through the Secret property.
        Assert.Equal((42, 0.25f), (rover.Secret, rover.Grip));
        // Neither [NonSerialized] fields nor plain properties are settings.
        Assert.Equal((7, 3), (rover.runtime, rover.Calculated));
        // The file's "runtime": 1 and "Calculated": 9 were passed over above, leaving 7 and 3, and
        // this shows that doing so raises no warning.
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The bad keys stand before the good ones on purpose: Uid and speed arrive only if loading
    /// carries on past a failure.
    /// </summary>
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

        // The price of 0 and the white tint are what remains when their keys are skipped.
        Assert.Equal(("odd", 2f, 0, Color.White), (rover.Uid, rover.speed, rover.price, rover.tint));
        Assert.Null(rover.notes);
        // The unusable cost is dropped on its own; the list entry around it survives with its
        // code.
        Assert.Equal("engine", Assert.Single(rover.upgrades).code);
        _log.AssertWarned("Data/odd", "price");
        _log.AssertWarned("Data/odd", "tint", "colour");
        // A number cannot name a resource, so the warning has to say that a resource path was
        // expected.
        _log.AssertWarned("Data/odd", "notes", "resource path");
        _log.AssertWarned("Data/odd", "upgrades[0].cost");
    }

    /// <summary>
    /// One text is referenced from the scout, from the digger and from inside an upgrade. Identity
    /// checks, not equality, prove that the places share a single instance.
    /// </summary>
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

    /// <summary>
    /// Loading the scout leads to mars, whose list leads back to the scout before it is finished,
    /// and the digger's next is the digger itself. This ends only if an asset under construction
    /// can already be handed out by its path.
    /// </summary>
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
        // The list holds the very scout whose loading started the chain, not a second copy.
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
        // The warning must name the file holding the reference as well as the missing target, or
        // the broken link would be hard to find.
        _log.AssertWarned("Data/lonely", "Data/Rovers/gone");
    }

    [Fact]
    public void TemplatesAndTheirComponentsAreReferencedByPath()
    {
        // The template comes from code, so no file stands behind this path; only the data asset
        // below is written to disk.
        Templates.Register("Rovers/Scout", () =>
        {
            var root = new SceneObject("Scout");
            root.AddComponent<Marker>().label = "scout";
            return root;
        });
        _assets.Write("Data/scout.asset", """{ "type": "RoverSpec", "template": "Rovers/Scout", "marker": "Rovers/Scout" }""");

        var rover = Resources.Load<RoverSpec>("Data/scout")!;

        Assert.Same(Resources.Load<SceneObject>("Rovers/Scout"), rover.template);
        // Both keys hold the same path. The marker field receives the component on the shared
        // template, not one from a separately built object.
        Assert.Same(rover.template!.GetComponent<Marker>(), rover.marker);
        Assert.Equal("scout", rover.marker!.label);
    }

    /// <summary>
    /// A stop can be written inline as an object or named by a path, and both forms may be mixed
    /// within one list.
    /// </summary>
    [Fact]
    public void InlineObjectsAreNestedAssetsOwnedByTheFileAndPathsStillShare()
    {
        // LoadOrder is static and outlives a test instance, so entries left by another test would
        // break the exact comparison below.
        RouteSpec.LoadOrder.Clear();
        _assets.Write("Data/Stops/hub.asset", """{ "type": "StopSpec", "name": "hub", "minutes": 1 }""");
        _assets.Write("Data/Routes/north.asset", """
            {
              "type": "RouteSpec",
              "name": "north",
              "stops": [
                { "name": "gate", "branches": [ { "name": "spur", "minutes": 9 } ] },
                "Data/Stops/hub",
                { "name": "ridge", "minutes": 3 }
              ],
              "depot": { "name": "yard" }
            }
            """);

        var route = Resources.Load<RouteSpec>("Data/Routes/north")!;

        Assert.Equal(["gate", "hub", "ridge"], route.stops.Select(s => s.name));
        // The gate gives no minutes and keeps the default of 5; the hub's 1 comes from its own
        // file and the ridge's 3 from the inline object.
        Assert.Equal([5, 1, 3], route.stops.Select(s => s.minutes));
        Assert.Same(Resources.Load<StopSpec>("Data/Stops/hub"), route.stops[1]);
        Assert.Equal(("spur", 9), (route.stops[0].branches[0].name, route.stops[0].branches[0].minutes));
        Assert.Equal("yard", route.depot!.name);
        Assert.Equal("", route.stops[0].ResourcePath);
        // OnLoaded runs on each nested asset before its owner, so the owner sees them whole.
        Assert.All(route.stops, s => Assert.Same(route, s.route));
        // Children come before their owner and siblings in file order: spur before the gate that
        // holds it, then hub and ridge, then the depot's yard, and north last.
        Assert.Equal(["spur", "gate", "hub", "ridge", "yard", "north"], RouteSpec.LoadOrder);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void ABadKeyInANestedAssetIsSkippedWithItsFullPathAndTheRestLoads()
    {
        _assets.Write("Data/Routes/odd.asset", """
            { "type": "RouteSpec", "name": "odd", "stops": [ { "name": "a" }, { "name": "b", "minutes": "soon" } ] }
            """);

        var route = Resources.Load<RouteSpec>("Data/Routes/odd")!;

        Assert.Equal(["a", "b"], route.stops.Select(s => s.name));
        // The rejected "soon" leaves 5, the same value a stop has when the key is absent.
        Assert.Equal(5, route.stops[1].minutes);
        // The index counts from zero, so the second stop, b, is reported as stops[1].
        _log.AssertWarned("Data/Routes/odd", "stops[1].minutes");
    }

    /// <summary>
    /// The inline object names no type of its own, and the field's declared type, AbstractSpec,
    /// cannot be constructed. The "after" key shows that loading continues behind the refusal.
    /// </summary>
    [Fact]
    public void ANestedObjectOfAnAbstractTypeIsRefusedAndTheRestLoads()
    {
        _assets.Write("Data/holder.asset", """{ "type": "HolderSpec", "inner": { "x": 1 }, "after": 4 }""");

        var holder = Resources.Load<HolderSpec>("Data/holder")!;

        Assert.Null(holder.inner);
        Assert.Equal(4, holder.after);
        _log.AssertWarned("Data/holder", "inner", "AbstractSpec");
    }
}

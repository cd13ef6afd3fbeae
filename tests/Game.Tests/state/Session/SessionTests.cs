/*
 * Checks the session's basic operations: what each one saves, raises and publishes, how resources
 * are counted and shown, and what is returned when the record names an unknown planet or point.
 * The constructor counts GameSession.onChange events in _changes, and ListenToTheStore collects
 * the published keys in _published. Saving is observed through the session's file, which some
 * tests delete first so that its return proves a write.
 */
using System.Globalization;
using Common;
using Types.Models;

namespace RoverFrontier.Tests.state.Session;

public sealed class SessionTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly List<string> _published = [];
    private int _changes;

    public SessionTests()
    {
        _game.Start();
        Game.NewGame("Mission A");
        // Added after NewGame, so changes made while the game is set up are not counted.
        GameSession.onChange += CountChange;
    }

    public void Dispose()
    {
        // The event is static and would go on calling this instance during later tests.
        GameSession.onChange -= CountChange;
        _game.Dispose();
    }

    private GameSession Session => _game.Session;

    private void CountChange(GameSession session) => _changes++;

    /// <summary>
    /// Called only by the test that needs it, since having a data store changes what SetPlanet
    /// does.
    /// </summary>
    private void ListenToTheStore()
    {
        var store = _game.AddDataStore();
        foreach (var key in new[] { "session:planet", "session:planetRegion", "session:planetPoint", "session:rover", "session:roverInfo" })
        {
            store.OnChange(key, _ => _published.Add(key));
        }
    }

    /// <summary>
    /// The columns are whether the file is written, how many change events come and which keys are
    /// published, in order. Dec raises two events because a Cost takes money and minerals one after
    /// the other. The last four rows write nothing, so their effect waits in memory for a later
    /// save.
    /// </summary>
    [Theory]
    [InlineData("Set", true, 1, "")]
    [InlineData("Inc", true, 1, "")]
    [InlineData("Dec", true, 2, "")]
    [InlineData("SetPlanet", true, 0, "session:planet session:rover session:roverInfo")]
    [InlineData("SetRover", true, 0, "session:rover session:roverInfo")]
    [InlineData("SetPlanetPoint", true, 0, "session:planetPoint session:planetRegion")]
    [InlineData("UnlockPlanet", true, 0, "")]
    [InlineData("LockPlanet", true, 0, "")]
    [InlineData("Close", true, 0, "")]
    [InlineData("Open", false, 0, "session:planet session:planetRegion session:rover")]
    [InlineData("MetWithObject", false, 0, "")]
    [InlineData("UpdateLevel", false, 0, "")]
    [InlineData("SetupNewRover", false, 0, "")]
    public void EachOperationSavesRaisesAndPublishesAsItShould(string operation, bool saves, int changes, string keys)
    {
        ListenToTheStore();
        var file = Session.GetSaveFilename();
        // The new game has written this file already. Once it is gone, its existence after the
        // operation means that the operation saved.
        File.Delete(file);
        var p1 = _game.P1;
        var bravo = GameFixture.RoverType("bravo");
        Action act = operation switch
        {
            "Set" => () => Session.Set("money", 5f),
            "Inc" => () => Session.Inc("mineral", 3f),
            "Dec" => () => Session.Dec(new Cost { money = 1, minerals = 1 }),
            "SetPlanet" => () => Session.SetPlanet(p1),
            "SetRover" => () => Session.SetRover(bravo),
            "SetPlanetPoint" => () => Session.SetPlanetPoint(GameFixture.Level("p1#r1#l2")),
            "UnlockPlanet" => () => Session.UnlockPlanet(GameFixture.Planet("p2")),
            "LockPlanet" => () => Session.LockPlanet(GameFixture.Planet("p2")),
            "Close" => Session.Close,
            "Open" => Session.Open,
            "MetWithObject" => () => Session.MetWithObject("hint"),
            "UpdateLevel" => () => Session.UpdateLevel(GameFixture.Level("p1#r1#l2"), (level, _) => level.attempts++),
            "SetupNewRover" => () => Session.SetupNewRover(p1, bravo),
            _ => throw new ArgumentException(operation),
        };

        act();

        Assert.Equal(saves, File.Exists(file));
        Assert.Equal(changes, _changes);
        // Compares order and repetition too, so publishing a key twice would fail.
        Assert.Equal(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries), _published);
    }

    [Fact]
    public void ResourcesStartAtZeroAndHaveNoBounds()
    {
        Assert.Equal(0f, Session.Get("gems"));
        Assert.True(Session.Has("gems", 0f));
        Assert.False(Session.Has("gems", 0.5f));
        Assert.Equal("0", Session.GetFormatted("gems"));

        Session.Set("mineral", 200f);
        // Inc returns the new amount, not the change: 200 - 500 = -300. Amounts may go below zero.
        Assert.Equal(-300f, Session.Inc("mineral", -500f));
        Assert.Equal(7f, Session.Inc("gems", 7f));
        // Having just as much is enough, even below zero: -300 covers -300, while 0 money does not
        // cover 1.
        Assert.True(Session.Has(new Cost { money = 0, minerals = -300 }));
        Assert.False(Session.Has(new Cost { money = 1, minerals = -300 }));
    }

    /// <summary>
    /// Halves go to the even neighbour, 2.5 to 2 and 3.5 to 4, and -0.4 must show no minus sign.
    /// The German culture would expose a group separator in 25000, and it gives energy its decimal
    /// comma.
    /// </summary>
    [Theory]
    [InlineData("money", 2.5f, "2")]
    [InlineData("money", 3.5f, "4")]
    [InlineData("money", -0.4f, "0")]
    [InlineData("money", 25000f, "25000")]
    [InlineData("energy", 2.5f, "2,5")]
    public void WholeResourcesRoundHalvesToEvenAndOthersFollowTheCulture(string code, float value, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Session.Set(code, value);
            Assert.Equal(expected, Session.GetFormatted(code));
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ANullCodeFailsBeforeAnythingIsSavedOrRaised()
    {
        // Removed so that a save made before the exception would be noticed.
        File.Delete(Session.GetSaveFilename());

        Assert.Throws<ArgumentNullException>(() => Session.Set(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => Session.Inc(null!, 1f));

        Assert.False(File.Exists(Session.GetSaveFilename()));
        Assert.Equal(0, _changes);
    }

    [Fact]
    public void AnUnknownPlanetFallsBackToTheDefaultWithoutChangingTheRecord()
    {
        // The fallback is worked out at each read, and the level and region follow it. The unknown
        // name stays in the record, so reading alone loses nothing.
        Session.data.planet = "gone";

        Assert.Same(_game.P1, Session.GetPlanet());
        Assert.Equal("gone", Session.data.planet);
        Assert.Same(GameFixture.Level("p1#r1#l1"), Session.GetPlanetPoint());
        Assert.Same(_game.P1.Regions[0], Session.GetPlanetRegion());
    }

    [Fact]
    public void SettingAPlanetSelectsItsRoverOnlyWithADataStore()
    {
        var p2 = GameFixture.Planet("p2");
        // Gives p2 a rover without selecting it. The list must be the session's own, or the added
        // record would be lost.
        Session.GetRoversOfPlanet(p2).Add(new GameSessionDataLevelRover { rover = "bravo" });

        Session.SetPlanet(p2);
        Assert.False(Session.data.roverSelected.ContainsKey("p2"));

        _game.AddDataStore();
        Session.SetPlanet(p2);
        Assert.Equal("bravo", Session.data.roverSelected["p2"]);
        Assert.Same(GameFixture.RoverType("bravo"), Session.GetRover(true));
    }

    /// <summary>
    /// A point has to be a full uid of a known level: "l2" fails for lacking its planet and region,
    /// and "p1#r9#l9" for naming no level.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("p1#r9#l9")]
    [InlineData("l2")]
    public void ARoverStandingNowhereKnownIsAtThePlanetsFirstLevel(string? point)
    {
        Session.GetRoverOfPlanet()!.point = point;

        Assert.Same(GameFixture.Level("p1#r1#l1"), Session.GetPlanetPoint());
    }

    [Fact]
    public void MovingARoverWithoutARecordOnThatPlanetGivesItOne()
    {
        var bravo = GameFixture.RoverType("bravo");

        Session.SetPlanetPoint(GameFixture.Level("p1#r3#l6"), bravo);

        Assert.Equal("p1#r3#l6", Session.GetRoverOfPlanet(_game.P1, bravo)!.point);
        Assert.Same(GameFixture.Level("p1#r3#l6"), Session.GetPlanetPoint(_game.P1, bravo));
        // Only bravo has moved; alpha, which is still selected, stands where it stood.
        Assert.Same(GameFixture.Level("p1#r1#l1"), Session.GetPlanetPoint());
    }

    [Fact]
    public void OnceOnlyMarksLiveInMemoryUntilTheNextSave()
    {
        var scout = GameFixture.RoverType("alpha");
        // An object with a type is stored under its kind and uid, here "roverType#alpha", so it
        // can also be asked for by that text.
        Session.MetWithObject(scout);

        Assert.True(Session.ObjectWasMet("roverType#alpha"));
        Assert.False(Session.ObjectWasMet("other"));
        // The file exists from the start of the game but does not hold the mark yet; the Save
        // below brings it in.
        Assert.False(GameSession.LoadFromFile(Session.GetSaveFilename())!.ObjectWasMet(scout));

        Session.Save();
        Assert.True(GameSession.LoadFromFile(Session.GetSaveFilename())!.ObjectWasMet(scout));
    }

    [Fact]
    public void AThrowingCloseListenerStillLetsTheGameSave()
    {
        Session.MetWithObject("hint");
        // An old date, so that a later year in the file proves that closing set the time anew.
        Session.data.lastPlayedAt = new DateTime(2020, 1, 1);
        GameSession.CloseHandler failing = _ => throw new InvalidOperationException("listener");
        GameSession.onClose += failing;
        try
        {
            // The listener's exception reaches the caller, but it must not keep the session from
            // being saved and marked as closed.
            Assert.Throws<InvalidOperationException>(Session.Close);
        }
        finally
        {
            GameSession.onClose -= failing;
        }

        var saved = GameSession.LoadFromFile(Session.GetSaveFilename())!;
        Assert.True(saved.ObjectWasMet("hint"));
        Assert.True(saved.LastPlayedAt.Year > 2020);
        Assert.False(Session.opened);
    }
}

/*
 * Exercises how a session records finished runs and what those records open: levels, planets and
 * rovers. xUnit builds a fresh instance for each test case, so the constructors start a new
 * fixture and a new game and Dispose tears the fixture down. Most tests change the session through
 * UpdateLevel, Finish or Set, then read it back through queries such as IsUnlocked, Get and
 * GetLevelResult. A few look at the save file or the static change event instead. UnlockAllTests
 * repeats the set-up with the unlock-all switch on, which the fixture takes at construction.
 */
using Common;
using Core.Common;
using Engine;
using Systems;

namespace RoverFrontier.Tests.state.Session;

public sealed class ProgressionTests : IDisposable
{
    private readonly GameFixture _game = new();

    public ProgressionTests()
    {
        // Start has to come before NewGame, because the tests need the fixture's planets loaded
        // when the session is made.
        _game.Start();
        Game.NewGame("Mission A");
    }

    public void Dispose() => _game.Dispose();

    private GameSession Session => _game.Session;

    /// <summary>
    /// Prefixes the planet, so "r1#l1" looks up "p1#r1#l1". Levels of other planets go through
    /// GameFixture.Level with their full uid.
    /// </summary>
    private static PlanetPointType Level(string uid) => GameFixture.Level("p1#" + uid);

    /// <summary>
    /// The mineral share is fixed at 0.5, and the merge test relies on that number when it checks
    /// the best run.
    /// </summary>
    private static GameSessionDataLevelPassing Run(int score, int minerals, int stars = 1, float damage = 1f) =>
        new() { score = score, minerals = minerals, starCount = stars, damagePercent = damage, mineralCollectedPercent = 0.5f };

    /// <summary>A finish as the level result makes it: next level first, then the run is stored.</summary>
    private GameSessionDataLevelPassingResult Finish(PlanetPointType level, GameSessionDataLevelPassing run)
    {
        Session.UnlockNextLevel(level);
        var result = default(GameSessionDataLevelPassingResult);
        // The callback's result leaves through the captured local, so the caller sees what
        // SetPassing credited to the current rover.
        Session.UpdateLevel(level, (record, _) => result = record.SetPassing(Session.GetRover(true)!, run));
        return result;
    }

    /// <summary>
    /// Levels run l1 to l4 in r1, l5 in the disabled r2, l6 and l7 in r3, and l8 behind the empty
    /// r4. Passing l4 opens l5 and l6, which directly follow it, and l7, which has l6 and then l4
    /// before it. Passing l7 does not open l8, since the empty region cuts the chain. l1 is open in
    /// every row.
    /// </summary>
    [Theory]
    [InlineData("", "r1#l1")]
    [InlineData("r1#l1", "r1#l1 r1#l2 r1#l3")]
    [InlineData("r1#l2", "r1#l1 r1#l3 r1#l4")]
    [InlineData("r1#l4", "r1#l1 r2#l5 r3#l6 r3#l7")]
    [InlineData("r3#l7", "r1#l1")]
    public void ALevelOpensWhenEitherOfTheTwoBeforeItIsPassed(string passed, string unlocked)
    {
        foreach (var uid in passed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The run is stored for bravo, although the session's rover is alpha: a pass by
            // another rover counts too.
            Session.UpdateLevel(Level(uid), (record, _) => record.SetPassing(GameFixture.RoverType("bravo"), Run(1, 0)));
            // Clears the level's own mark, so only the levels before it can open it. That is why
            // l2 is missing from its own row.
            Session.data.levels[Level(uid).GetFullUid()].unlocked = false;
        }

        // The comparison is ordered, so the expected uids must stand in the order in which
        // planetPoints yields them.
        var open = Game.planetPoints.Values.Where(l => l.Region!.Planet == _game.P1 && Session.IsUnlocked(l)).Select(l => l.Region!.Uid + "#" + l.Uid);

        Assert.Equal(unlocked.Split(' '), open);
    }

    [Fact]
    public void AMarkedOrDefaultUnlockedLevelIsOpenAndALockedPlanetsLevelsOnlyByDefault()
    {
        // No pass opens l8 in the theory above, so here the stored mark alone must do it.
        Session.UpdateLevel(Level("r5#l8"), (record, _) => record.unlocked = true);
        Assert.True(Session.IsUnlocked(Level("r5#l8")));

        var p2First = GameFixture.Level("p2#a#1");
        var p2Second = GameFixture.Level("p2#a#2");
        // p2 is still locked, which closes even its first level. The second opens below through
        // its default flag, without the planet.
        Assert.False(Session.IsUnlocked(p2First));
        p2Second.UnlockedByDefault = true;
        Assert.True(Session.IsUnlocked(p2Second));

        Session.UnlockPlanet(GameFixture.Planet("p2"));
        Assert.True(Session.IsUnlocked(p2First));
    }

    /// <summary>
    /// The "planet" amount counts tokens. Alpha's second finish raises passedCount to 2 but leaves
    /// the amount at 1; bravo's first finish makes it 2, so the first pass is judged per rover.
    /// </summary>
    [Fact]
    public void TheLastLevelGivesOneTokenPerRoverOnItsFirstPass()
    {
        var last = Level("r3#l7");
        Assert.Null(last.GetNext());

        Finish(last, Run(10, 1));
        Finish(last, Run(10, 1));
        Assert.Equal(1f, Session.Get("planet"));

        Session.SetRover(GameFixture.RoverType("bravo"));
        Finish(last, Run(10, 1));
        Assert.Equal(2f, Session.Get("planet"));
        Assert.Equal(2, Session.GetLevelResult(last).GetPassing(GameFixture.RoverType("alpha"))!.Value.passedCount);
    }

    [Fact]
    public void FinishingALevelOpensTheNextAndMovesTheRoverThere()
    {
        Assert.True(Session.UnlockNextLevel(Level("r1#l4")));

        // The next level is r3#l6, not r2#l5, because r2 is disabled. Regions[2] is still r3, as
        // the list keeps disabled regions.
        Assert.True(Session.GetLevelResult(Level("r3#l6")).unlocked);
        Assert.Same(Level("r3#l6"), Session.GetPlanetPoint());
        Assert.Same(_game.P1.Regions[2], Session.GetPlanetRegion());
        // A level that has a next one gives no token.
        Assert.Equal(0f, Session.Get("planet"));

        // Already open: moved to, but not marked.
        Level("r1#l3").UnlockedByDefault = true;
        Session.UnlockNextLevel(Level("r1#l2"));
        Assert.False(Session.data.levels.ContainsKey("p1#r1#l3"));
        Assert.Same(Level("r1#l3"), Session.GetPlanetPoint());
    }

    /// <summary>
    /// The stored text goes into the JSON as it stands, so the quoted row is a JSON string and 0.7
    /// a number. With one side NaN the other is kept; with both NaN the result is 0.
    /// </summary>
    [Theory]
    [InlineData("\"NaN\"", 0.4f, 0.4f)]
    [InlineData("0.7", float.NaN, 0.7f)]
    [InlineData("\"NaN\"", float.NaN, 0f)]
    public void ANaNShareOnEitherSideOfAMergeIsIgnoredAndNeverWrittenAsAString(string stored, float run, float kept)
    {
        const string uid = "0f8fad5b-d9cb-469f-a165-70867728950e";
        var file = Path.Combine(_game.Test.DataPath, uid + SaveFileFormat.Extension);
        // The doubled dollar sign makes single braces literal JSON and double braces the inserted
        // values.
        File.WriteAllText(file, $$"""
            { "uid": "{{uid}}", "levels": { "p1#r1#l1": { "passings": { "alpha":
              { "score": 10, "mineralCollectedPercent": {{stored}}, "fuelCollectedPercent": {{stored}}, "damagePercent": {{stored}} } } } } }
            """);
        var data = SaveFileFormat.Read(file)!;
        var alpha = GameFixture.RoverType("alpha");

        // Written back before any merge, an old save's NaN is a number already.
        var copy = Path.Combine(_game.Test.DataPath, "copy.dat");
        // Must run before SetPassing, which would replace the stored shares and hide what a plain
        // read and write does to them.
        SaveFileFormat.Write(data, copy);
        Assert.DoesNotContain("NaN", File.ReadAllText(copy), StringComparison.Ordinal);

        // The score of 5 is below the stored 10, yet the run's shares still count: they are merged
        // apart from the score.
        data.levels["p1#r1#l1"].SetPassing(alpha,
            new() { score = 5, mineralCollectedPercent = run, fuelCollectedPercent = run, damagePercent = run });

        var merged = data.levels["p1#r1#l1"].GetPassing(alpha)!.Value;
        Assert.Equal((kept, kept, kept), (merged.mineralCollectedPercent, merged.fuelCollectedPercent, merged.damagePercent));
    }

    [Fact]
    public void RunsMergeIntoTheBestOneAndCreditOnlyWhatImproved()
    {
        var level = Level("r1#l1");
        var first = Finish(level, Run(120, 30, stars: 2, damage: 0.8f));
        Assert.Equal((120, 30), (first.money, first.minerals));
        Assert.Equal((120f, 30f), (Session.Get("money"), Session.Get("mineral")));

        // Only the gain over the best run is paid: the score of 100 is below 120 and gives no
        // money, while 40 minerals against 30 give 10.
        var second = Finish(level, Run(100, 40, stars: 1, damage: 0.6f));
        Assert.Equal((0, 10), (second.money, second.minerals));
        Assert.Equal((120f, 40f), (Session.Get("money"), Session.Get("mineral")));

        var best = Session.GetLevelResult(level).GetPassing(GameFixture.RoverType("alpha"))!.Value;
        // Each value is merged by itself, so the best run mixes both: score and stars from the
        // first, minerals and the lower damage share from the second.
        Assert.Equal((120, 40, 2, 2), (best.score, best.minerals, best.starCount, best.passedCount));
        Assert.Equal((0.6f, 0.5f), (best.damagePercent, best.mineralCollectedPercent));
        Assert.True(Session.GetLevelResult(level).unlocked);
        Assert.NotEqual(default, Session.GetLevelResult(level).lastPlayedAt);
        Assert.True(Session.IsPassed(level) && Session.IsAnyPassed(level) && level.IsPassedInSession);
    }

    [Fact]
    public void EverySaveOfAFinishHoldsTheRunWhoseMoneyItHolds()
    {
        var level = Level("r1#l1");
        var path = Session.GetSaveFilename();
        var saves = new List<(float Money, float Minerals, int Score, int RunMinerals)>();
        // Runs inside the change event and reads the file back from disk, so it sees what a player
        // would find after quitting at that moment.
        GameSession.ChangeHandler readBack = _ =>
        {
            var saved = GameSession.LoadFromFile(path)!;
            // A save without the run would read as score 0 and fail the comparison, rather than
            // throw here.
            var run = saved.GetLevelResult(level).GetPassing(GameFixture.RoverType("alpha")) ?? default;
            saves.Add((saved.Get("money"), saved.Get("mineral"), run.score, run.minerals));
        };
        // The event is static and outlives this test, so the finally block must unsubscribe even
        // when a finish throws.
        GameSession.onChange += readBack;
        try
        {
            // The first finish raises two changes, money and then minerals, and the run is already
            // in the file at the first. The second adds 30 money (150 against 120) but no minerals
            // (20 against 30), so it raises just one.
            Finish(level, Run(120, 30));
            Finish(level, Run(150, 20));
        }
        finally
        {
            GameSession.onChange -= readBack;
        }

        (float, float, int, int)[] expected = [(120f, 0f, 120, 30), (120f, 30f, 120, 30), (150f, 30f, 150, 30)];
        Assert.Equal(expected, saves);
    }

    [Fact]
    public void AnEqualScoreStillCreditsItsZeroGain()
    {
        var level = Level("r1#l2");
        Finish(level, Run(50, 5));
        var changes = 0;
        GameSession.ChangeHandler count = _ => changes++;
        // Subscribed after the first finish, so only the repeat is counted: one change for money
        // and one for minerals, both with a gain of 0. A lower value would raise none.
        GameSession.onChange += count;
        try
        {
            Finish(level, Run(50, 5));
        }
        finally
        {
            GameSession.onChange -= count;
        }

        Assert.Equal(2, changes);
    }

    [Fact]
    public void AMissingLevelRecordReadsEmptyAndIsStoredOnlyThroughUpdateLevel()
    {
        var level = Level("r1#l3");

        // With no record stored, GetLevelResult hands out an empty one that the session does not
        // keep, so this write is lost and the next read gives 0.
        Session.GetLevelResult(level).attempts = 5;
        Assert.False(Session.data.levels.ContainsKey(level.GetFullUid()));
        Assert.Equal(0, Session.GetLevelResult(level).attempts);

        // The record given to the callback is stored, unlike the one above. The passing is null
        // because the rover has no run here, and an attempt alone does not count as a pass.
        Session.UpdateLevel(level, (record, passing) =>
        {
            Assert.Null(passing);
            record.attempts++;
        });
        Assert.Equal(1, Session.GetLevelResult(level).attempts);
        Assert.False(Session.IsAnyPassed(level));
    }

    /// <summary>
    /// A stored value decides for p2 and p4, which differ only when nothing is stored: p2 is
    /// closed, p4 open. p1 stays open against a stored false, and p3 stays closed against a stored
    /// true.
    /// </summary>
    [Theory]
    [InlineData("p1", null, true)]
    [InlineData("p1", false, true)]
    [InlineData("p2", null, false)]
    [InlineData("p2", true, true)]
    [InlineData("p4", null, true)]
    [InlineData("p4", false, false)]
    [InlineData("p3", true, false)]
    public void PlanetsUnlockByFlagsThenByWhatTheSessionStores(string planet, bool? stored, bool expected)
    {
        // Removes an entry the new game may have made, so that a null row really means nothing
        // stored.
        Session.data.unlockedPlanets.Remove(planet);
        if (stored is { } value)
        {
            Session.data.unlockedPlanets[planet] = value;
        }

        Assert.Equal(expected, Session.IsUnlocked(GameFixture.Planet(planet)));
    }

    [Fact]
    public void TheNextPlanetIsOfferedForATokenOrItsPrice()
    {
        Assert.Null(Session.GetNewPlanetAvailable());

        // This meets p2's price in both currencies. Setting money to 0 afterwards rules the price
        // out, so the token cases stand alone.
        Session.Set("money", 100f);
        Session.Set("mineral", 5f);
        Assert.Same(GameFixture.Planet("p2"), Session.GetNewPlanetAvailable());

        Session.Set("money", 0f);
        // Amounts are floats, but part of a token buys nothing: 1.9 is enough and 0.9 is not.
        Session.Set("planet", 1.9f);
        Assert.True(Session.IsNewPlanetAvailable());
        Session.Set("planet", 0.9f);
        Assert.False(Session.IsNewPlanetAvailable());
    }

    [Fact]
    public void UnlockingAPlanetFullySelectsItGivesItTheDefaultRoverAndToasts()
    {
        // The toast container must be in place before the unlock, as the toast is looked for among
        // its children.
        var toasts = Utils.Instantiate(Resources.Load<SceneObject>(ToastTemplates.ContainerPath)!, null);
        var p2 = GameFixture.Planet("p2");

        Session.UnlockPlanetFully(p2, notify: true);

        Assert.True(Session.IsUnlocked(p2));
        Assert.Same(p2, Session.GetPlanet());
        Assert.Equal("p2#a#1", Session.GetRoverOfPlanet(p2, GameFixture.RoverType("alpha"))!.point);
        var toast = Assert.Single(toasts.GetComponentsInChildren<UINotificationItem>());
        Assert.Equal(("The planet successfully unlocked.", Notifications.Type.SUCCESS), (toast.Text, toast.type));
        // Typed in: the label starts empty.
        Assert.Equal("", toast.uiText!.Value);
        // Reads the file rather than the session, to show that the unlock was also saved.
        Assert.True(GameSession.LoadFromFile(Session.GetSaveFilename())!.data.unlockedPlanets["p2"]);
    }

    [Fact]
    public void RoversAreUnlockedByDefaultByOwnershipOrByTheirFlag()
    {
        Assert.Equal(["alpha", "charlie"], Session.GetUnlockedRovers().Select(r => r.Uid));
        Assert.Equal(["bravo"], Session.GetLockedRovers().Select(r => r.Uid));
        Assert.False(Session.IsNewRoverAvailable());

        // Bravo is the one locked rover, so these amounts must cover its price for a new rover to
        // be on offer.
        Session.Set("money", 300f);
        Session.Set("mineral", 10f);
        Assert.True(Session.IsNewRoverAvailable());

        // Owning bravo on one planet is enough to take it off the locked list.
        Session.SetupNewRover(_game.P1, GameFixture.RoverType("bravo"));
        Assert.Empty(Session.GetLockedRovers());
    }
}

/// <summary>
/// Checks the unlock-all switch against planets, levels and rovers that are closed in an ordinary
/// new game. The one exception is p3, which stays closed as a planet while its levels open, so the
/// two questions are answered separately.
/// </summary>
public sealed class UnlockAllTests : IDisposable
{
    private readonly GameFixture _game = new(unlockAll: true);

    public UnlockAllTests()
    {
        _game.Start();
        Game.NewGame("Mission A");
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EverythingIsOpenButAPlanetUnderConstructionWhoseLevelsStillAre()
    {
        var session = _game.Session;

        Assert.True(session.IsUnlocked(GameFixture.Planet("p2")));
        Assert.False(session.IsUnlocked(GameFixture.Planet("p3")));
        Assert.True(session.IsUnlocked(GameFixture.Level("p3#a#2")));
        Assert.True(session.IsUnlocked(GameFixture.Level("p1#r5#l8")));
        Assert.Empty(session.GetLockedRovers());
    }
}

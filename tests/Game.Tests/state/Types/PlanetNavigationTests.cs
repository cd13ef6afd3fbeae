/*
 * Checks how planets, regions and levels are loaded, linked and walked, and what is derived from
 * their place: numbers, names, text keys and the rule for ads. The tests use the fixture's planet
 * data or build single objects by hand for cases without links. Region and Level turn short uids
 * from the theory rows into loaded objects, with null standing for no neighbour. The tests on the
 * current level and on ads also depend on static game state, which Dispose resets.
 */
using Engine;
using Systems;
using Types;

namespace RoverFrontier.Tests.state.Types;

/// <summary>Navigation over p1: r1 (l1-l4), r2 disabled (l5), r3 (l6, l7), r4 enabled but empty, r5 (l8).</summary>
public sealed class PlanetNavigationTests : IDisposable
{
    private readonly GameFixture _game = new();

    public PlanetNavigationTests() => _game.Start();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _game.Dispose();
    }

    /// <summary>
    /// Null passes through, so a row can say that nothing is expected. An unknown uid throws
    /// instead of passing as none.
    /// </summary>
    private PlanetRegionType? Region(string? uid) => uid is null ? null : _game.P1.Regions.Single(r => r.Uid == uid);

    private static PlanetPointType? Level(string? uid) => uid is null ? null : GameFixture.Level("p1#" + uid);

    [Fact]
    public void TheLoaderLinksEveryRegionAndLevelBackToWhatHoldsIt()
    {
        foreach (var planet in Game.planets!)
        {
            Assert.All(planet.Regions, r => Assert.Same(planet, r.Planet));
            Assert.All(planet.Regions, r => Assert.All(r.Points, p => Assert.Same(r, p.Region)));
        }
        // p1 holds eight levels and the other planets five, 13 together. A level of a disabled
        // region counts as well.
        Assert.Equal(8 + 2 + 2 + 1, Game.planetPoints.Count);
        Assert.Empty(_game.Log.Warnings);
    }

    [Fact]
    public void EmptyEntriesOfTheListsAreLeftOutWithAWarning()
    {
        // Holds one gap of each kind: a null region, a null level and a feature path with nothing
        // behind it.
        _game.Assets.Write("Data/Planets/holes.asset", """
            { "type": "PlanetType", "Uid": "holes",
              "Regions": [ null, { "Uid": "a", "Points": [ { "Uid": "1" }, null, { "Uid": "2", "Features": [ "Data/LevelFeatures/none" ] } ] } ] }
            """);

        var planet = Resources.Load<PlanetType>("Data/Planets/holes")!;

        Assert.Equal("a", Assert.Single(planet.Regions).Uid);
        Assert.Equal(["1", "2"], planet.Regions[0].Points.Select(p => p.Uid));
        Assert.Empty(planet.Regions[0].Points[1].Features);
        // The gap is gone before levels are linked by position, so level 2 is preceded by level 1
        // and not by a hole.
        Assert.Same(planet.Regions[0].Points[0], planet.Regions[0].Points[1].GetPrevious());
        _game.Log.AssertWarned("holes", "Regions");
        _game.Log.AssertWarned("Points");
        _game.Log.AssertWarned("Features");
    }

    /// <summary>
    /// Starting from null gives the first region as next and the last as previous. The disabled r2
    /// is never a result but still finds its neighbours when it is the start. r4 has no levels, yet
    /// it is enabled and so is not skipped.
    /// </summary>
    [Theory]
    [InlineData(null, "r1", "r5")]
    [InlineData("r1", "r3", null)]
    [InlineData("r2", "r3", "r1")]
    [InlineData("r3", "r4", "r1")]
    [InlineData("r4", "r5", "r3")]
    [InlineData("r5", null, "r4")]
    public void RegionNavigationSkipsDisabledRegions(string? from, string? next, string? previous)
    {
        Assert.Same(Region(next), _game.P1.GetNextRegion(Region(from)));
        Assert.Same(Region(previous), _game.P1.GetPreviousRegion(Region(from)));
    }

    [Fact]
    public void ARegionNotInTheListIsFollowedByTheFirstAndPrecededByNothing()
    {
        // Unlike null, which is preceded by the last region, an unknown region has nothing before
        // it.
        var stranger = new PlanetRegionType { Uid = "elsewhere" };

        Assert.Same(Region("r1"), _game.P1.GetNextRegion(stranger));
        Assert.Null(_game.P1.GetPreviousRegion(stranger));
        Assert.Same(Region("r1"), _game.P1.GetFirstRegion());
    }

    /// <summary>
    /// Numbers count from 1 over enabled regions. l5 and l6 both get 5: four levels of r1 precede
    /// them, and the disabled r2 adds none for l6. The walk skips r2 but stops at the empty r4, so
    /// l7 has no next and l8 no previous, though l8 is still numbered 7.
    /// </summary>
    [Theory]
    [InlineData("r1#l1", 1, "r1#l2", null)]
    [InlineData("r1#l4", 4, "r3#l6", "r1#l3")]
    [InlineData("r2#l5", 5, "r3#l6", "r1#l4")]
    [InlineData("r3#l6", 5, "r3#l7", "r1#l4")]
    [InlineData("r3#l7", 6, null, "r3#l6")]
    [InlineData("r5#l8", 7, null, null)]
    public void LevelsAreNumberedThroughEnabledRegionsAndStopAtAnEmptyOne(string level, int index, string? next, string? previous)
    {
        var point = Level(level)!;

        Assert.Equal(index, point.Index);
        Assert.Same(Level(next), point.GetNext());
        Assert.Same(Level(previous), point.GetPrevious());
    }

    [Fact]
    public void NamesPathsAndTextKeysComeFromThePlanetAndTheLevel()
    {
        var first = Level("r1#l1")!;
        var own = Level("r3#l7")!;

        // The two forms differ in their separators, so a resource path cannot serve as a key where
        // a full uid is expected.
        Assert.Equal(("p1/r1-l1", "p1#r1#l1"), (first.GetResourcePath(), first.GetFullUid()));
        Assert.Equal("Region one - 1", first.DisplayName);
        // The number shown is the index through the planet, not the place in the region: l7 is
        // second in r3 but shows 6.
        Assert.Equal("Region three - 6", own.DisplayName);
        Assert.Equal(("level.p1.l1.intro", "level.p1.l1.outro", "level.p1.l1.fail"),
            (first.GetIntroMessageTranslateKey(), first.GetOutroMessageTranslateKey(), first.GetFailMessageTranslateKey()));
        // A key set on the level wins for that message alone; the outro still gets the key built
        // from planet and level, which leaves the region out.
        Assert.Equal(("own.intro", "level.p1.l7.outro"), (own.GetIntroMessageTranslateKey(), own.GetOutroMessageTranslateKey()));
        // A level without a region has no place to count from: the index is -1 and the walk ends
        // at once instead of throwing.
        Assert.Equal(-1, new PlanetPointType().Index);
        Assert.Null(new PlanetPointType().GetNext());
    }

    [Fact]
    public void ColoursAreReadByKindAndAnythingElseIsTransparentBlack()
    {
        var planet = new PlanetType { PrimaryColor = Color.Red, ExplodeColor = Color.Blue, CloudColor = Color.White };

        Assert.Equal(Color.Red, planet.GetColor(PlanetColorType.PRIMARY));
        Assert.Equal(Color.Blue, planet.GetColor(PlanetColorType.EXPLODE));
        // The cast passes a number outside the named kinds, which gives a colour rather than an
        // exception.
        Assert.Equal(Color.Clear, planet.GetColor((PlanetColorType)6));
    }

    [Fact]
    public void TheLevelInPlayIsPublishedElseTheSessionsAndNothingWithoutADataStore()
    {
        Game.NewGame("Mission A");
        // A session exists by now, but without a DataStore it is not consulted.
        Assert.Null(PlanetPointType.Current);
        Assert.Null(PlanetType.Current);

        var store = _game.AddDataStore();
        // The store holds no level yet, so the answer comes from the new game's session. Once set
        // below, the store's values win.
        Assert.Same(Level("r1#l1"), PlanetPointType.Current);
        Assert.Same(_game.P1, PlanetType.Current);

        store.Set("planetPoint", Level("r3#l6"));
        store.Set("planet", GameFixture.Planet("p2"));
        Assert.Same(Level("r3#l6"), PlanetPointType.Current);
        Assert.Same(GameFixture.Planet("p2"), PlanetType.Current);
    }

    /// <summary>
    /// Either mark keeps ads away by itself, even in the third tier. A bonus level does so only
    /// outside that tier, so the same bonus level gives true in English and false in Simplified
    /// Chinese.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(false, false, true, false, true)]
    [InlineData(false, false, true, true, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, false, true)]
    public void AdsStayAwayFromMarkedLevelsAndFromBonusLevelsOutsideTheThirdTier(
        bool adsDisabled, bool rateUs, bool bonus, bool tier3, bool expected)
    {
        // The tier follows from the language, so the language source is replaced. It is static,
        // and the reset in Dispose puts it back.
        Game.currentLanguage = () => tier3 ? "Chinese (Simplified)" : "English";
        var level = new PlanetPointType { AdsDisabled = adsDisabled, OutroTryRateUs = rateUs, Bonus = bonus };

        Assert.Equal(expected, level.CannotAdsShow());
    }
}

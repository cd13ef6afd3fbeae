/*
 * Checks how Game sorts a player into ad tiers 1 to 3 and how GameAdsConfig picks its intervals
 * from that tier. Inputs are set through Game's static members, with a FakePlatform supplying
 * country and app id, so Dispose resets them for the next test.
 */
using Engine.Backends.Headless;
using Systems;
using Types;

namespace RoverFrontier.Tests.services.Ads;

public sealed class AdTiersTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    /// <summary>
    /// Country or language alone can move the tier: RU with English gives 2, US with Hindi gives 3.
    /// Matching is case-sensitive, as lower-case ru and russian stay in tier 1. An app id ending in
    /// the marker gives 3 whatever the other two say.
    /// </summary>
    [Theory]
    [InlineData("US", "English", "rover-frontier", ".adtest", 1)]
    [InlineData("RU", "English", "rover-frontier", ".adtest", 2)]
    [InlineData("US", "Russian", "rover-frontier", ".adtest", 2)]
    [InlineData("IN", "English", "rover-frontier", ".adtest", 3)]
    [InlineData("US", "Hindi", "rover-frontier", ".adtest", 3)]
    [InlineData("BR", "Chinese (Simplified)", "rover-frontier", ".adtest", 3)]
    [InlineData("CN", "Russian", "rover-frontier", ".adtest", 3)]
    [InlineData("US", "English", "rover-frontier.adtest", ".adtest", 3)]
    [InlineData("US", "English", "rover-frontier", "", 1)]
    [InlineData("ru", "russian", "rover-frontier", ".adtest", 1)]
    [InlineData("", "English", "rover-frontier", ".adtest", 1)]
    public void TierComesFromBuildCountryAndLanguageWithTier3Winning(string country, string language, string appId, string marker, int tier)
    {
        Game.platform = new FakePlatform(country, appId);
        Game.currentLanguage = () => language;
        Game.buildFlavourMarker = marker;

        // Tier 3 is asked first because it wins when both apply: CN with Russian is 3, though
        // Russian with US gives 2.
        var actual = Game.IsTier3() ? 3 : Game.IsTier2() ? 2 : 1;

        Assert.Equal(tier, actual);
        Assert.Equal(country, Game.getUserCountry());
    }

    [Theory]
    [InlineData("US", 210, 90)]
    [InlineData("RU", 150, 60)]
    [InlineData("IN", 90, 30)]
    public void IntervalsFollowTheTier(string country, int interval, int initial)
    {
        Game.platform = new FakePlatform(country);
        Game.currentLanguage = () => "English";
        // The six values keep the tiers apart, except that 90 is both tier 1's initial interval
        // and tier 3's interval. RU, for example, must give 150 and then 60.
        var ads = new GameAdsConfig
        {
            Interval = 210,
            InitialInterval = 90,
            IntervalTier2 = 150,
            InitialIntervalTier2 = 60,
            IntervalTier3 = 90,
            InitialIntervalTier3 = 30,
        };

        Assert.Equal(interval, ads.GetInterval());
        Assert.Equal(initial, ads.GetInitialInterval());
    }

    [Fact]
    public void AdsAreRemovedInThisGame() => Assert.True(Game.IsAdsRemoved());
}

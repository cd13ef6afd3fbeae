/*
 * Checks which clip LevelLoader.ChooseMusic picks for each mix of sounds a region and its planet
 * may have. Each row builds a planet, a region and a point in memory, so no scene or engine is
 * started, and the chosen clip is turned back into a readable name by reference.
 */
using Engine;
using Systems;
using Types;

namespace RoverFrontier.Tests.level.Loading;

public sealed class LevelMusicTests
{
    private static readonly AudioClip RegionDay = new("region day", 1f), RegionNight = new("region night", 1f),
        PlanetDay = new("planet day", 1f), PlanetNight = new("planet night", 1f);

    /// <summary>
    /// The place goes before the time of day: on a night level the region's day clip beats the
    /// planet's night clip. A day level never falls back to a night clip, so the last row, with
    /// night clips alone, gives none.
    /// </summary>
    [Theory]
    // night, region day, region night, planet day, planet night -> chosen
    [InlineData(true, true, true, true, true, "region night")]
    [InlineData(true, true, false, true, true, "region day")]
    [InlineData(true, false, false, true, true, "planet night")]
    [InlineData(true, false, false, true, false, "planet day")]
    [InlineData(false, true, true, true, true, "region day")]
    [InlineData(false, false, true, true, true, "planet day")]
    [InlineData(false, false, true, false, true, "none")]
    public void TheMusicComesFromTheRegionThenThePlanetNightFirstOnNightLevels(
        bool night, bool regionDay, bool regionNight, bool planetDay, bool planetNight, string chosen)
    {
        // A sound the row switches off is left null, which is what makes the choice move on to the
        // next candidate.
        var planet = new PlanetType { BackgroundSound = planetDay ? PlanetDay : null, NightBackgroundSound = planetNight ? PlanetNight : null };
        var region = new PlanetRegionType { Planet = planet, BackgroundSound = regionDay ? RegionDay : null, NightBackgroundSound = regionNight ? RegionNight : null };
        var point = new PlanetPointType { Night = night, Region = region };

        var clip = LevelLoader.ChooseMusic(point);

        Assert.Equal(chosen, clip switch
        {
            null => "none",
            _ when clip == RegionNight => "region night",
            _ when clip == RegionDay => "region day",
            _ when clip == PlanetNight => "planet night",
            _ => "planet day",
        });
    }
}

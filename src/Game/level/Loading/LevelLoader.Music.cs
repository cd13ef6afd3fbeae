using Engine;

namespace Systems;

public sealed partial class LevelLoader
{
    /// <summary>
    /// The level's music, from its region and planet: at night the region's night music, the region's music,
    /// the planet's night music, the planet's music, in that order; by day the region's, else the planet's.
    /// </summary>
    public static AudioClip? ChooseMusic(PlanetPointType point)
    {
        var region = point.Region;
        var planet = region?.Planet;
        return point.Night
            ? region?.NightBackgroundSound ?? region?.BackgroundSound ?? planet?.NightBackgroundSound ?? planet?.BackgroundSound
            : region?.BackgroundSound ?? planet?.BackgroundSound;
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        source.Clip = clip;
        if (clip is not null)
        {
            source.Play();
        }
    }
}

using Core.Common;
using Engine;
using Types.Models;

namespace Types;

/// <summary>
/// A planet: its texts, look and sound, how it unlocks, its ground, and its regions in play order
/// (written inline in the planet's file, each holding its levels).
/// </summary>
[AssetInfo(Name = "PlanetType", ResourcePath = "Planets", IdField = "Uid")]
public sealed class PlanetType : DataAsset
{
    public string Uid = "";
    public string Name = "";
    public string Description = "";
    public AudioClip? BackgroundSound;
    public AudioClip? NightBackgroundSound;
    public Sprite? Icon;
    public bool Default;
    public Cost Cost;
    public PlanetType? CostPlanet;
    public Sprite? SurfaceSprite;
    public Sprite? LevelButtonSprite;
    public Color PrimaryColor;
    public Color SecondaryColor;
    public Color TrackColor;
    public Color CraterColor;
    public Color GeyserColor;
    public Color ExplodeColor;
    public Color CloudColor;
    public bool DefaultUnlocked;
    public bool UnderConstruction;
    public PlanetLandscape Landscape = new();
    public PlanetPerks Perks = new();
    public List<PlanetRegionType?> Regions = [];
    public List<MapSectorType> MapSectorTypes = [];

    /// <summary>The planet in play: the "planet" published in the data store, else the session's planet.</summary>
    public static PlanetType? Current => SessionLookup.Current("planet", s => s.GetPlanet());

    public string DisplayName => L18n.T(Name);

    public Color GetColor(PlanetColorType colorType) => colorType switch
    {
        PlanetColorType.PRIMARY => PrimaryColor,
        PlanetColorType.SECONDARY => SecondaryColor,
        PlanetColorType.TRACK => TrackColor,
        PlanetColorType.CRATER => CraterColor,
        PlanetColorType.GEYSER => GeyserColor,
        PlanetColorType.EXPLODE => ExplodeColor,
        _ => Color.Clear,
    };

    public PlanetRegionType? GetFirstRegion() => Regions.Count > 0 ? Regions[0] : null;

    /// <summary>The next region that is not disabled; a region not in the list is followed by the first one.</summary>
    public PlanetRegionType? GetNextRegion(PlanetRegionType? region)
    {
        for (var i = region is null ? 0 : Regions.IndexOf(region) + 1; i < Regions.Count; i++)
        {
            if (Regions[i] is not { Disabled: true })
            {
                return Regions[i];
            }
        }
        return null;
    }

    /// <summary>The previous region that is not disabled; none for a region not in the list.</summary>
    public PlanetRegionType? GetPreviousRegion(PlanetRegionType? region)
    {
        for (var i = (region is null ? Regions.Count : Regions.IndexOf(region)) - 1; i >= 0; i--)
        {
            if (Regions[i] is not { Disabled: true })
            {
                return Regions[i];
            }
        }
        return null;
    }

    protected override void OnLoaded()
    {
        foreach (var region in Regions)
        {
            region?.Planet = this;
        }
    }
}

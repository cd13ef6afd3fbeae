using Engine;

namespace Types;

/// <summary>A region of a planet: its levels in play order. A disabled region is skipped by navigation and numbering.</summary>
public sealed class PlanetRegionType : DataAsset
{
    public bool Disabled;
    public string Uid = "";
    public string Name = "";
    public string Prefix = "";
    public AudioClip? BackgroundSound;
    public AudioClip? NightBackgroundSound;

    /// <summary>The planet that lists this region; set when the planet loads.</summary>
    [NonSerialized] public PlanetType? Planet;

    public List<PlanetPointType?> Points = [];
    public List<MapSectorType> MapSectorTypes = [];

    public string DisplayName => L18n.T(Name);

    public PlanetPointType? GetFirstPoint() => Points.Count > 0 ? Points[0] : null;

    public PlanetPointType? GetLastPoint() => Points.Count > 0 ? Points[^1] : null;

    /// <summary>The level after this one; a level not in the list is followed by the first one.</summary>
    public PlanetPointType? GetNextPoint(PlanetPointType? point)
    {
        var next = IndexOf(point) + 1;
        return next < Points.Count ? Points[next] : null;
    }

    public PlanetPointType? GetPreviousPoint(PlanetPointType? point)
    {
        var index = IndexOf(point);
        return index > 0 ? Points[index - 1] : null;
    }

    protected override void OnLoaded()
    {
        foreach (var point in Points)
        {
            point?.Region = this;
        }
    }

    private int IndexOf(PlanetPointType? point) => point is null ? -1 : Points.IndexOf(point);
}

namespace Behaviour;

/// <summary>The level the scene's loader is building; none in a scene without a loader.</summary>
public static class SceneLevel
{
    public static Func<PlanetPointType?> PointSource { get; set; } = () => null;

    public static PlanetPointType? Point => PointSource();
}

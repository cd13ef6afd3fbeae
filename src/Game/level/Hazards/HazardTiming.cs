using Engine;
using Types;

/// <summary>What the planet hazards share: their random spread of waits and the planet tints they take.</summary>
public static class HazardTiming
{
    /// <summary>The spread of geyser phases and asteroid falls.</summary>
    public const float Spread = 0.2f;

    /// <summary><paramref name="seconds"/> moved by a uniform random share of itself, up to <paramref name="share"/> either way.</summary>
    public static float Spreading(float seconds, float share = Spread) => seconds + GameRandom.Range(-share * seconds, share * seconds);

    /// <summary>The current planet's colour of that kind, unless it equals <paramref name="unset"/>.</summary>
    public static Color? PlanetColor(Func<PlanetType, Color> color, Color unset) =>
        PlanetType.Current is { } planet && color(planet) != unset ? color(planet) : null;
}

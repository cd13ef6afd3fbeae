using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// The benchmark's scene, the same for both sides: 300 rovers (1 × 0.5 boxes on one layer that ignores
/// itself) driving straight across a 60 m square of 60 trigger zones, wrapping round at the edges.
/// </summary>
internal static class CrossingField
{
    public const int Rovers = 300;
    public const int Zones = 60;
    public const float Half = 30f;
    public const int RoverLayer = 8;
    public const int ZoneLayer = 9;
    public static readonly Vector2 RoverSize = new(0.5f, 1f);
    public static readonly Vector2 ZoneSize = new(3f, 3f);

    public static (Vector2 Position, Vector2 Velocity)[] RoverStarts()
    {
        var random = new Random(42);
        var result = new (Vector2, Vector2)[Rovers];
        for (var i = 0; i < Rovers; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            result[i] = (RandomPoint(random), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (2f + 3f * random.NextSingle()));
        }
        return result;
    }

    public static Vector2[] ZoneCentres()
    {
        var random = new Random(7);
        var result = new Vector2[Zones];
        for (var i = 0; i < Zones; i++)
        {
            result[i] = RandomPoint(random);
        }
        return result;
    }

    /// <summary>Where a rover that left the square comes back in, or null while it is inside.</summary>
    public static Vector2? Wrap(Vector2 p)
    {
        if (MathF.Abs(p.X) <= Half && MathF.Abs(p.Y) <= Half)
        {
            return null;
        }
        return new Vector2(WrapAxis(p.X), WrapAxis(p.Y));
    }

    private static float WrapAxis(float v) => v > Half ? v - 2f * Half : v < -Half ? v + 2f * Half : v;

    private static Vector2 RandomPoint(Random random) =>
        new((random.NextSingle() * 2f - 1f) * Half, (random.NextSingle() * 2f - 1f) * Half);
}

using System.Numerics;

namespace Engine;

/// <summary>
/// The one random source of game code (level generation, hazard timings, damage spread, shakes).
/// Each engine starts unseeded, so every attempt differs; tests pin a seed with <see cref="Seed"/>.
/// </summary>
public static class GameRandom
{
    /// <summary>Restarts the sequence from a seed: the same seed gives the same draws.</summary>
    public static void Seed(int seed) => GameEngine.Current.System<RandomSource>().Random = new Random(seed);

    /// <summary>The generator itself, for code that takes a <see cref="System.Random"/>.</summary>
    public static Random Shared => GameEngine.Current.System<RandomSource>().Random;

    /// <summary>A value in [0, 1).</summary>
    public static float Value => Shared.NextSingle();

    /// <summary>A value in [min, max).</summary>
    public static float Range(float min, float max) => min + (Shared.NextSingle() * (max - min));

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Shared.Next(min, max);

    /// <summary>A uniform point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle()
    {
        var angle = Shared.NextSingle() * MathF.Tau;
        var radius = MathF.Sqrt(Shared.NextSingle());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}

internal sealed class RandomSource : EngineSystem
{
    public Random Random { get; set; } = new();
}

namespace Behaviour;

/// <summary>
/// The draws the level's generators make, in the engine's inclusive and exclusive range forms: every
/// generator takes its numbers from here, so a test (or a replay) can seed one source for all of them.
/// </summary>
public static class LevelRandom
{
    /// <summary>The source of every draw; unseeded by default, so each attempt gets a new surface.</summary>
    public static Random Source { get; set; } = Random.Shared;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Source.NextSingle());
}

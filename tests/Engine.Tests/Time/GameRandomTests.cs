/*
 * Checks that the engine's random source is repeatable when seeded, keeps to its ranges and also
 * drives shakes. The comparisons build a fresh test engine per run, so the seed is the one thing
 * that can make two runs agree.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Timing;

public sealed class GameRandomTests
{
    /// <summary>
    /// A null seed leaves the new engine with its own starting state.
    /// </summary>
    private static float[] Draws(int? seed)
    {
        using var engine = new TestEngine();
        if (seed is { } s)
        {
            GameRandom.Seed(s);
        }
        return [GameRandom.Value, GameRandom.Range(-3f, 3f), GameRandom.Range(0, 1000), GameRandom.InsideUnitCircle().X];
    }

    [Fact]
    public void A_pinned_seed_repeats_its_draws_and_an_unseeded_engine_does_not()
    {
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
        Assert.NotEqual(Draws(null), Draws(null));
    }

    [Fact]
    public void Draws_stay_in_their_ranges()
    {
        using var engine = new TestEngine();
        GameRandom.Seed(1);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(GameRandom.Value, 0f, 0.99999f);
            Assert.InRange(GameRandom.Range(1.5f, 2f), 1.5f, 2f);
            // The integer upper bound is exclusive, so 9 is never drawn.
            Assert.InRange(GameRandom.Range(5, 9), 5, 8);
            Assert.True(GameRandom.InsideUnitCircle().Length() <= 1f);
        }
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(3, GameRandom.Range(3, 3));
    }

    [Fact]
    public void Shakes_draw_from_the_same_source()
    {
        Vector3 ShakeOnce()
        {
            using var engine = new TestEngine();
            GameRandom.Seed(9);
            var t = new SceneObject("shaken").Transform;
            t.ShakePosition(1f, new Vector2(1f, 1f));
            // Stops at 0.3 of the 1 s shake, while the offset still depends on the draws.
            engine.StepSeconds(0.3f);
            return t.LocalPosition;
        }

        Assert.Equal(ShakeOnce(), ShakeOnce());
    }
}

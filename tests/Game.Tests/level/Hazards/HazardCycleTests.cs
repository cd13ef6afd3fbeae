/*
 * Checks geysers, a steam vent and a tornado against times the test works out itself. For the
 * geysers, OneCycle or a loop draws the waits from a seed, the same seed is set again just before
 * activation, and SplashTimes steps the scene and lists when the jet comes on. The random
 * generator is shared, so a draw added, dropped or reordered on either side shifts the times that
 * follow. The vent is judged by the hits its target records, the tornado by its position and
 * particle speeds.
 */
using System.Numerics;
using Behaviour;
using Core.Audio;
using Core.Components;
using Core.Systems;
using Engine;
using RoverFrontier.Tests.level.World;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>The hazards that run on their own clock: geysers, steam vents and tornadoes, seeded.</summary>
public sealed class HazardCycleTests : IDisposable
{
    /// <summary>
    /// Each Scene.Steps() call is counted as this much time, so running sums of it serve as the
    /// clock.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>A splash starts on the frame its wait ends; the recorded time may be a frame off either way.</summary>
    private const float Frame = 0.05f;

    private readonly WorldScene _world = new();

    public HazardCycleTests() => new SceneObject("Sounds").AddComponent<SoundSystem>().sounds = Resources.Load<Sounds>("Data/Sounds");

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The interval of 1 and action time of 2 are the lengths OneCycle draws with, so they change
    /// together. Activation is left to the caller, because the seed has to be set right before it.
    /// </summary>
    private static Geyser Geyser(bool onTrigger)
    {
        var geyser = WorldScene.Place<Geyser>(Vector2.Zero);
        var jet = new SceneObject("Jet");
        jet.Transform.SetParent(geyser.Transform, false);
        geyser._particleSystem = jet.AddComponent<ParticleSystem>();
        geyser.actionOnTrigger = onTrigger;
        geyser.interval = 1f;
        geyser.actionTime = 2f;
        return geyser;
    }

    /// <summary>Steps <paramref name="seconds"/> and lists when the jet came on; <paramref name="at"/> runs before each step.</summary>
    private List<float> SplashTimes(Geyser geyser, float seconds, Action<float>? at = null)
    {
        var times = new List<float>();
        // Reading the state before the first step keeps a jet that is already on from being listed
        // as a new splash.
        var wasOn = geyser._particleSystem!.EmissionEnabled;
        for (var t = 0f; t < seconds; t += Step)
        {
            at?.Invoke(t);
            _world.Scene.Steps();
            var on = geyser._particleSystem.EmissionEnabled;
            if (on && !wasOn)
            {
                times.Add(t);
            }
            wasOn = on;
        }
        return times;
    }

    /// <summary>
    /// The splash times one cycle gives from a seed: wait ±20 %, splash, last ±20 %, idle, again; each wait ends on
    /// the first frame it is over.
    /// </summary>
    private static List<float> OneCycle(int seed, float seconds)
    {
        GameRandom.Seed(seed);
        var times = new List<float>();
        // The sum is evaluated left to right, so the 2 s draw is taken before the 1 s one. Draws
        // of 1.09, 1.79 and 0.89 s round up to 1.1, 1.8 and 0.9 and give splashes at 1.1 and 3.8
        // s.
        for (var t = Frames(HazardTiming.Spreading(1f)); t < seconds; t += Frames(HazardTiming.Spreading(2f)) + Frames(HazardTiming.Spreading(1f)))
        {
            times.Add(t);
        }
        return times;
    }

    /// <summary>
    /// Rounds up to whole steps: 0.81 s is 40.5 steps, so it takes 41, which is 0.82 s.
    /// </summary>
    private static float Frames(float seconds) => MathF.Ceiling(seconds / Step) * Step;

    private static void AssertTimes(List<float> expected, List<float> actual)
    {
        // Zip stops at the shorter list, so without this count a missing or extra splash would go
        // unnoticed.
        Assert.Equal(expected.Count, actual.Count);
        Assert.All(expected.Zip(actual), p => Assert.InRange(p.Second, p.First - Frame, p.First + Frame));
    }

    [Fact]
    public void AGeyserWithoutATriggerSplashesByItsSeededClock()
    {
        var geyser = Geyser(onTrigger: false);
        var expected = OneCycle(7, 20f);
        GameRandom.Seed(7);
        geyser.ActivateActor();

        var times = SplashTimes(geyser, 20f);

        // Keeps two empty lists from agreeing. Even the longest draws allow six splashes, the last
        // at about 1.2 + 5 × 3.6 = 19.2 s.
        Assert.True(expected.Count >= 6);
        AssertTimes(expected, times);
        // Each splash is a wait of 0.8 to 1.2 s after an idle of 1.6 to 2.4 s.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 2.4f - Frame, 3.6f + Frame));
    }

    [Fact]
    public void AGeyserWaitingForTheRoverSplashesOnceAfterADamageableEntersAndNotForAPlainEmitter()
    {
        var geyser = Geyser(onTrigger: true);
        var rover = new SceneObject("Rover");
        var emitter = rover.AddComponent<TriggerEmitter>();
        rover.AddComponent<HitRecorder>();
        var plain = new SceneObject("Plain").AddComponent<TriggerEmitter>();
        // It looks once per idle time; the entry at 5 s is seen when the idle wait under way ends.
        GameRandom.Seed(3);
        // Adds up idle waits of 1.6 to 2.4 s until one ends at 5 s or later, which takes three or
        // four of them. The splash then follows after one more drawn wait.
        var seen = 0f;
        while (seen < 5f)
        {
            seen += Frames(HazardTiming.Spreading(2f));
        }
        var expected = seen + Frames(HazardTiming.Spreading(1f));
        GameRandom.Seed(3);
        geyser.ActivateActor();

        var times = SplashTimes(geyser, 16f, t =>
        {
            // The clock is a sum of floats, so the moment is matched to within half a step instead
            // of by equality.
            if (MathF.Abs(t - 1f) < Step / 2f)
            {
                geyser.ExecuteTrigger(plain);
            }
            if (MathF.Abs(t - 5f) < Step / 2f)
            {
                geyser.ExecuteTrigger(emitter);
            }
        });

        AssertTimes([expected], times);
        Assert.False(geyser.triggered);
    }

    [Fact]
    public void AGeyserBackInViewBeforeItsSwitchOffStaysOnAndRunsOneCycle()
    {
        var geyser = Geyser(onTrigger: false);
        geyser.ActivateActor();
        // After 2 s the first wait, at most 1.2 s, is over and the next, at least 1.6 s, is still
        // running, so the geyser is switched off in the middle of a cycle.
        _world.Test.StepSeconds(2f, Step);
        geyser.DeactivateActor();
        _world.Test.StepSeconds(0.5f, Step);
        var expected = OneCycle(11, 15f);
        GameRandom.Seed(11);
        geyser.ActivateActor();

        // Time zero is the reactivation. A first cycle still running beside the new one would add
        // splashes and use up draws, and the list would no longer match.
        var times = SplashTimes(geyser, 15f);

        Assert.True(geyser.SceneObject.ActiveSelf);
        AssertTimes(expected, times);
    }

    /// <summary>
    /// A time of -1 is not reached by the loop, so that event does not happen. Leaving at 0.3 s
    /// comes before the blast and prevents it, while leaving at 0.6 s comes too late. Out at 0.2 s
    /// and back at 0.3 s gives two blasts, since each entry starts its own half second and the
    /// rover is inside when both end.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f, 0)]
    [InlineData(-1f, -1f, 1)]
    [InlineData(0.6f, -1f, 1)]
    [InlineData(0.2f, 0.3f, 2)]
    public void ASteamVentBlastsHalfASecondAfterEachEntryWhileTheRoverStays(float leaveAt, float reenterAt, int blasts)
    {
        var vent = WorldScene.Place<LightGeyser>(Vector2.Zero);
        var rover = new SceneObject("Rover");
        var emitter = rover.AddComponent<TriggerEmitter>();
        var hits = rover.AddComponent<HitRecorder>();
        vent.ExecuteTrigger(emitter);
        for (var t = 0f; t < 2f; t += Step)
        {
            if (MathF.Abs(t - leaveAt) < Step / 2f)
            {
                vent.ExecuteTriggerOut(emitter);
            }
            if (MathF.Abs(t - reenterAt) < Step / 2f)
            {
                vent.ExecuteTrigger(emitter);
            }
            _world.Scene.Steps();
        }

        Assert.Equal(Enumerable.Repeat("tank 0.01", blasts), hits.Calls);
    }

    [Fact]
    public void ATornadoFromFortyUpDriftsToItsPointNearTheStartInAbout98Seconds()
    {
        var obj = new SceneObject("Tornado");
        obj.Transform.Position = new Vector3(0f, 40f, 0f);
        // The particle children are attached before the Tornado component, which fills its
        // particle fields without the test assigning them.
        foreach (var part in new[] { "Base", "Whirl" })
        {
            var child = new SceneObject(part);
            child.Transform.SetParent(obj.Transform, false);
            child.AddComponent<ParticleSystem>();
        }
        var tornado = obj.AddComponent<Tornado>();
        GameRandom.Seed(5);
        tornado.ActivateActor();
        // Despite its name this holds the point the tornado travels to, so the travel time is
        // distance over speed: about 39 units at 0.4 a second.
        var target = tornado.direction;
        var time = Vector2.Distance(new Vector2(0f, 40f), target) / tornado.speed;

        Assert.Equal(1f, target.Y);
        Assert.InRange(target.X, -1.7f, 1.7f);
        Assert.InRange(time, 97.5f, 99f);
        Assert.Equal(2000f, tornado.particleSystem!.SimulationSpeed);
        _world.Test.StepSeconds(time - 1f, Step);
        // One second short of arrival, the distance left is one second of travel, about 0.4.
        Assert.InRange(Vector2.Distance(tornado.Transform.Position2D, target), 0.3f, 0.5f);
        _world.Test.StepSeconds(2f, Step);
        // Exact equality holds because the tornado ends on the target itself and stays there,
        // though the stepping runs a second past arrival.
        Assert.Equal(target, tornado.Transform.Position2D);
        Assert.Equal(1f, tornado.particleSystem.SimulationSpeed);
        Assert.Equal(0.35f, tornado.particleSystemStart!.SimulationSpeed);
    }
}

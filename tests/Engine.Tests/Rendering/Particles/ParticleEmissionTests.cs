/*
 * Checks when particle systems give birth to particles, when these die, and how play state, time
 * scale and cloning affect them. MakeSystem builds a configured system, the engine or the system
 * itself is stepped for a known time, and the particle count is compared with rate times time or
 * with the burst sizes. Particles live 100 seconds unless a test says otherwise, so in most tests
 * the count equals the number of births.
 */
using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Rendering.Particles;

public sealed class ParticleEmissionTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Setup runs while the object is inactive, so a system that plays on awake starts with its
    /// final settings instead of the defaults. The set seed makes random values repeat, and setup
    /// comes after the long default lifetime so that it can override it.
    /// </summary>
    internal static ParticleSystem MakeSystem(Action<ParticleSystem> setup, bool active = true)
    {
        var obj = new SceneObject("fx");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.RandomSeed = 7;
        system.StartLifetime = 100f;
        setup(system);
        obj.SetActive(active);
        return system;
    }

    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(7.5f, 4f)]
    [InlineData(200f, 0.5f)]
    public void RateEmitsRateTimesTime(float rate, float seconds)
    {
        var system = MakeSystem(s => s.RateOverTime = rate);
        _engine.StepSeconds(seconds);
        // One particle of slack below allows for a birth that falls due right at the end and is
        // lost to rounding of the summed steps; more than rate times time is never accepted.
        Assert.InRange(system.ParticleCount, (rate * seconds) - 1, rate * seconds);
    }

    [Fact]
    public void BurstsFireOncePerCycleAtTheirTime()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 1f;
            // Listed out of time order, so firing must go by each burst's time and not by its
            // place in the list.
            s.Bursts = [new ParticleBurst(0.5f, 3), new ParticleBurst(0f, 5)];
        });
        _engine.StepSeconds(0.25f);
        Assert.Equal(5, system.ParticleCount);
        _engine.StepSeconds(0.5f);
        Assert.Equal(8, system.ParticleCount);
        // This passes the 1 second cycle and reaches 1.25, so the burst at 0 has fired a second
        // time: 5 + 3 + 5 = 13. The one at 0.5 is not yet due again.
        _engine.StepSeconds(0.5f);
        Assert.Equal(13, system.ParticleCount);
    }

    [Fact]
    public void NonLoopingSystemEmitsOneCycleThenStopsPlayingWhenItsParticlesAreGone()
    {
        var system = MakeSystem(s =>
        {
            s.Loop = false;
            s.Duration = 1f;
            s.RateOverTime = 10f;
            s.StartLifetime = 0.5f;
            s.Bursts = [new ParticleBurst(0f, 4)];
        });
        _engine.StepSeconds(0.9f);
        Assert.True(system.IsEmitting);
        // At 1.1 seconds the cycle is over, but particles born near its end live until about 1.5.
        // The system therefore counts as playing and alive without emitting, until the next step
        // reaches 1.6.
        _engine.StepSeconds(0.2f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.True(system.IsAlive());
        _engine.StepSeconds(0.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 0f;
            s.StartLifetime = MinMax.Between(0.4f, 0.6f);
            s.Bursts = [new ParticleBurst(0f, 50)];
        });
        // 0.35 seconds is below the shortest possible lifetime of 0.4, so all 50 are still there;
        // the second step reaches 0.7, past the longest of 0.6.
        _engine.StepSeconds(0.35f);
        Assert.Equal(50, system.ParticleCount);
        foreach (var p in system.Particles)
        {
            Assert.InRange(p.Lifetime, 0.4f, 0.6f);
        }
        _engine.StepSeconds(0.35f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionButParticlesLiveOut()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 20f;
            s.StartLifetime = 1f;
        });
        _engine.StepSeconds(0.5f);
        system.Stop();
        // Stop clears IsPlaying at once, but existing particles go on ageing. After 0.3 seconds
        // some must remain and none may have been added; after 1.1 seconds even the youngest has
        // passed its 1 second lifetime.
        var left = system.ParticleCount;
        Assert.True(left > 0);
        Assert.False(system.IsPlaying);
        _engine.StepSeconds(0.3f);
        Assert.InRange(system.ParticleCount, 1, left);
        Assert.True(system.IsAlive());
        _engine.StepSeconds(0.8f);
        Assert.False(system.IsAlive());

        system.Play();
        _engine.StepSeconds(0.5f);
        Assert.True(system.ParticleCount > 0);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void EmissionSwitchPausesBirthsWhileTheSystemKeepsPlaying()
    {
        var system = MakeSystem(s => s.RateOverTime = 10f);
        system.EmissionEnabled = false;
        _engine.StepSeconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);
        system.EmissionEnabled = true;
        _engine.StepSeconds(1f);
        // Only the second after switching back on counts. Were births saved up while emission was
        // off, there would be about 20.
        Assert.InRange(system.ParticleCount, 9, 10);
    }

    [Fact]
    public void EmitWorksWithoutPlayingAndMaxParticlesCapsEverything()
    {
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.MaxParticles = 30;
        });
        system.Emit(12);
        Assert.Equal(12, system.ParticleCount);
        Assert.False(system.IsPlaying);
        // 12 + 100 would make 112, so the request is cut to fill the cap of 30 and the surplus is
        // dropped.
        system.Emit(100);
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void StartColourChangedAtRunTimeTintsOnlyLaterParticles()
    {
        var system = MakeSystem(s => s.PlayOnAwake = false);
        system.Emit(3);
        var tint = new Color(0.2f, 0.6f, 1f, 0.4f);
        // Each particle takes its start colour at birth, so the first three keep the default
        // white.
        system.StartColor = tint;
        system.Emit(2);
        var colours = system.Particles.ToArray().Select(p => p.StartColor).ToList();
        Assert.Equal(3, colours.Count(c => c == Color.White));
        Assert.Equal(2, colours.Count(c => c == tint));
    }

    [Fact]
    public void TimeScaleZeroFreezesParticles()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 50f;
            s.StartLifetime = 1f;
        });
        _engine.StepSeconds(0.5f);
        // The arrays are compared element by element, so any change in a particle's state while
        // time is frozen would show, not just a change in the count.
        var before = system.Particles.ToArray();
        Time.TimeScale = 0f;
        _engine.StepSeconds(3f);
        Assert.Equal(before, system.Particles.ToArray());
        Time.TimeScale = 1f;
        _engine.Step();
        Assert.NotEqual(before, system.Particles.ToArray());
    }

    [Fact]
    public void DeactivatingClearsAndPlayOnAwakeRestartsOnReactivation()
    {
        var system = MakeSystem(s => s.RateOverTime = 10f);
        _engine.StepSeconds(1f);
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.SceneObject.SetActive(true);
        Assert.True(system.IsPlaying);
        // Play starts the cycle from the beginning and does not resume at the 1 second reached
        // earlier.
        Assert.Equal(0f, system.Time);
    }

    [Fact]
    public void ClonedTemplateKeepsItsSettings()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 3f;
            s.Bursts = [new ParticleBurst(0.2f, 9)];
            s.StartColor = Color.Red;
            s.SizeOverLifetime = Curve.Linear(1f, 0f);
            s.Shape = EmitterShape.Circle(2f);
            s.StopAction = ParticleStopAction.Destroy;
        });
        var copy = EngineObject.Instantiate(system.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(3f, copy.RateOverTime);
        Assert.Equal([new ParticleBurst(0.2f, 9)], copy.Bursts);
        Assert.Equal((ColorRange)Color.Red, copy.StartColor);
        Assert.Equal(0f, copy.SizeOverLifetime!.Evaluate(1f));
        Assert.Equal(EmitterShapeKind.Circle, copy.Shape.Kind);
        // The copy needs its own shape object, or editing one system's shape would change the
        // other's too.
        Assert.NotSame(system.Shape, copy.Shape);
        Assert.Equal(ParticleStopAction.Destroy, copy.StopAction);
    }

    [Fact]
    public void SteadyStateSimulationAllocatesNothing()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 200f;
            s.StartLifetime = 1f;
            s.SizeOverLifetime = Curve.Linear(1f, 0f);
            s.Gravity = new Vector2(0f, -1f);
        });
        // Two simulated seconds, twice the lifetime, bring births and deaths into balance near 200
        // particles, so storage has finished growing before the measurement. Advance is called
        // directly to keep the rest of the engine's step out of the byte count.
        for (var i = 0; i < 120; i++)
        {
            system.Advance(1f / 60f);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            system.Advance(1f / 60f);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against an empty pass: a system without particles would also allocate nothing.
        Assert.True(system.ParticleCount > 150);
    }
}

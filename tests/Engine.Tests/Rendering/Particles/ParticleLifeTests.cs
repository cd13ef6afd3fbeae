/*
 * Checks what happens to particles between birth and death, and to their system around them. The
 * first tests cover the curves and gradients that scale size and colour, then come emitter shapes
 * and simulation space. Later ones run systems at huge speed or prewarmed, follow the stop action
 * that fires once a system is finished, and count the quads drawn. Systems come from the
 * MakeSystem helper of ParticleEmissionTests, which activates them after setup, and tests that
 * need an exact particle count turn PlayOnAwake off and call Emit.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Backends.Headless;
using static Engine.Tests.Rendering.Particles.ParticleEmissionTests;

namespace Engine.Tests.Rendering.Particles;

public sealed class ParticleLifeTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 1.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void CurveIsLinearBetweenKeysAndFlatPastTheEnds(float t, float expected)
    {
        // The keys are given out of order, so the curve has to sort them by time. At 0.25, halfway
        // between value 2 at 0 and value 1 at 0.5, the result is 1.5; at -1 and 3 the end values
        // hold.
        var curve = new Curve(new CurveKey(1f, 0f), new CurveKey(0f, 2f), new CurveKey(0.5f, 1f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void GradientBlendsBetweenKeysAndHoldsItsEnds()
    {
        var gradient = new Gradient(new GradientKey(0.5f, Color.Red), new GradientKey(0f, Color.White),
            new GradientKey(1f, Color.Clear));
        Assert.Equal(Color.White, gradient.Evaluate(-1f));
        Assert.Equal(Color.Red, gradient.Evaluate(0.5f));
        // Halfway between white at 0 and red at 0.5, green and blue have each fallen to 0.5.
        Assert.Equal(new Color(1f, 0.5f, 0.5f), gradient.Evaluate(0.25f));
        Assert.Equal(Color.Clear, gradient.Evaluate(2f));
        // A gradient without keys gives white, which leaves a colour unchanged when multiplied.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
    }

    [Fact]
    public void SizeAndColourFollowTheirTracksFromBirthToDeath()
    {
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 1f;
            s.StartSize = 0.5f;
            s.StartColor = new Color(1f, 1f, 1f, 0.8f);
            s.SizeOverLifetime = Curve.Linear(1f, 3f);
            s.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
        });
        system.Emit(1);
        var newborn = system.Particles[0];
        Assert.Equal(0.5f, system.SizeOf(newborn), 4);
        Assert.Equal(new Color(1f, 1f, 1f, 0.8f), system.ColorOf(newborn));

        // Just short of the 1 second lifetime, because at its end the particle would be removed
        // and could not be read. The tracks multiply the start values: size 0.5 times 3 gives 1.5,
        // and alpha 0.8 times nearly 0 gives about 0.
        system.Advance(0.999f);
        var old = system.Particles[0];
        Assert.Equal(1.5f, system.SizeOf(old), 2);
        Assert.Equal(0f, system.ColorOf(old).G, 2);
        Assert.Equal(0f, system.ColorOf(old).A, 2);
    }

    [Fact]
    public void ConeFollowsTheEmitterRotationAndCircleEmitsFromItsRim()
    {
        var cone = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            // An angle of 0 removes the spread, so the direction is exact. The cone points along
            // the emitter's up, and turned 90 degrees counter-clockwise that is world -x, hence
            // the velocity of -2.
            s.Shape = EmitterShape.Cone(0f);
            s.StartSpeed = 2f;
        });
        cone.Transform.Position = new Vector3(3f, 4f, 0f);
        cone.Transform.EulerZ = 90f;
        cone.Emit(1);
        var p = cone.Particles[0];
        Assert.Equal(3f, p.Position.X, 4);
        Assert.Equal(4f, p.Position.Y, 4);
        Assert.Equal(-2f, p.Velocity.X, 4);
        Assert.Equal(0f, p.Velocity.Y, 4);

        var ring = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.Shape = EmitterShape.Circle(1.5f, fromEdge: true);
            s.StartSpeed = 1f;
        });
        ring.Emit(20);
        foreach (var q in ring.Particles)
        {
            Assert.Equal(1.5f, q.Position.Length(), 3);
            // Both vectors have length 1, so a dot product near 1 means the particle flies
            // straight outwards from the centre.
            Assert.True(Vector2.Dot(Vector2.Normalize(q.Position), q.Velocity) > 0.999f);
        }
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesFollowIt(SimulationSpace space, float expectedX)
    {
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
        });
        system.Emit(1);
        // The emitter moves only after the birth at the origin. With no start speed, any change in
        // x must come from the simulation space: 0 in world space, 10 in local space.
        system.Transform.Position = new Vector3(10f, 0f, 0f);
        _engine.Step();
        Assert.Equal(expectedX, system.WorldPositionOf(system.Particles[0]).X, 4);
    }

    [Fact]
    public void HugeSimulationSpeedPrewarmsQuicklyIntoAFullLookingSystem()
    {
        static void Setup(ParticleSystem s)
        {
            s.RateOverTime = 100f;
            s.StartLifetime = 2f;
            s.StartSpeed = 1f;
        }
        var warmed = MakeSystem(Setup);
        var settled = MakeSystem(Setup);
        // Longer than the 2 second lifetime, so settled holds its full count of about 100 times 2
        // = 200 and can serve as the yardstick for warmed.
        _engine.StepSeconds(3f);
        warmed.Clear();
        warmed.SimulationSpeed = 2000f;

        var watch = Stopwatch.StartNew();
        // At speed 2000 this stands for 500 simulated seconds, or 50,000 births at this rate. The
        // time limit holds only if the work does not grow with the whole skipped span.
        _engine.StepSeconds(0.25f);
        watch.Stop();
        warmed.SimulationSpeed = 1f;

        Assert.True(watch.ElapsedMilliseconds < 500, $"Prewarm took {watch.ElapsedMilliseconds} ms");
        Assert.InRange(warmed.ParticleCount, settled.ParticleCount - 5, settled.ParticleCount + 5);
        var ages = warmed.Particles.ToArray().Select(p => p.Age).ToList();
        // A matching count is not enough: ages must run from near 0 to near 2 with a mean around
        // 1, as in a system that grew normally, and not bunch together.
        Assert.True(ages.Min() < 0.1f && ages.Max() > 1.9f, "Ages should spread over the whole lifetime.");
        Assert.InRange(ages.Average(), 0.8f, 1.2f);
    }

    [Fact]
    public void FastForwardPastTheEndOfANonLoopingSystemFinishesIt()
    {
        var system = MakeSystem(s =>
        {
            s.Loop = false;
            s.Duration = 1f;
            s.StartLifetime = 0.5f;
            s.SimulationSpeed = 2000f;
        });
        // One accelerated step has to carry the system through its 1 second of emission and the
        // last 0.5 second lifetime.
        _engine.Step();
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneShotDestroysItsObjectAfterTheLastParticleDies(bool byEmit)
    {
        var system = MakeSystem(s =>
        {
            s.Loop = false;
            s.Duration = 0.1f;
            s.RateOverTime = 0f;
            s.StartLifetime = 0.5f;
            s.StopAction = ParticleStopAction.Destroy;
            // The particles come either from playing a burst or from Emit on a system that never
            // played. The destroy action must follow the last death in both cases.
            s.PlayOnAwake = !byEmit;
            s.Bursts = byEmit ? [] : [new ParticleBurst(0f, 6)];
        });
        if (byEmit)
        {
            system.Emit(6);
        }
        var obj = system.SceneObject;
        // 0.45 seconds is inside the 0.5 second lifetime; the next step reaches 0.55, when the
        // particles and then the object are gone.
        _engine.StepSeconds(0.45f);
        Assert.True(EngineObject.IsAlive(obj));
        Assert.Equal(6, system.ParticleCount);
        _engine.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void StopActionWaitsForStopOnLoopingSystemsAndNeverFiresForOneThatNeverPlayed()
    {
        var looping = MakeSystem(s =>
        {
            s.StartLifetime = 0.2f;
            s.StopAction = ParticleStopAction.Disable;
        });
        var idle = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.StopAction = ParticleStopAction.Destroy;
        });
        // Many 0.2 second lifetimes pass here, yet a looping system is not finished until Stop is
        // called. The idle system has neither played nor emitted, so having no particles must not
        // count as finishing.
        _engine.StepSeconds(2f);
        Assert.True(looping.SceneObject.ActiveSelf);
        looping.Stop();
        _engine.StepSeconds(0.3f);
        Assert.False(looping.SceneObject.ActiveSelf);
        Assert.True(EngineObject.IsAlive(idle.SceneObject));
    }

    [Fact]
    public void ParticlesDrawOneQuadEachAndOutOfViewSystemsAreCulled()
    {
        new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
        });
        system.Emit(5);
        var device = _engine.Backend.NullGraphics;

        int Draw()
        {
            device.ResetCounters();
            device.BeginFrame();
            _engine.Engine.System<RenderSystem>().RenderFrame(device);
            device.EndFrame();
            return device.DrawCalls;
        }

        Assert.Equal(5, Draw());
        // The device counts one draw call per quad, while the single texture switch shows that all
        // five share one texture.
        Assert.Equal(1, device.TextureSwitches);
        system.Clear();
        Assert.Equal(0, Draw());
        system.Transform.Position = new Vector3(0f, 50f, 0f);
        // Three particles exist but lie 50 units up, outside the view, so nothing is drawn.
        system.Emit(3);
        Assert.Equal(0, Draw());
    }

    [Theory]
    [InlineData(true, 18, 22)]
    [InlineData(false, 0, 1)]
    public void APrewarmedLoopShowsFullyFormedOnItsFirstFrameWhereTheFramePutIt(bool prewarm, int least, int most)
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 10f;
            s.StartLifetime = 2f;
            s.StartSpeed = 0f;
            s.Duration = 3f;
            s.Prewarm = prewarm;
        });
        // Moved after activation but before the first step. Prewarmed particles must appear around
        // x 40, so the warm-up has to wait for that step and use the position found then.
        system.Transform.Position = new Vector3(40f, 0f, 0f);

        _engine.Step();

        // A full loop holds rate 10 times lifetime 2 = 20 particles, give or take 2; without
        // prewarm one step yields at most 1.
        Assert.InRange(system.ParticleCount, least, most);
        foreach (var particle in system.Particles)
        {
            Assert.InRange(system.WorldPositionOf(particle).X, 38f, 42f);
        }
        // Warming up must leave the clock inside the 3 second cycle.
        Assert.True(system.Time < 3f);
    }
}

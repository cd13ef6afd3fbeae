/*
 * Checks that a scene keeps a single current Planet and that a PlanetEffect takes its colour and
 * start speed from the planet and its own settings. The effect tests build an object with Effect,
 * step the scene so that it starts, and then read the particles and the sprite.
 */
using System.Numerics;
using Engine;
using Engine.Tests;
using Types;

namespace RoverFrontier.Tests.level.Planet;

public sealed class PlanetTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ASceneHoldsOnePlanetAndANewOneMayFollowADestroyedOne()
    {
        // This namespace itself ends in Planet, so the component type has to be written with
        // global::.
        var first = WorldScene.Place<global::Planet>(Vector2.Zero);
        Assert.Same(first, global::Planet.Current);

        using (var log = new LogCapture())
        {
            // The duplicate logs an error, which would otherwise fail the test; the first planet
            // must stay current.
            _world.Test.FailOnErrors = false;
            WorldScene.Place<global::Planet>(Vector2.One);
            Assert.Contains(log.Errors, e => e.Contains("Planet already exists in scene, it must be singleton", StringComparison.Ordinal));
            Assert.Same(first, global::Planet.Current);
        }

        // Destroyed immediately, so Current must be null without an engine step in between.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(global::Planet.Current);
        var second = WorldScene.Place<global::Planet>(Vector2.Zero);
        Assert.Same(second, global::Planet.Current);
    }

    /// <summary>
    /// The particles sit on a child and the sprite on the effect's own object, so the effect has to
    /// reach both. Its fields are set before the caller steps the scene.
    /// </summary>
    private static (PlanetEffect Effect, ParticleSystem Particles, SpriteRenderer Sprite) Effect(PlanetColorType type, bool speedUp)
    {
        var obj = new SceneObject("Effect");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var child = new SceneObject("Particles");
        child.Transform.SetParent(obj.Transform, false);
        var particles = child.AddComponent<ParticleSystem>();
        var effect = obj.AddComponent<PlanetEffect>();
        effect.colorType = type;
        effect.speedUpAtStart = speedUp;
        return (effect, particles, sprite);
    }

    [Fact]
    public void AnEffectTakesThePlanetsColourUnchangedForItsParticlesAndSpriteAndRunsFastForAMoment()
    {
        // A partly transparent colour, so a change to its alpha would show as well as a change of
        // hue.
        _world.Planet.TrackColor = Color.Parse("#7A352099");
        var (effect, particles, sprite) = Effect(PlanetColorType.TRACK, speedUp: true);

        _world.Scene.Steps();
        Assert.Equal(Color.Parse("#7A352099"), particles.StartColor.Min);
        Assert.Equal(Color.Parse("#7A352099"), sprite.Color);
        Assert.Equal(PlanetEffect.SpeedUp, particles.SimulationSpeed);
        Assert.True(effect.IsInvoking(nameof(PlanetEffect.Normalize)));

        // Long enough for the pending Normalize call to run and bring the speed back to 1.
        _world.Test.StepSeconds(0.15f);
        Assert.Equal(1f, particles.SimulationSpeed);
    }

    [Fact]
    public void WithoutTheSpeedUpTheParticlesStartAtNormalSpeedAndNothingIsInvoked()
    {
        var (effect, particles, _) = Effect(PlanetColorType.PRIMARY, speedUp: false);

        _world.Scene.Steps();

        Assert.Equal(1f, particles.SimulationSpeed);
        Assert.False(effect.IsInvoking(nameof(PlanetEffect.Normalize)));
    }
}

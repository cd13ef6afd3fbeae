/*
 * Loads each of the three effect scenes in a headless engine, steps 1.3 seconds in and checks that
 * six particle systems hold live particles at normal speed, with the darkness and glitch that the
 * row of test data expects.
 */
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.scenes;

public sealed class FxGalleryTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public FxGalleryTests() => GameScenes.Register(_engine.Engine.Scenes);

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(FxGallery.Name, false, false)]
    [InlineData(FxGallery.NightName, true, false)]
    [InlineData(FxGallery.GlitchName, false, true)]
    public void GalleryRunsWithEveryEffectAlive(string scene, bool dark, bool glitched)
    {
        _engine.LoadScene(scene);
        // Past the blast's second burst, when its first has died out.
        _engine.StepSeconds(1.3f);

        var systems = EngineObject.FindAll<ParticleSystem>();
        Assert.Equal(6, systems.Count);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0, $"{s.Name} shows nothing"));
        Assert.All(systems, s => Assert.Equal(1f, s.SimulationSpeed));
        Assert.Equal(dark, _engine.Engine.System<LightingSystem>().IsDark);
        // A scene with no glitch effect gives null, which becomes false, so absent and inactive
        // effects pass alike.
        Assert.Equal(glitched, EngineObject.FindFirst<GlitchEffect>(includeInactive: true)?.IsActive ?? false);
    }
}

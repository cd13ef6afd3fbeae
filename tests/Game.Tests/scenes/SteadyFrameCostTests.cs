/*
 * Draws each showcase scene until it is steady, then requires that further frames allocate
 * nothing.
 */
using Engine.Backends.Headless;
using Engine.Tests;

namespace RoverFrontier.Tests.scenes;

public sealed class SteadyFrameCostTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();

    public SteadyFrameCostTests() => GameScenes.Register(_engine.Engine.Scenes);

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(GalleryScene.Name)]
    [InlineData(FxGallery.Name)]
    [InlineData(FxGallery.NightName)]
    [InlineData(FxGallery.GlitchName)]
    public void SteadyFramesOfTheShowcaseScenesAllocateNothing(string scene)
    {
        _engine.LoadScene(scene);
        // Runs 120 frames first, so that loading and first-use allocations fall outside the
        // measured windows of 50.
        _engine.StepAndDraw(120);

        var perWindow = Allocations.InQuietestOf3(() => _engine.StepAndDraw(50));

        Assert.Equal(0, perWindow);
    }
}

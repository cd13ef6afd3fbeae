/*
 * Checks the shipped planet data after the game has started in the Level scene: colours for the
 * camera effects, the crater tint, and a Rock component on the listed rock templates. One loop
 * covers the planets, and the colour messages name the planet at fault.
 */
using Engine.Backends.Headless;
using Systems;

namespace RoverFrontier.Tests.level.Planet;

public sealed class ShippedPlanetTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.StartedIn("Level");

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    [Fact]
    public void EveryPlanetSetsTheColoursItsCameraEffectsAndCratersTake()
    {
        // Without this an empty planet list would let the loop pass with nothing checked.
        Assert.NotEmpty(Game.planets!);
        foreach (var planet in Game.planets!)
        {
            Assert.NotEmpty(planet.Landscape.CameraEffects);
            foreach (var template in planet.Landscape.CameraEffects)
            {
                var effect = template.GetComponentInChildren<PlanetEffect>();
                Assert.NotNull(effect);
                // An alpha of 0.2 or less is taken to mean that the planet sets no colour for this
                // effect's type.
                Assert.True(planet.GetColor(effect.colorType).A > 0.2f, $"{planet.Uid} leaves {effect.colorType} unset");
            }
            Assert.True(planet.CraterColor.A > 0.5f && planet.CraterColor.R > 0.8f, $"{planet.Uid}'s crater tint is not white-based");
            Assert.All(planet.Landscape.BigRocks.Concat(planet.Landscape.MediumRocks).Concat(planet.Landscape.SmallRocks),
                rock => Assert.NotNull(rock.GetComponent<Rock>()));
        }
    }
}

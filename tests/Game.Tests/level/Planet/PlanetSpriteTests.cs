/*
 * Places a rock or crater template on a chosen planet and checks which picture it shows and how
 * large. PlayOn must fill the DataStore before Placed instantiates the template, and one engine
 * step then lets the sprite change. Dispose resets the process-wide state before the engine goes.
 */
using Engine;
using Engine.Backends.Headless;
using Systems;
using Types;

namespace RoverFrontier.Tests.level.Planet;

public sealed class PlanetSpriteTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.StartedIn("Level");

    public void Dispose()
    {
        ProcessState.ResetAll();
        _engine.Dispose();
    }

    /// <summary>
    /// Null leaves the store without a planet, and "unknown" stores a type that has just a Uid.
    /// Another uid must match exactly one loaded planet, or Single throws.
    /// </summary>
    private static void PlayOn(string? planet)
    {
        var store = new SceneObject("Store").AddComponent<DataStore>();
        if (planet is not null)
        {
            store.Set("planet", planet == "unknown" ? new PlanetType { Uid = planet } : Game.planets!.Single(p => p.Uid == planet));
        }
    }

    private static SpriteRenderer Placed(string template)
    {
        var obj = EngineObject.Instantiate(Resources.Load<SceneObject>(template)!);
        return obj.GetComponent<SpriteRenderer>()!;
    }

    [Theory]
    [InlineData("Levels/Rocks/HugeRock", "glacia", "glacia/rock-big-2", 1.6f)]
    [InlineData("Levels/Rocks/HugeRock", "ignis", "ignis/rock-big-2", 1.6f)]
    [InlineData("Levels/Rocks/HugeRock", "unknown", "mars/rock-big-2", 1.6f)]
    [InlineData("Levels/Rocks/HugeRock", null, "mars/rock-big-2", 1.6f)]
    [InlineData("Levels/World/Crater", "toxa", "toxa/crater", 1f)]
    [InlineData("Levels/World/Crater", "mars", "mars/crater", 1f)]
    public void AHugeRockAndACraterShowThePlanetsOwnPictureAndKeepTheTemplatesOnAnUnknownPlanet(string template, string? planet, string picture, float scale)
    {
        PlayOn(planet);
        var sprite = Placed(template);

        _engine.Step();

        var expected = Resources.Load<Sprite>("Sprites/Planets/" + picture)!;
        Assert.Same(expected.Texture, sprite.Sprite!.Texture);
        // Fewer pixels per unit draw a larger picture: at scale 1.6, a sprite of 100 pixels per
        // unit would have to show at 62.5.
        Assert.Equal(expected.PixelsPerUnit / scale, sprite.Sprite.PixelsPerUnit, 3);
    }
}

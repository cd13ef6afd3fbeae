/*
 * Checks that the layer setup agrees with the game's configuration and decides which objects
 * collide. Each test runs on a fresh headless engine after GameLayers.Apply has set up the layers.
 * One test compares the configured masks with layer names, one drives a rover at a rock, and one
 * queries an area by mask.
 */
using System.Numerics;
using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Types;

namespace RoverFrontier.Tests.core.Common;

public sealed class GameLayersTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// The engine field is initialised before this body runs, so Apply works on an engine that
    /// already exists.
    /// </summary>
    public GameLayersTests() => GameLayers.Apply();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheConfigurationsMasksNameTheGamesLayers()
    {
        var config = Resources.Load<GameConfig>("Data/GameConfig")!;
        // Masks are looked up by name, so renaming or moving a layer without updating the
        // configuration data fails here.
        Assert.Equal(Layers.GetMask("Player"), config.playerMask);
        Assert.Equal(Layers.GetMask("FlyPlayer"), config.flyingPlayerMask);
        Assert.Equal(Layers.GetMask("Danger"), config.dangerMask);
        Assert.Equal(Layers.GetMask("Safe"), config.safeMask);
        Assert.Equal(Layers.GetMask("HeightDiff"), config.heightDiffMask);
        Assert.Equal(Layers.GetMask("OffHeightDiff"), config.offHeightDiffMask);
    }

    [Theory]
    [InlineData(GameLayers.Player, Layers.Default, true)]
    [InlineData(GameLayers.FlyPlayer, Layers.Default, false)]
    [InlineData(GameLayers.FlyPlayer, GameLayers.Danger, true)]
    [InlineData(GameLayers.FlyPlayer, GameLayers.Safe, true)]
    [InlineData(GameLayers.Player, GameLayers.Danger, true)]
    [InlineData(GameLayers.Player, GameLayers.HeightDiff, false)]
    [InlineData(GameLayers.Player, GameLayers.OffHeightDiff, false)]
    public void ARoverMeetsWhatItsLayerLetsIt(int roverLayer, int otherLayer, bool meets)
    {
        var rover = new SceneObject("rover") { Layer = roverLayer };
        rover.Transform.Position = new Vector3(0f, -3f, 0f);
        rover.AddComponent<Rigidbody2D>().Velocity = new Vector2(0f, 5f);
        // The rover is 1 unit tall and the rock reaches down to y = -0.5, so contact holds the
        // rover's centre near y = -1, clear of the zero line tested below.
        rover.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1f);
        var rock = new SceneObject("rock") { Layer = otherLayer };
        rock.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);

        _engine.Step(100, Clock.FixedStep);

        // Met: the rock stops the rover below it; passed over: the rover drives on.
        Assert.Equal(meets, rover.Transform.Position.Y < 0f);
    }

    [Fact]
    public void OverlapTestsStillFindHeightDifferenceAreas()
    {
        var crater = new SceneObject("crater") { Layer = GameLayers.HeightDiff };
        crater.AddComponent<CircleCollider2D>().Radius = 1f;

        // A rover passes over this layer without colliding, yet a query with its mask must still
        // find the area.
        Assert.Same(crater, Physics2D.OverlapPoint(Vector2.Zero, Layers.GetMask("HeightDiff"))?.SceneObject);
    }
}

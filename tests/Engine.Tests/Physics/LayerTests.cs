/*
 * Checks layer names, the matrix that says which layers ignore each other, and how both affect
 * contacts and queries. The constructor names three layers before each test; most tests then
 * switch off the FlyPlayer–Ground pair, overlap objects on chosen layers and count the Enter and
 * Exit hooks. Layer changes made while objects touch are covered too, for one object and for a
 * whole hierarchy.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class LayerTests : PhysicsScene
{
    private const int Player = 8;
    private const int FlyPlayer = 9;
    private const int Ground = 10;

    public LayerTests()
    {
        Layers.SetName(Player, "Player");
        Layers.SetName(FlyPlayer, "FlyPlayer");
        Layers.SetName(Ground, "Ground");
    }

    [Fact]
    public void NamesMapBothWaysWithTheDefaultsInPlace()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(5, Layers.NameToLayer("UI"));
        Assert.Equal(Player, Layers.NameToLayer("Player"));
        Assert.Equal("FlyPlayer", Layers.LayerToName(FlyPlayer));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        Assert.Equal("", Layers.LayerToName(20));
        // The unknown name adds nothing: the result is 256 | 1024 = 1280. Shifting by its -1 would
        // have set the top bit instead.
        Assert.Equal((1 << Player) | (1 << Ground), Layers.GetMask("Player", "Ground", "Nowhere"));
    }

    [Fact]
    public void MatrixIsSymmetricAndStartsAllColliding()
    {
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Ground));
        // Set in one order and read back in the other, to show that the pair has no direction.
        Physics2D.IgnoreLayerCollision(Ground, FlyPlayer);
        Assert.True(Physics2D.GetIgnoreLayerCollision(FlyPlayer, Ground));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Player, Ground));
        // All bits set but number 9: every layer collides until a pair is switched off.
        Assert.Equal(~(1 << FlyPlayer), Physics2D.GetLayerCollisionMask(Ground));
        Physics2D.IgnoreLayerCollision(FlyPlayer, Ground, false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(Ground, FlyPlayer));
    }

    [Theory]
    [InlineData(Player, Ground, false, true)]
    [InlineData(FlyPlayer, Ground, false, false)]
    [InlineData(FlyPlayer, Ground, true, false)]
    [InlineData(Player, Player, true, true)]
    public void MatrixDecidesWhetherTriggersAndSolidsMeet(int roverLayer, int otherLayer, bool solid, bool meet)
    {
        Physics2D.IgnoreLayerCollision(FlyPlayer, Ground);
        var (_, rover) = Rover("rover", new Vector2(0f, -3f), 5f, roverLayer);
        var other = Make("other", Vector2.Zero, otherLayer);
        Box(other, new Vector2(2f, 1f), trigger: !solid);

        // With nothing in the way, two seconds at speed 5 take the rover from -3 to about 7.
        Steps(100);

        var hook = solid ? "CollisionEnter" : "TriggerEnter";
        Assert.Equal(meet ? 1 : 0, rover.Count(hook));
        if (solid)
        {
            // A rover that was stopped stays below the obstacle's centre; one that ignores it is
            // far above by now.
            Assert.Equal(meet, rover.Transform.Position.Y < 0f);
        }
    }

    [Fact]
    public void LayerSwitchAtRunTimeTakesEffectAtTheNextStep()
    {
        Physics2D.IgnoreLayerCollision(FlyPlayer, Ground);
        var (_, rover) = Rover("rover", Vector2.Zero, 0f, Player);
        Zone("ground", Vector2.Zero, new Vector2(4f, 4f), Ground);
        var flyZone = Zone("air", Vector2.Zero, new Vector2(4f, 4f), Layers.Default);
        Steps(2);
        // Sorted, because the test does not fix which of two Enters in one step comes first.
        Assert.Equal(["rover:TriggerEnter:air", "rover:TriggerEnter:ground"], rover.Log.Where(l => l.Contains("Enter")).Order());
        Assert.Equal(0, rover.Count("TriggerExit"));

        rover.SceneObject.Layer = FlyPlayer;
        // Queries see the new layer before any step: nothing on Player is left at this point.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, (1 << Player)));
        Steps(1);
        // Leaving the allowed pair ends the ground contact although nothing moved; the air zone,
        // on Default, still collides with FlyPlayer.
        Assert.Equal(["rover:TriggerExit:ground"], rover.Log.Where(l => l.Contains("Exit")));

        rover.SceneObject.Layer = Player;
        Steps(1);
        Assert.Equal(2, rover.Log.Count(l => l == "rover:TriggerEnter:ground"));
        Assert.DoesNotContain(flyZone.Log, l => l.Contains("Exit"));
    }

    [Theory]
    [InlineData(true, FlyPlayer)]
    [InlineData(false, Player)]
    public void LayerChangeCanPassToChildColliders(bool includeChildren, int childLayerAfter)
    {
        Physics2D.IgnoreLayerCollision(FlyPlayer, Ground);
        var root = Make("rover", Vector2.Zero, Player);
        Body(root);
        var wheel = Make("wheel", Vector2.Zero, Player, root.Transform);
        var hub = Make("hub", Vector2.Zero, Player, wheel.Transform);
        // The one collider sits two levels below the root, so the contact changes only if the new
        // layer passes through the wheel to the hub.
        Box(hub, new Vector2(0.5f, 0.5f), trigger: true);
        var ground = Zone("ground", Vector2.Zero, new Vector2(4f, 4f), Ground);
        Steps(1);
        Assert.Single(ground.Log, "ground:TriggerEnter:hub");

        root.SetLayer(FlyPlayer, includeChildren);
        Steps(1);

        Assert.Equal(FlyPlayer, root.Layer);
        Assert.Equal(childLayerAfter, wheel.Layer);
        Assert.Equal(childLayerAfter, hub.Layer);
        // Without the children the hub stays on Player and goes on touching the ground, so no Exit
        // is due.
        Assert.Equal(includeChildren ? 1 : 0, ground.Count("TriggerExit"));
    }
}

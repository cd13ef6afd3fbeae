/*
 * Checks that an AreaEffector2D pushes or slows the bodies inside its trigger area, limited by
 * layer mask. Wind builds the effector on a 4 × 4 trigger and Still builds a body at rest; after
 * some steps the tests read the velocity the effector has caused. Its force begins one step after
 * the overlap, because the first step merely finds the contact, so the step counts include one
 * extra.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class EffectorTests : PhysicsScene
{
    private const int Player = 8;
    private const int Rock = 11;

    private AreaEffector2D Wind(Vector2 position, float angle, float magnitude, bool global = true, float turn = 0f)
    {
        var obj = Make("wind", position);
        obj.Transform.EulerZ = turn;
        Box(obj, new Vector2(4f, 4f), trigger: true);
        var effector = obj.AddComponent<AreaEffector2D>();
        effector.ForceAngle = angle;
        effector.ForceMagnitude = magnitude;
        effector.UseGlobalAngle = global;
        // The mask holds one bit per layer, so shifting by the layer number admits that layer
        // alone.
        effector.ColliderMask = 1 << Player;
        return effector;
    }

    private Rigidbody2D Still(string name, Vector2 position, int layer)
    {
        var obj = Make(name, position, layer);
        var rb = Body(obj);
        Box(obj, new Vector2(0.5f, 0.5f));
        return rb;
    }

    [Fact]
    public void PushesOnlyMaskedBodiesInsideItsArea()
    {
        Wind(Vector2.Zero, 0f, 2f);
        // The area spans -2 to 2. The first two bodies are inside and differ in layer, while the
        // third has the right layer but lies at 6, so each condition is tested separately.
        var inside = Still("inside", new Vector2(0f, 1f), Player);
        var unmasked = Still("unmasked", new Vector2(0f, -1f), Rock);
        var outside = Still("outside", new Vector2(0f, 6f), Player);

        Steps(25);

        // One kilogram under 2 N for 24 steps (the first step only finds the contact).
        Assert.Equal(2f * 0.02f * 24, inside.Velocity.X, 0.05f);
        Assert.Equal(0f, inside.Velocity.Y, 1e-3f);
        Assert.Equal(Vector2.Zero, unmasked.Velocity);
        Assert.Equal(Vector2.Zero, outside.Velocity);
    }

    /// <summary>
    /// The first row points up through the world angle, the second through the object's 90° turn.
    /// The third has the same turn but a world angle, so the turn must be ignored and the push goes
    /// right.
    /// </summary>
    [Theory]
    [InlineData(90f, true, 0f, 0f, 1f)]
    [InlineData(0f, false, 90f, 0f, 1f)]
    [InlineData(0f, true, 90f, 1f, 0f)]
    [InlineData(180f, false, 0f, -1f, 0f)]
    public void DirectionIsWorldOrTurnsWithTheObject(float angle, bool global, float turn, float x, float y)
    {
        var effector = Wind(Vector2.Zero, angle, 1f, global, turn);
        var body = Still("rover", Vector2.Zero, Player);
        Assert.Equal(x, effector.ForceDirection.X, 1e-5f);
        Assert.Equal(y, effector.ForceDirection.Y, 1e-5f);

        Steps(10);

        // Normalized so that strength plays no part. This needs a velocity other than zero, which
        // ten steps of force provide.
        var direction = Vector2.Normalize(body.Velocity);
        Assert.Equal(x, direction.X, 1e-3f);
        Assert.Equal(y, direction.Y, 1e-3f);
    }

    [Fact]
    public void DragSlowsBodiesInsideAndABodyWithTwoCollidersIsPushedOnce()
    {
        // No push at all, so any loss of speed comes from the drag set below.
        var effector = Wind(Vector2.Zero, 0f, 0f);
        effector.Drag = 5f;
        var obj = Make("rover", Vector2.Zero, Player);
        var rb = Body(obj, new Vector2(0f, 1f));
        Box(obj, new Vector2(0.5f, 0.5f));
        // A second collider in the same area: if drag were applied per collider, this body would
        // end slower than the single one beside it.
        Circle(obj, 0.3f);
        var single = Make("single", new Vector2(1f, 0f), Player);
        var singleRb = Body(single, new Vector2(0f, 1f));
        Box(single, new Vector2(0.5f, 0.5f));

        Steps(11);

        // About ten steps, or 0.2 s, at drag 5 leave roughly e^-1 ≈ 0.37 of the starting speed of
        // 1.
        Assert.True(rb.Velocity.Y < 0.5f, $"drag slowed the body to {rb.Velocity.Y}");
        Assert.Equal(singleRb.Velocity.Y, rb.Velocity.Y, 1e-3f);
    }
}

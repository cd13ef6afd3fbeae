/*
 * Checks three ground features: ice that pushes a body back, a bridge that brakes it and a crater
 * that takes the planet's colour. The ice formula is tested as plain arithmetic; the other tests
 * place objects in a WorldScene and let scene steps bring about the effect. Body puts as many
 * circle colliders on one body as asked, because the ice ramp advances per collider.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.World;

public sealed class GroundFeatureTests : IDisposable
{
    private readonly WorldScene _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The push back is 1.1 times s against the heading, and the lift is s straight up: for s = 1.5
    /// and a heading of (1, 0) that is (-1.65, 0) and (0, 1.5).
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 1f, 0f, -1.65f, 0f, 1.5f)]
    [InlineData(3f, 0f, 1f, 0f, -3.3f, 0f, 3f)]
    [InlineData(3f, -1f, 0f, 3.3f, 0f, 0f, 3f)]
    public void IcePushesBackAlongTheHeadingAndLiftsAlongWorldUp(float s, float upX, float upY, float backX, float backY, float liftX, float liftY)
    {
        var (back, lift) = IceEffect.Forces(s, new Vector2(upX, upY));
        Assert.Equal(backX, back.X, 4);
        Assert.Equal(backY, back.Y, 4);
        Assert.Equal(new Vector2(liftX, liftY), lift);
        Assert.Equal(new Vector2(0f, -0.25f), IceEffect.LiftOffset);
    }

    private static IceEffect Ice()
    {
        var ice = WorldScene.Place<IceEffect>(Vector2.Zero);
        var box = ice.SceneObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f);
        box.IsTrigger = true;
        return ice;
    }

    private static Rigidbody2D Body(Vector2 at, int fixtures = 1)
    {
        var obj = new SceneObject("Body");
        obj.Transform.Position = new Vector3(at, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        for (var i = 0; i < fixtures; i++)
        {
            obj.AddComponent<CircleCollider2D>();
        }
        return body;
    }

    [Fact]
    public void TheRampGrowsWithEachStayingColliderAndRestartsWhenAnyoneLeaves()
    {
        var ice = Ice();
        var body = Body(Vector2.Zero, fixtures: 2);
        _world.Scene.Steps(11);
        // Two colliders on the ice advance the one ramp twice per step.
        Assert.InRange(ice.time, 0.35f, 0.41f);
        Assert.True(body.Velocity.Y < 0f);

        // At the rate seen so far, 40 more steps would add over 1.2, so a value under 1.05 shows
        // that growth ends at about 1.
        _world.Scene.Steps(40);
        Assert.True(ice.time is >= 1f and < 1.05f);

        body.Transform.Position = new Vector3(10f, 0f, 0f);
        _world.Scene.Steps(2);
        Assert.Equal(0f, ice.time);
    }

    [Fact]
    public void ACliffBridgeBrakesWhateverDamageableEntersEveryTime()
    {
        var bridge = WorldScene.Place<CliffBridge>(Vector2.Zero);
        var area = bridge.SceneObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        var body = Body(new Vector2(5f, 0f));
        var hits = body.SceneObject.AddComponent<HitRecorder>();

        // Each pass moves the body on and off again, with steps to register both, so two brakes
        // show that the first entry does not use the bridge up.
        for (var pass = 0; pass < 2; pass++)
        {
            body.Transform.Position = Vector3.Zero;
            _world.Scene.Steps(2);
            body.Transform.Position = new Vector3(5f, 0f, 0f);
            _world.Scene.Steps(2);
        }

        Assert.Equal(["brake", "brake"], hits.Calls);
    }

    /// <summary>
    /// Transparent black counts as unset and leaves the sprite white.
    /// </summary>
    [Theory]
    [InlineData("#00000000", "#FFFFFFFF")]
    [InlineData("#8C6A5080", "#8C6A5080")]
    public void ACraterTakesThePlanetsCraterColourUnlessItIsUnset(string crater, string expected)
    {
        _world.Planet.CraterColor = Color.Parse(crater);
        var sprite = WorldScene.Place<SpriteRenderer>(Vector2.Zero);
        sprite.SceneObject.AddComponent<Crater>();

        _world.Scene.Steps();

        Assert.Equal(Color.Parse(expected), sprite.Color);
    }
}

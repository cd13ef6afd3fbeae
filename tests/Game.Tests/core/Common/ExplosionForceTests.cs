/*
 * Checks the velocity that AddExplosionForce gives a body placed at a chosen offset from the
 * blast. Body makes a 1 kg rigidbody, the test applies one impulse of 10, reads the velocity at
 * once, then steps the physics to see that the position stays finite.
 */
using System.Numerics;
using Core.Common;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Common;

public sealed class ExplosionForceTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static Rigidbody2D Body(Vector2 position)
    {
        var obj = new SceneObject("rock");
        obj.Transform.Position = new Vector3(position, 0f);
        var rb = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        rb.Mass = 1f;
        return rb;
    }

    // Impulses on a 1 kg body, so the velocity reads the push. The radius never changes the fall-off.
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0f, 5f, 0f)]
    [InlineData(0.5f, 0f, 2f, 0f, 5f, 0f)]
    [InlineData(0f, -0.25f, 0f, 0f, 0f, -7.5f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 10f, 0f, 0f, 0f)]
    [InlineData(0.3f, 0f, 0f, 0.4f, 4.2f, 5.6f)]
    [InlineData(0.5f, 0f, 0f, 0.005f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 2f, 1f, 0f, 0f)]
    [InlineData(0f, -0.5f, 0f, 0.5f, 0f, 0f)]
    public void PushFallsOffOverOneUnitWhateverTheRadius(float dx, float dy, float radius, float upwards, float vx, float vy)
    {
        // A centre away from the origin makes the result depend on the offset, not on the body's
        // world position.
        var explosion = new Vector2(2f, 3f);
        var rb = Body(explosion + new Vector2(dx, dy));
        // The push is 10 × (1 − distance), along the offset after the upward lift is added. For
        // offset (0.3, 0) and lift 0.4 the strength is 7 and the direction (0.6, 0.8), giving
        // (4.2, 5.6). A zero direction gives no push.
        rb.AddExplosionForce(10f, explosion, radius, upwards, ForceMode2D.Impulse);
        Assert.True(float.IsFinite(rb.Velocity.X) && float.IsFinite(rb.Velocity.Y));
        Assert.Equal(vx, rb.Velocity.X, 4);
        Assert.Equal(vy, rb.Velocity.Y, 4);
        _engine.Step(3, 0.02f);
        Assert.True(float.IsFinite(rb.Transform.Position.X) && float.IsFinite(rb.Transform.Position.Y));
    }
}

using System.Numerics;
using Engine;

/// <summary>
/// An icy area: bodies on it are pushed back against their heading and tipped, growing to full strength
/// within a second. The ramp is shared by the whole area and restarts whenever anything leaves it.
/// </summary>
public sealed class IceEffect : Component
{
    public float magnitude = 3f;

    public float time;

    protected override void OnTriggerStay(Collider2D other)
    {
        if (other.AttachedRigidbody is not { } body)
        {
            return;
        }
        var s = magnitude * MathF.Min(time, 1f);
        if (time < 1f)
        {
            time += Engine.Time.FixedDeltaTime;
        }
        var up = body.Transform.Up;
        body.AddForce(-(1.1f * s) * new Vector2(up.X, up.Y));
        body.AddForceAtPosition(new Vector2(0f, s), body.Position + new Vector2(0f, -0.25f));
    }

    protected override void OnTriggerExit(Collider2D other) => time = 0f;
}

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
        var (back, lift) = Forces(s, new Vector2(up.X, up.Y));
        body.AddForce(back);
        body.AddForceAtPosition(lift, body.Position + LiftOffset);
    }

    /// <summary>Where the lift acts, from the body's position.</summary>
    public static readonly Vector2 LiftOffset = new(0f, -0.25f);

    /// <summary>
    /// The two forces at strength <paramref name="s"/> on a body heading <paramref name="up"/>: a push back
    /// along the heading and a lift along world up. Facing straight up they leave a push back of 0.1 × s.
    /// </summary>
    public static (Vector2 Back, Vector2 Lift) Forces(float s, Vector2 up) => (-(1.1f * s) * up, new Vector2(0f, s));

    protected override void OnTriggerExit(Collider2D other) => time = 0f;
}

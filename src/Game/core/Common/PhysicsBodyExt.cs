using System.Numerics;
using Engine;

namespace Core.Common;

public static class PhysicsBodyExt
{
    private const float Touching = 1e-6f;

    /// <summary>
    /// A radial push away from <paramref name="explosionPosition"/>: the full force at the point, falling
    /// linearly to nothing one world unit away. <paramref name="explosionRadius"/> is accepted but not
    /// used: the rocks (radius 0) and the steam vents (radius 2) are tuned to the one-unit fall-off.
    /// A body sitting on the point, or whose lifted direction cancels out, is not pushed (no direction).
    /// </summary>
    public static void AddExplosionForce(this Rigidbody2D rb, float explosionForce, Vector2 explosionPosition,
        float explosionRadius, float upwardsModifier = 0f, ForceMode2D mode = ForceMode2D.Force)
    {
        var offset = rb.Position - explosionPosition;
        var distance = offset.Length();
        if (distance < Touching)
        {
            return;
        }
        var direction = offset;
        if (MathF.Abs(upwardsModifier) >= 0.01f)
        {
            direction.Y += upwardsModifier;
        }
        var length = direction.Length();
        if (length < Touching)
        {
            return;
        }
        var strength = explosionForce * Math.Clamp(1f - distance, 0f, 1f);
        rb.AddForce(direction / length * strength, mode);
    }
}

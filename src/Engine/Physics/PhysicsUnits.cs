using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Vectors between the engine and Aether: lengths are metres on both sides. Engine angles are degrees,
/// counter-clockwise, 0 facing +y; Aether's are radians with the same orientation (float.DegreesToRadians).
/// </summary>
internal static class PhysicsUnits
{
    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AetherVector2 v) => new(v.X, v.Y);
}

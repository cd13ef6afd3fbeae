using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// The one place where engine values meet Aether's: engine angles are degrees, counter-clockwise,
/// 0 facing +y; Aether's are radians with the same orientation. Lengths are metres on both sides.
/// </summary>
internal static class PhysicsUnits
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static float ToRadians(float degrees) => degrees / DegreesPerRadian;

    public static float ToDegrees(float radians) => radians * DegreesPerRadian;

    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AetherVector2 v) => new(v.X, v.Y);
}

using System.Numerics;

namespace Common;

/// <summary>
/// A level item's turn as the file keeps it: the z part of a unit rotation about z. The other part is
/// rebuilt as √(1 − z²), and the writer flips the quaternion to a non-negative w first, so every turn
/// (above 180° too) comes back as it was written.
/// </summary>
internal static class LevelRotation
{
    /// <summary>Turns whose z part is this small are written as no turn.</summary>
    public const float MinZ = 0.0001f;

    public static bool IsValidZ(float z) => float.IsFinite(z) && MathF.Abs(z) <= 1f;

    public static Quaternion FromZ(float z)
    {
        z = Math.Clamp(z, -1f, 1f);
        return new Quaternion(0f, 0f, z, MathF.Sqrt(1f - z * z));
    }

    /// <summary>The z part to write, or null for no turn.</summary>
    public static float? ToZ(Quaternion rotation)
    {
        var q = rotation.W < 0f ? -rotation : rotation;
        var z = Math.Clamp(q.Z, -1f, 1f);
        return MathF.Abs(z) > MinZ ? z : null;
    }
}

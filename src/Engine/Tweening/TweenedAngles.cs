using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The z angle a rotation tween last wrote to each transform, unwrapped (720 stays 720), so the next
/// rotation tween starts from there as long as the transform still stands at that angle. An angle
/// set any other way reads as the transform's own, in (-180, 180].
/// </summary>
internal static class TweenedAngles
{
    // Quaternion round trips move the angle by far less than this.
    private const float Tolerance = 0.01f;

    private static readonly ConditionalWeakTable<Transform, Memo> Last = [];

    public static float Read(Transform transform, bool local)
    {
        var current = local ? transform.LocalEulerZ : transform.EulerZ;
        if (Last.TryGetValue(transform, out var memo) && (memo.Local == local || transform.Parent is null) &&
            MathF.Abs(Wrap(memo.Degrees - current)) < Tolerance)
        {
            return memo.Degrees;
        }
        return current;
    }

    public static void Write(Transform transform, bool local, float degrees)
    {
        if (local)
        {
            transform.LocalEulerZ = degrees;
        }
        else
        {
            transform.EulerZ = degrees;
        }
        var memo = Last.GetValue(transform, static _ => new Memo());
        memo.Degrees = degrees;
        memo.Local = local;
    }

    /// <summary>The angle in [-180, 180).</summary>
    private static float Wrap(float degrees) => degrees - (360f * MathF.Floor((degrees + 180f) / 360f));

    private sealed class Memo
    {
        public float Degrees;
        public bool Local;
    }
}

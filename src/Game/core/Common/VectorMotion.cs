using System.Numerics;

namespace Core.Common;

internal static class VectorMotion
{
    /// <summary>Moves straight toward <paramref name="target"/> by at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? target : current + (offset / distance * maxStep);
    }
}

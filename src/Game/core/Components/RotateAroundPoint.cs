using System.Numerics;
using Engine;

namespace Components;

/// <summary>Spins its object around a pivot's position about the z axis.</summary>
public sealed class RotateAroundPoint : Component
{
    public Transform? pivot;

    /// <summary>Degrees per second.</summary>
    public float speed = 10f;

    protected override void Update()
    {
        if (!IsAlive(pivot))
        {
            return;
        }
        var degrees = speed * Time.DeltaTime;
        var turn = Transform.FromZDegrees(degrees);
        var center = pivot!.Position;
        var position = Transform.Position;
        Transform.Position = center + Vector3.Transform(position - center, turn);
        Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, turn);
    }
}

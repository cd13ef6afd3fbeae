using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>Turns its object smoothly toward the pointer.</summary>
public sealed class LookAtCursor : Component
{
    private const float TurnRate = 5f;

    /// <summary>Degrees added to the aim (sprites that face up want −90).</summary>
    public float addAngle;

    protected override void Update()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        var pointer = camera.ScreenToWorldPoint(Input.PointerPosition);
        var d = pointer - Transform.Position2D;
        var angle = (MathF.Atan2(d.Y, d.X) * (180f / MathF.PI)) + addAngle;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.FromZDegrees(angle), Math.Min(1f, Time.DeltaTime * TurnRate));
    }
}

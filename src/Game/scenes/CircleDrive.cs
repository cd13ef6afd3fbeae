using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>Drives its object round a circle, nose along the way (sprites face up).</summary>
public sealed class CircleDrive : Component
{
    public Vector2 Center = new(0f, -1.5f);

    public float Radius = 1.8f;

    /// <summary>Degrees of the circle per second, counter-clockwise.</summary>
    public float Speed = 60f;

    private float _angle;

    protected override void Start() => Place();

    protected override void Update()
    {
        _angle = (_angle + (Speed * Time.DeltaTime)) % 360f;
        Place();
    }

    private void Place()
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(_angle));
        Transform.Position = new Vector3(Center + (new Vector2(cos, sin) * Radius), 0f);
        Transform.Rotation = Transform.FromZDegrees(_angle);
    }
}

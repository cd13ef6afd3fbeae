using System.Numerics;

namespace Engine;

/// <summary>
/// One live particle. Position and velocity are in world units, in the world or in the emitter's
/// local frame depending on the system's simulation space. Angles are degrees, counter-clockwise.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;
    public float StartSize;
    public Color StartColor;
    public float Age;
    public float Lifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}

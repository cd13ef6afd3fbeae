using System.Numerics;

namespace Engine;

/// <summary>A world point where two solid colliders touch; the normal points from the other collider to the receiver.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

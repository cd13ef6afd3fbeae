using System.Numerics;

namespace Engine;

public enum EmitterShapeKind
{
    /// <summary>From a base line <see cref="EmitterShape.Radius"/> to each side, within <see cref="EmitterShape.Angle"/> of local up.</summary>
    Cone,

    /// <summary>From inside a disc (or its rim), outwards from the centre.</summary>
    Circle,

    /// <summary>From inside a rectangle centred on the emitter, towards local up.</summary>
    Box,
}

/// <summary>Where new particles appear and which way they fly, in the emitter's local frame (local up is forward).</summary>
[Serializable]
public sealed class EmitterShape
{
    public EmitterShapeKind Kind { get; set; } = EmitterShapeKind.Cone;

    /// <summary>Half the cone's opening, degrees either side of local up.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The circle's radius, or half the cone's base line.</summary>
    public float Radius { get; set; }

    /// <summary>Circle only: emit from the rim instead of the whole disc.</summary>
    public bool FromEdge { get; set; }

    public Vector2 BoxSize { get; set; } = Vector2.One;

    public static EmitterShape Cone(float angle, float radius = 0f) =>
        new() { Kind = EmitterShapeKind.Cone, Angle = angle, Radius = radius };

    public static EmitterShape Circle(float radius, bool fromEdge = false) =>
        new() { Kind = EmitterShapeKind.Circle, Radius = radius, FromEdge = fromEdge };

    public static EmitterShape Box(Vector2 size) => new() { Kind = EmitterShapeKind.Box, BoxSize = size };

    /// <summary>A start point and a unit direction, both local to the emitter.</summary>
    public (Vector2 Position, Vector2 Direction) Sample(Random random)
    {
        switch (Kind)
        {
            case EmitterShapeKind.Circle:
                var angle = random.NextSingle() * MathF.Tau;
                var outwards = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var distance = FromEdge ? Radius : Radius * MathF.Sqrt(random.NextSingle());
                return (outwards * distance, outwards);
            case EmitterShapeKind.Box:
                var offset = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * BoxSize;
                return (offset, Vector2.UnitY);
            default:
                var spread = float.DegreesToRadians(((random.NextSingle() * 2f) - 1f) * Angle);
                var direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                return (new Vector2(((random.NextSingle() * 2f) - 1f) * Radius, 0f), direction);
        }
    }
}

using System.Numerics;

namespace RoverFrontier;

/// <summary>
/// What sets one rover model's template apart: its art folder, how its body answers the push (mass and
/// drag: the top speed is the model's push over mass × drag, less the step's share of drag), where its wheels sit, and its special
/// action's object and sound (the model's asset says which action it is).
/// </summary>
public sealed record RoverLook(string Uid, float Mass, float Drag, Vector2 WheelOffset)
{
    /// <summary>Half-extents of the collider, in body units.</summary>
    public Vector2 HalfSize { get; init; } = new(0.36f, 0.42f);

    public bool Fans { get; init; }

    /// <summary>The template shown while the special action lasts, and its sound.</summary>
    public string? ActionEffect { get; init; }

    public string? ActionSound { get; init; }

    /// <summary>The model's art, under "Sprites/Rovers/".</summary>
    public string ArtFolder => $"Sprites/Rovers/{Uid}/";

    /// <summary>The body seen from above: the rover itself, and what the loading screen and galleries show.</summary>
    public string BodySprite => ArtFolder + "body";

    public static readonly RoverLook Scout = new("scout", Mass: 1f, Drag: 8.3f, new Vector2(0.31f, 0.3f));

    public static readonly RoverLook Guardian = new("guardian", Mass: 1.5f, Drag: 5.9f, new Vector2(0.32f, 0.3f))
    {
        ActionEffect = RoverTemplates.ShieldPath,
        ActionSound = "Sounds/Effects/shield",
        HalfSize = new(0.38f, 0.44f),
    };

    public static readonly RoverLook Sprinter = new("sprinter", Mass: 0.9f, Drag: 9.1f, new Vector2(0.31f, 0.31f))
    {
        ActionEffect = RoverTemplates.SpeedTrailPath,
        ActionSound = "Sounds/Effects/speedup",
    };

    public static readonly RoverLook Skylark = new("skylark", Mass: 1f, Drag: 8.7f, new Vector2(0.24f, 0.1f))
    {
        ActionEffect = RoverTemplates.FlightPath,
        ActionSound = "Sounds/Effects/fly",
        Fans = true,
    };

    public static readonly RoverLook[] All = [Scout, Guardian, Sprinter, Skylark];
}

using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.Play;

/// <summary>
/// Drives a rover up a built level in a test, reading the level as it stands: its cliffs' bridges, its huge rocks
/// and the other hazards. It drives one of two ways. Along a planned route (<see cref="Plan"/>) it steers the body
/// itself, at constant speed to every pick-up in turn, so the world's own triggers and contacts decide what is
/// collected, hit and reached. By taps (<see cref="Steer"/>) it plays as a player does, through the rover's own
/// controls and energy, and hazards may end its attempt.
/// </summary>
public sealed partial class ScriptedDriver : Component
{
    /// <summary>Where each cliff is crossed: the middle of its bridge.</summary>
    private static IEnumerable<Vector2> Bridges() =>
        EngineObject.FindAll<Cliff>().Where(c => c.bridge is not null).Select(c => Flat(c.bridge!.Position));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

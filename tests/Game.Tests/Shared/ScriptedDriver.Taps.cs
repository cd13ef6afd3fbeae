using System.Numerics;
using Behaviour;
using Engine;

namespace RoverFrontier.Tests.level.Play;

/// <summary>
/// Driving by taps: it closes the messages that hold the rover, picks a lane as a player would (the next cliff's
/// bridge, else the lane ahead that keeps farthest from the rocks and hazards there), and sets a stopped rover riding
/// again; it taps at most once a tenth of a second and only when the heading is off, as taps cost energy.
/// </summary>
public sealed partial class ScriptedDriver
{
    private const float LookAhead = 6f;
    private const int TapEvery = 5;
    private const int BridgeTapEvery = 2;
    private const float AimAhead = 4f;

    /// <summary>How far ahead a lane change takes the rover, and the room it keeps to a hazard.</summary>
    private const float Approach = 3f;
    private const float Margin = 0.3f;
    private const float RoadHalfWidth = 1.6f;
    private const float LaneStep = 0.2f;

    /// <summary>How far off the bridge's line the rover may be to head straight across.</summary>
    private const float BridgeSlack = 0.12f;

    /// <summary>How far before the chasm the rover is to be on the bridge's line.</summary>
    private const float BridgeRunUp = 1f;

    /// <summary>What a change of lane must win over keeping the lane, so the rover does not weave.</summary>
    private const float Keep = 0.08f;

    private float _lane;
    private int _sinceTap = TapEvery;
    private int _taps;

    private Rover Driven => GetComponent<Rover>()!;

    private float HalfWidth => GetComponent<BoxCollider2D>() is { } box ? box.Size.X / 2f : 0.3f;

    /// <summary>One look at the way ahead from where the rover is, and a tap when it is due.</summary>
    public void Steer(Vector2 position)
    {
        foreach (var message in EngineObject.FindAll<ControlCenter>())
        {
            message.Hide();
        }
        _sinceTap++;
        var bridge = BridgeAhead(position);
        _lane = bridge?.X ?? LaneAhead(position);
        var rover = Driven;
        var up = rover.Transform.Up;
        var heading = new Vector2(up.X, up.Y);
        // Lining up with a bridge takes closer corrections than keeping a lane; a rover knocked well off its
        // way (a blast, a whirl) is turned back at once.
        var knocked = heading.Y < MathF.Cos(float.DegreesToRadians(40f));
        if (rover.IsLocked || !rover.CanRide || _sinceTap < (knocked ? 1 : bridge is null ? TapEvery : BridgeTapEvery))
        {
            return;
        }
        if (bridge is { } at)
        {
            // The bridge is narrow: onto its line well before the chasm, then straight across.
            var early = MathF.Abs(position.X - at.X) > BridgeSlack && at.Y - position.Y > BridgeRunUp + 0.5f;
            var target = new Vector2(at.X, early ? at.Y - BridgeRunUp : at.Y + 3f);
            if (rover.IsStopped || Vector2.Dot(Vector2.Normalize(target - position), heading) < MathF.Cos(float.DegreesToRadians(5f)))
            {
                Tap(target);
            }
            return;
        }
        // Aims some way ahead in the lane, and taps again only when the heading is well off that aim.
        var aim = new Vector2(_lane, position.Y + (_taps % 2 == 0 ? AimAhead : AimAhead * 1.6f));
        var bearing = Vector2.Normalize(aim - position);
        if (rover.IsStopped || Vector2.Dot(bearing, heading) < MathF.Cos(float.DegreesToRadians(12f)))
        {
            Tap(aim);
        }
    }

    private void Tap(Vector2 target)
    {
        Driven.SendTarget(target);
        _sinceTap = 0;
        _taps++;
    }

    /// <summary>The middle of the next cliff's bridge, until the rover is well across it.</summary>
    private static Vector2? BridgeAhead(Vector2 position) => Bridges()
        .Where(b => b.Y > position.Y - 0.6f && b.Y < position.Y + LookAhead)
        .OrderBy(b => b.Y)
        .Select(b => (Vector2?)b)
        .FirstOrDefault();

    /// <summary>The cheapest lane against the hazards ahead; the lane it keeps unless another is clearly better.</summary>
    private float LaneAhead(Vector2 position)
    {
        var ahead = Hazards().Where(h => h.At.Y > position.Y - 0.5f && h.At.Y < position.Y + LookAhead).ToList();
        var halfWidth = HalfWidth;
        var best = _lane;
        var bestCost = Cost(position, _lane, ahead, halfWidth) - Keep;
        for (var x = -RoadHalfWidth; x <= RoadHalfWidth + 0.01f; x += LaneStep)
        {
            var cost = Cost(position, x, ahead, halfWidth);
            if (cost < bestCost)
            {
                (best, bestCost) = (MathF.Round(x, 2), cost);
            }
        }
        return best;
    }

    /// <summary>
    /// The path bends from where the rover is into the lane over <see cref="Approach"/>, then runs straight; each
    /// hazard it comes near costs its weight by how near, the nearer ones more. A lane off the middle costs a little.
    /// </summary>
    private static float Cost(Vector2 position, float lane, List<(Vector2 At, float Reach, float Weight)> hazards, float halfWidth)
    {
        var cost = 0.05f * MathF.Abs(lane);
        foreach (var (at, reach, weight) in hazards)
        {
            var dy = at.Y - position.Y;
            var x = dy < Approach ? float.Lerp(position.X, lane, MathF.Max(dy, 0f) / Approach) : lane;
            var gap = MathF.Abs(x - at.X) - reach - halfWidth;
            if (gap < Margin)
            {
                cost += weight * (Margin - gap + 0.2f) / (1f + (0.1f * MathF.Max(dy, 0f)));
            }
        }
        return cost;
    }

    /// <summary>What a player steers round: rocks by their damage, boulders, the other hazards, a falling rock's shadow.</summary>
    private static IEnumerable<(Vector2 At, float Reach, float Weight)> Hazards()
    {
        foreach (var rock in EngineObject.FindAll<Rock>())
        {
            yield return (Place(rock), Reach(rock, 0.4f), rock.damage / 100f);
        }
        foreach (var huge in EngineObject.FindAll<HugeRock>())
        {
            yield return (Place(huge), Reach(huge, 1f), 3f);
        }
        foreach (var geyser in EngineObject.FindAll<Geyser>())
        {
            yield return (Place(geyser), Reach(geyser, 0.6f), 1f);
        }
        IEnumerable<Component> others = [.. EngineObject.FindAll<Fireball>(), .. EngineObject.FindAll<GravityAnomaly>(),
            .. EngineObject.FindAll<LightGeyser>(), .. EngineObject.FindAll<Tornado>()];
        foreach (var hazard in others)
        {
            yield return (Place(hazard), Reach(hazard, 0.5f), 0.5f);
        }
        foreach (var asteroid in EngineObject.FindAll<Asteroid>())
        {
            var falling = asteroid.shadow?.SceneObject.ActiveInHierarchy == true;
            yield return falling ? (asteroid.nowFallPosition, asteroid.fallRadius, 3f) : (Place(asteroid), asteroid.fallRadius, 0.3f);
        }
    }

    private static Vector2 Place(Component c) => Flat(c.Transform.Position);

    private static float Reach(Component c, float otherwise) => c.GetComponent<Collider2D>() switch
    {
        CircleCollider2D circle => circle.Radius,
        BoxCollider2D box => box.Size.X / 2f,
        _ => otherwise,
    };
}

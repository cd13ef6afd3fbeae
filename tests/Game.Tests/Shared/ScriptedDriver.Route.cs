using System.Numerics;
using Engine;

namespace RoverFrontier.Tests.level.Play;

/// <summary>
/// The planned route: to every pick-up in turn, bottom first, across each cliff by its bridge and around huge
/// rocks, then over the finish, at constant speed.
/// </summary>
public sealed partial class ScriptedDriver
{
    public const float Speed = 6f;

    /// <summary>How far from a chasm's middle the rover's centre stays: half the deadly band, the rover's radius and a margin.</summary>
    private const float ChasmRim = (WorldTemplates.ChasmBand / 2f) + 0.3f + 0.05f;

    /// <summary>A huge rock's solid radius and the rover's.</summary>
    private const float HugeReach = 1f + 0.3f;

    /// <summary>Points to drive through; a pick-up's point counts as reached once the pick-up is taken.</summary>
    private readonly Queue<(Vector2 Point, SceneObject? For)> _route = new();

    private bool _planned;

    /// <summary>Pick-ups that lie inside a huge rock, which no rover can take.</summary>
    public List<SceneObject> Unreachable { get; } = [];

    public int Waypoints => _route.Count;

    public Vector2? Next => _route.Count > 0 ? _route.Peek().Point : null;

    /// <summary>Plans the route over what the level holds now (after its sectors are generated); the driver follows it from the next step on.</summary>
    public void Plan(Vector2 finish)
    {
        _planned = true;
        var bridges = Bridges().OrderBy(b => b.Y).ToList();
        var huge = EngineObject.FindAll<HugeRock>().Select(h => Flat(h.Transform.Position)).ToList();
        var pickups = EngineObject.FindAll<Mineral>().Select(m => m.SceneObject)
            .Concat(EngineObject.FindAll<Fuel>().Select(f => f.SceneObject))
            .OrderBy(o => o.Transform.Position.Y).ToList();
        var at = Flat(Transform.Position);
        foreach (var pickup in pickups)
        {
            var target = Flat(pickup.Transform.Position);
            if (huge.Any(h => Vector2.Distance(h, target) < HugeReach - 0.3f))
            {
                Unreachable.Add(pickup);
                continue;
            }
            // Something at a chasm's edge is taken from the rim on its own side.
            foreach (var bridge in bridges)
            {
                var dy = target.Y - bridge.Y;
                if (MathF.Abs(dy) < ChasmRim && MathF.Abs(target.X - bridge.X) > 0.4f)
                {
                    target.Y = bridge.Y + (dy >= 0f ? ChasmRim : -ChasmRim);
                }
            }
            at = Go(at, target, bridges, huge, pickup);
        }
        Go(at, finish, bridges, huge);
    }

    private Vector2 Go(Vector2 from, Vector2 to, List<Vector2> bridges, List<Vector2> huge, SceneObject? pickup = null)
    {
        foreach (var bridge in bridges.Where(b => (b.Y - from.Y) * (b.Y - to.Y) < 0f).OrderBy(b => MathF.Abs(b.Y - from.Y)))
        {
            var up = MathF.Sign(to.Y - from.Y);
            Add(new Vector2(bridge.X, bridge.Y - (up * 1.4f)), huge);
            Add(new Vector2(bridge.X, bridge.Y + (up * 1.4f)), huge);
        }
        Add(to, huge, pickup);
        return to;
    }

    /// <summary>A point, with a step round a huge rock lying on the way to it.</summary>
    private void Add(Vector2 point, List<Vector2> huge, SceneObject? pickup = null)
    {
        var last = _route.Count > 0 ? _route.Last().Point : Flat(Transform.Position);
        foreach (var rock in huge.Where(h => DistanceToSegment(h, last, point) < HugeReach + 0.2f))
        {
            // Round the side toward the middle of the strip, unless another huge rock stands there.
            var preferred = rock.X > 0f ? -1f : 1f;
            var side = new[] { preferred, -preferred }.FirstOrDefault(s => Detour(rock, s).All(p => huge.All(h => Vector2.Distance(h, p) > HugeReach)), preferred);
            foreach (var p in Detour(rock, side))
            {
                _route.Enqueue((p, null));
            }
        }
        _route.Enqueue((point, pickup));
    }

    private static Vector2[] Detour(Vector2 rock, float side) =>
        [new Vector2(rock.X + (side * 2.2f), rock.Y - 1.8f), new Vector2(rock.X + (side * 2.2f), rock.Y + 1.8f)];

    /// <summary>Along the route, then straight on up once it is done.</summary>
    protected override void FixedUpdate()
    {
        if (!_planned || GetComponent<Rigidbody2D>() is not { } body)
        {
            return;
        }
        while (_route.Count > 0 && (Vector2.Distance(Flat(Transform.Position), _route.Peek().Point) < 0.2f || Taken(_route.Peek().For)))
        {
            _route.Dequeue();
        }
        body.Velocity = _route.Count == 0 ? new Vector2(0f, Speed) : Vector2.Normalize(_route.Peek().Point - Flat(Transform.Position)) * Speed;
    }

    private static bool Taken(SceneObject? pickup) =>
        pickup is not null && (pickup.IsDestroyed || pickup.GetComponent<Fuel>() is { used: true } || pickup.GetComponent<Mineral>() is { collected: true });

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (t * ab));
    }
}

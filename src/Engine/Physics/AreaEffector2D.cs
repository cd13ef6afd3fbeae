using System.Numerics;

namespace Engine;

/// <summary>
/// Pushes dynamic bodies inside the trigger colliders on its own object, every step, if their
/// collider's layer is in <see cref="ColliderMask"/>. Each body is pushed once per step however
/// many of its colliders are inside. Works from the contacts of the step before.
/// </summary>
public sealed class AreaEffector2D : Component
{
    private readonly HashSet<PhysicsBody> _pushed = [];
    private readonly Random _random = new(7919);
    private PhysicsSystem? _physics;

    /// <summary>Degrees, counter-clockwise from +x; turned with the object unless <see cref="UseGlobalAngle"/>.</summary>
    [Setting]
    public float ForceAngle { get; set; }

    [Setting]
    public bool UseGlobalAngle { get; set; }

    /// <summary>Newtons.</summary>
    [Setting]
    public float ForceMagnitude { get; set; }

    /// <summary>Each step the magnitude varies by a uniform amount in [-variation, +variation].</summary>
    [Setting]
    public float ForceVariation { get; set; }

    /// <summary>Slows bodies inside like linear drag (a force of -drag·mass·velocity).</summary>
    [Setting]
    public float Drag { get; set; }

    [Setting]
    public float AngularDrag { get; set; }

    [Setting]
    public int ColliderMask { get; set; } = Layers.AllLayers;

    /// <summary>The world direction bodies are pushed in.</summary>
    public Vector2 ForceDirection
    {
        get
        {
            var degrees = ForceAngle + (UseGlobalAngle ? 0f : Transform.EulerZ);
            var radians = float.DegreesToRadians(degrees);
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    /// <summary>Called by physics before each world step.</summary>
    internal void Apply()
    {
        var magnitude = ForceMagnitude;
        if (ForceVariation != 0f)
        {
            magnitude += ForceVariation * (2f * _random.NextSingle() - 1f);
        }
        var force = PhysicsUnits.ToAether(ForceDirection * magnitude);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D { IsTrigger: true, InWorld: true } area)
            {
                continue;
            }
            foreach (var pair in area.Pairs)
            {
                var other = pair.Other(area);
                if (!Layers.Contains(ColliderMask, other.SceneObject.Layer) ||
                    other.Body is not { IsDynamic: true } body || !_pushed.Add(body))
                {
                    continue;
                }
                var b = body.Body;
                b.ApplyForce(force - b.LinearVelocity * (Drag * b.Mass));
                if (AngularDrag != 0f)
                {
                    b.ApplyTorque(-AngularDrag * b.Inertia * b.AngularVelocity);
                }
            }
        }
        _pushed.Clear();
    }

    protected internal override void OnEnable()
    {
        _physics = GameEngine.Current.System<PhysicsSystem>();
        _physics.AddEffector(this);
    }

    protected internal override void OnDisable()
    {
        _physics?.RemoveEffector(this);
        _physics = null;
    }
}

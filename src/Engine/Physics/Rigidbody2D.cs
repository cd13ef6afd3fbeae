using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A body that physics moves: its colliders (on this object and on children without a body of
/// their own) move with it. No gravity unless <see cref="GravityScale"/> and Physics2D.Gravity say so.
/// Rotations are degrees, counter-clockwise, 0 facing +y.
/// </summary>
public sealed class Rigidbody2D : Component
{
    [Setting]
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;

    [Setting]
    private float _mass = 1f;

    [Setting]
    private float _linearDrag;

    [Setting]
    private float _angularDrag = 0.05f;

    [Setting]
    private bool _freezeRotation;

    [Setting]
    private bool _sleepingAllowed;

    // Velocities while there is no body; handed to the body when it is made.
    private Vector2 _velocity;
    private float _angularVelocity;

    internal PhysicsBody? PhysicsBody { get; set; }

    internal Vector2? PendingMove { get; private set; }

    internal float? PendingRotation { get; private set; }

    /// <summary>Multiplies Physics2D.Gravity for this body; 0 (top-down) by default.</summary>
    [Setting]
    public float GravityScale { get; set; }

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            Apply();
        }
    }

    /// <summary>Kilograms, spread over the solid colliders (triggers weigh nothing).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            if (PhysicsBody is { } body)
            {
                body.MassDirty = true;
                Physics?.MarkDirty();
            }
        }
    }

    /// <summary>Linear damping: velocity shrinks by 1/(1 + dt·drag) each step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, value);
            Apply();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Apply();
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            Apply();
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            Apply();
        }
    }

    public Vector2 Velocity
    {
        get => Body is { } b ? PhysicsUnits.ToEngine(b.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b)
            {
                b.LinearVelocity = PhysicsUnits.ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is { } b ? float.RadiansToDegrees(b.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b)
            {
                b.AngularVelocity = float.DegreesToRadians(value);
            }
        }
    }

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    public Vector2 Position
    {
        get
        {
            Physics?.Sync();
            return Body is { } b ? PhysicsUnits.ToEngine(b.Position) : Transform.Position2D;
        }
        set
        {
            if (PhysicsBody is { } body)
            {
                Physics?.Sync();
                body.Teleport(PhysicsUnits.ToAether(value), body.Body.Rotation);
            }
            else
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
            }
        }
    }

    /// <summary>World rotation in degrees (not wrapped); setting it turns body and transform at once.</summary>
    public float Rotation
    {
        get
        {
            Physics?.Sync();
            return Body is { } b ? float.RadiansToDegrees(b.Rotation) : Transform.EulerZ;
        }
        set
        {
            if (PhysicsBody is { } body)
            {
                Physics?.Sync();
                body.Teleport(body.Body.Position, float.DegreesToRadians(value));
            }
            else
            {
                Transform.EulerZ = value;
            }
        }
    }

    /// <summary>Rotational inertia (kg·m²) from the solid colliders and <see cref="Mass"/>.</summary>
    public float Inertia
    {
        get
        {
            Physics?.Sync();
            return Body?.Inertia ?? 0f;
        }
    }

    private Body? Body => PhysicsBody?.Body;

    internal PhysicsSystem? Physics { get; set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        Physics?.Sync();
        var f = PhysicsUnits.ToAether(force);
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(f);
        }
        else
        {
            b.ApplyForce(f);
        }
    }

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        Physics?.Sync();
        var f = PhysicsUnits.ToAether(force);
        var p = PhysicsUnits.ToAether(position);
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyLinearImpulse(f, p);
        }
        else
        {
            b.ApplyForce(f, p);
        }
    }

    /// <summary>Torque in newton-metres (an angular impulse with <see cref="ForceMode2D.Impulse"/>); positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } b || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        Physics?.Sync();
        if (mode == ForceMode2D.Impulse)
        {
            b.ApplyAngularImpulse(torque);
        }
        else
        {
            b.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to a world position during the next step (a kinematic body sweeps there and pushes what it meets).</summary>
    public void MovePosition(Vector2 position) => PendingMove = position;

    /// <summary>Turns the body to a world rotation (degrees) during the next step.</summary>
    public void MoveRotation(float degrees) => PendingRotation = degrees;

    internal void ClearPendingMoves()
    {
        PendingMove = null;
        PendingRotation = null;
    }

    /// <summary>Copies the settings onto the Aether body; called when it is made and after each change.</summary>
    internal void Apply()
    {
        if (Body is not { } b)
        {
            return;
        }
        b.BodyType = _bodyType switch
        {
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        b.LinearDamping = _linearDrag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        b.SleepingAllowed = _sleepingAllowed;
        PhysicsBody!.MassDirty = true;
        Physics?.MarkDirty();
    }

    /// <summary>Hands the velocities kept while there was no body to the new body.</summary>
    internal void RestoreVelocities()
    {
        if (Body is { } b)
        {
            b.LinearVelocity = PhysicsUnits.ToAether(_velocity);
            b.AngularVelocity = float.DegreesToRadians(_angularVelocity);
        }
    }

    /// <summary>Keeps the velocities while the body is gone (object switched off), so it moves on when back.</summary>
    internal void KeepVelocities()
    {
        if (Body is { } b)
        {
            _velocity = PhysicsUnits.ToEngine(b.LinearVelocity);
            _angularVelocity = float.RadiansToDegrees(b.AngularVelocity);
        }
    }

    protected internal override void OnEnable() => GameEngine.Current.System<PhysicsSystem>().AddBody(this);

    protected internal override void OnDisable() => Physics?.RemoveBody(this);
}

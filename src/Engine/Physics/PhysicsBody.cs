using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>
/// One Aether body and the transform it belongs to: a <see cref="Rigidbody2D"/>'s object, or a lone
/// collider's own object (an automatic static body). This is the only bridge between body poses
/// and transforms. Versions are recorded only while a transform is fresh, so any later change bumps them.
/// </summary>
internal sealed class PhysicsBody : ITransformWatcher
{
    /// <summary>Registration order, which is the order of the system's list of bodies.</summary>
    public static readonly Comparison<PhysicsBody> BySerial = static (a, b) => a.Serial.CompareTo(b.Serial);

    private readonly PhysicsSystem _system;
    private AetherVector2 _pulledPosition;
    private float _pulledAngle;

    public PhysicsBody(PhysicsSystem system, Transform owner, Rigidbody2D? rigidbody, BodyType type, int serial)
    {
        _system = system;
        Owner = owner;
        Rigidbody = rigidbody;
        Serial = serial;
        var (position, angle) = ReadOwnerPose();
        Body = system.World.CreateBody(position, angle, type);
        Body.Tag = this;
        Body.SleepingAllowed = false;
        SyncedVersion = owner.WorldVersion;
        _pulledPosition = position;
        _pulledAngle = angle;
        owner.AddWatcher(this);
    }

    public int Serial { get; }

    public bool InWorld { get; private set; } = true;

    /// <summary>Whether the body is in the system's list of bodies to look at in the next sync.</summary>
    public bool MovedSinceSync { get; set; }

    public Body Body { get; }

    public Transform Owner { get; }

    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = [];

    /// <summary>The owner's version as last pushed to or pulled from the body.</summary>
    public int SyncedVersion { get; private set; }

    public bool MassDirty { get; set; }

    /// <summary>Linear velocity when the step began: contacts report the speed of impact, not what the solver left.</summary>
    public AetherVector2 VelocityBeforeStep { get; set; }

    public bool IsDynamic => Body.BodyType == BodyType.Dynamic;

    public bool OwnerMoved => Owner.WorldVersion != SyncedVersion;

    /// <summary>Whether its owner or a collider is not where the world has them.</summary>
    public bool NeedsSync
    {
        get
        {
            if (OwnerMoved)
            {
                return true;
            }
            foreach (var collider in Colliders)
            {
                if (collider.NeedsRefit)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Add(Collider2D collider)
    {
        collider.Body = this;
        Colliders.Add(collider);
        collider.Transform.AddWatcher(this);
    }

    public void Remove(Collider2D collider)
    {
        Colliders.Remove(collider);
        collider.Transform.RemoveWatcher(this);
        collider.Body = null;
    }

    /// <summary>Out of the world: its transform no longer reports to it.</summary>
    public void LeaveWorld()
    {
        InWorld = false;
        Owner.RemoveWatcher(this);
    }

    void ITransformWatcher.Moved() => _system.NoteMoved(this);

    /// <summary>Moves the body to where its transform now is (a teleport: velocities are kept).</summary>
    public void PushPose()
    {
        var (position, angle) = ReadOwnerPose();
        if (position != Body.Position || angle != Body.Rotation)
        {
            Body.SetTransform(position, angle);
        }
        _pulledPosition = position;
        _pulledAngle = angle;
        SyncedVersion = Owner.WorldVersion;
    }

    /// <summary>After a step: writes a dynamic body's new pose to its transform, keeping z.</summary>
    public void PullPose()
    {
        var position = Body.Position;
        var angle = Body.Rotation;
        if (position == _pulledPosition && angle == _pulledAngle)
        {
            return;
        }
        WriteOwnerPose(position, angle);
    }

    /// <summary>Sets the body's pose directly and puts the transform in the same place.</summary>
    public void Teleport(AetherVector2 position, float angle)
    {
        Body.SetTransform(position, angle);
        WriteOwnerPose(position, angle);
    }

    private void WriteOwnerPose(AetherVector2 position, float angle)
    {
        _pulledPosition = position;
        _pulledAngle = angle;
        var rotation = Transform.FromZDegrees(float.RadiansToDegrees(angle));
        if (Owner.Parent is null)
        {
            Owner.LocalPosition = new Vector3(position.X, position.Y, Owner.LocalPosition.Z);
            Owner.LocalRotation = rotation;
        }
        else
        {
            Owner.Position = new Vector3(position.X, position.Y, Owner.Position.Z);
            Owner.Rotation = rotation;
        }
        _ = Owner.LocalToWorld;
        SyncedVersion = Owner.WorldVersion;
        foreach (var collider in Colliders)
        {
            collider.MarkPlacementSynced();
        }
    }

    /// <summary>
    /// Maps a collider's local space into this body's space: the local placements from the collider up
    /// to the owner, then the owner's world scale (the body itself only moves and turns). Built from
    /// local values, so it does not drift with the distance from the origin.
    /// </summary>
    public Matrix4x4 FrameOf(Transform colliderTransform)
    {
        var frame = Matrix4x4.Identity;
        for (var t = colliderTransform; t != Owner; t = t.Parent)
        {
            if (t is null)
            {
                throw new InvalidOperationException($"'{colliderTransform.Name}' is not below its body '{Owner.Name}'.");
            }
            frame *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) *
                     Matrix4x4.CreateTranslation(t.LocalPosition);
        }
        return frame * Matrix4x4.CreateScale(Owner.LossyScale);
    }

    private (AetherVector2 Position, float Angle) ReadOwnerPose()
    {
        var p = Owner.Position;
        return (new AetherVector2(p.X, p.Y), float.DegreesToRadians(Owner.EulerZ));
    }
}

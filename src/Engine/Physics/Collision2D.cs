using System.Numerics;

namespace Engine;

/// <summary>A solid contact between two colliders, as seen from the receiving side.</summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    public Collision2D(Collider2D collider, Collider2D otherCollider)
        : this(collider, otherCollider, [], Vector2.Zero)
    {
    }

    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, if it has one of its own.</summary>
    public Rigidbody2D? Rigidbody => Collider.Body?.Rigidbody;

    /// <summary>The other body's velocity minus the receiver's, as the step began (the speed of impact).</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Contact points of this step; none on exit.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;
}

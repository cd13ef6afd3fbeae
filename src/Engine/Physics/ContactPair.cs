using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine;

/// <summary>
/// Two colliders in touch, A having the lower id. Tracks which sides got their Enter so every
/// Exit has an Enter before it, and the solid contact of the last step (A's view: normal A→B).
/// </summary>
internal sealed class ContactPair
{
    private const int MaxPoints = 4;
    private readonly Vector2[] _points = new Vector2[MaxPoints];

    public ContactPair(Collider2D a, Collider2D b, bool isTrigger, int step)
    {
        A = a;
        B = b;
        BodyObjectA = a.Body?.Rigidbody?.SceneObject;
        BodyObjectB = b.Body?.Rigidbody?.SceneObject;
        IsTrigger = isTrigger;
        FirstStep = step;
        LastStep = step;
    }

    public Collider2D A { get; }

    public Collider2D B { get; }

    /// <summary>The objects of the bodies the colliders belonged to on entering; they hear of the pair too.</summary>
    public SceneObject? BodyObjectA { get; }

    public SceneObject? BodyObjectB { get; }

    public bool IsTrigger { get; }

    public int FirstStep { get; }

    public int LastStep { get; set; }

    public bool EnteredA { get; set; }

    public bool EnteredB { get; set; }

    /// <summary>Set when one side left the world; the pair then only owes its Exits.</summary>
    public bool Ended { get; private set; }

    public Vector2 Normal { get; private set; }

    public Vector2 RelativeVelocity { get; private set; }

    public int PointCount { get; private set; }

    public static long KeyOf(Collider2D a, Collider2D b) => ((long)a.Id << 32) | (uint)b.Id;

    public Collider2D Other(Collider2D self) => self == A ? B : A;

    public void End() => Ended = true;

    /// <summary>
    /// Whether a side is owed the Exit: it heard the Enter. That holds for the side that left the world
    /// too, as scripts on its objects may still be listening; delivery skips the ones that are not.
    /// </summary>
    public bool OwesExit(bool sideA) => sideA ? EnteredA : EnteredB;

    public void BeginStep(int step)
    {
        LastStep = step;
        PointCount = 0;
    }

    /// <summary>Adds one Aether contact's points; <paramref name="flipped"/> when its fixture A is our B.</summary>
    public void AddContact(Contact contact, bool flipped)
    {
        contact.GetWorldManifold(out var normal, out var points);
        Normal = flipped ? -PhysicsUnits.ToEngine(normal) : PhysicsUnits.ToEngine(normal);
        var count = Math.Min(contact.Manifold.PointCount, 2);
        for (var i = 0; i < count && PointCount < MaxPoints; i++)
        {
            _points[PointCount++] = PhysicsUnits.ToEngine(points[i]);
        }
        RelativeVelocity = PhysicsUnits.ToEngine(B.Body!.VelocityBeforeStep - A.Body!.VelocityBeforeStep);
    }

    /// <summary>The contact as one side sees it: points, normals towards that side, other-minus-own velocity.</summary>
    public Collision2D ViewFrom(bool sideA, ContactPhase phase)
    {
        var self = sideA ? A : B;
        var other = sideA ? B : A;
        var count = phase == ContactPhase.Exit ? 0 : PointCount;
        var normal = sideA ? -Normal : Normal;
        var contacts = new ContactPoint2D[count];
        for (var i = 0; i < count; i++)
        {
            contacts[i] = new ContactPoint2D(_points[i], normal);
        }
        return new Collision2D(other, self, contacts, sideA ? RelativeVelocity : -RelativeVelocity);
    }
}

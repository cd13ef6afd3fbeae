using System.Numerics;
using Engine.Backends.Headless;

namespace Engine.Tests.Physics;

/// <summary>Logs contact hooks as "object:Hook:other" and can run a handler on each.</summary>
public sealed class ContactLog : Component
{
    public List<string> Log = [];
    public List<Collision2D> Collisions = [];
    public Action<ContactLog, string, Collider2D>? OnContact;

    public int Count(string hook) => Log.Count(l => l.Split(':')[1] == hook);

    private void Add(string hook, Collider2D other)
    {
        Log.Add($"{Name}:{hook}:{other.Name}");
        OnContact?.Invoke(this, hook, other);
    }

    protected internal override void OnTriggerEnter(Collider2D other) => Add("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider2D other) => Add("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider2D other) => Add("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision2D collision)
    {
        Collisions.Add(collision);
        Add("CollisionEnter", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision2D collision) => Add("CollisionStay", collision.Collider);

    protected internal override void OnCollisionExit(Collision2D collision) => Add("CollisionExit", collision.Collider);
}

/// <summary>A headless engine with helpers to build small physics scenes and step them one physics step per frame.</summary>
public abstract class PhysicsScene : IDisposable
{
    protected PhysicsScene()
    {
        Engine = new TestEngine();
    }

    protected TestEngine Engine { get; }

    /// <summary>Tearing the engine down must leave the world cleanly: every collider still leaves it.</summary>
    public void Dispose()
    {
        Engine.Engine.ClearErrors();
        Engine.Dispose();
        Assert.Empty(Engine.Engine.Errors);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    protected void Steps(int count) => Engine.Step(count, Clock.FixedStep);

    protected static SceneObject Make(string name, Vector2 position, int layer = Layers.Default, Transform? parent = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    protected static Rigidbody2D Body(SceneObject obj, Vector2 velocity = default, float drag = 0f)
    {
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.LinearDrag = drag;
        rb.Velocity = velocity;
        return rb;
    }

    protected static BoxCollider2D Box(SceneObject obj, Vector2 size, bool trigger = false)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    protected static CircleCollider2D Circle(SceneObject obj, float radius, bool trigger = false)
    {
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>A 1 × 0.5 rover driving up at the given speed, with a contact log.</summary>
    protected static (Rigidbody2D Body, ContactLog Log) Rover(string name, Vector2 position, float speed, int layer = Layers.Default)
    {
        var obj = Make(name, position, layer);
        var rb = Body(obj, new Vector2(0f, speed));
        Box(obj, new Vector2(0.5f, 1f));
        return (rb, obj.AddComponent<ContactLog>());
    }

    /// <summary>A static trigger zone with a contact log.</summary>
    protected static ContactLog Zone(string name, Vector2 position, Vector2 size, int layer = Layers.Default)
    {
        var obj = Make(name, position, layer);
        Box(obj, size, trigger: true);
        return obj.AddComponent<ContactLog>();
    }
}

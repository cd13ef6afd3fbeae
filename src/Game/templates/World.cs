/*
 * Creates scene objects with an optional sprite and attaches circle or box colliders to them.
 * Sprite makes a new object, while Circle and Box add to an existing one through the shared
 * Collider helper and return the collider for further changes.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>World pieces for templates: a sprite object and its colliders, with the usual defaults.</summary>
public static class World
{
    /// <summary>An object drawing the sprite at the path (none for an object without one).</summary>
    public static SceneObject Sprite(string name, string? sprite, string layer = "Default", int order = 0, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Without a sprite path no renderer is added, so layer and order have no effect, but the
        // scale still applies.
        if (sprite is not null)
        {
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Resources.Load<Sprite>(sprite);
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
        }
        return obj;
    }

    public static CircleCollider2D Circle(SceneObject obj, float radius, bool trigger = false, Vector2 offset = default)
    {
        var collider = Collider<CircleCollider2D>(obj, trigger, offset);
        collider.Radius = radius;
        return collider;
    }

    /// <summary>
    /// The size is the full extent, not half: the scout's half-size of 0.36 by 0.42 is doubled by
    /// its caller to 0.72 by 0.84.
    /// </summary>
    public static BoxCollider2D Box(SceneObject obj, Vector2 size, bool trigger = false, Vector2 offset = default)
    {
        var collider = Collider<BoxCollider2D>(obj, trigger, offset);
        collider.Size = size;
        return collider;
    }

    private static T Collider<T>(SceneObject obj, bool trigger, Vector2 offset) where T : Collider2D, new()
    {
        var collider = obj.AddComponent<T>();
        collider.IsTrigger = trigger;
        collider.Offset = offset;
        return collider;
    }
}

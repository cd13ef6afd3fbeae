using System.Numerics;

namespace Engine;

/// <summary>
/// Queries and settings of the running engine's 2D physics. Queries see every move made so far,
/// even before the first step; triggers count unless a filter leaves them out.
/// </summary>
public static class Physics2D
{
    private static PhysicsSystem System => GameEngine.Current.System<PhysicsSystem>();

    public static Vector2 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        System.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => System.Matrix.IsIgnored(layerA, layerB);

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => System.Matrix.MaskOf(layer);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = Layers.AllLayers)
    {
        var results = new List<Collider2D>();
        System.Queries.OverlapCircle(point, radius, new ContactFilter2D(layerMask), results, int.MaxValue);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> with at most <paramref name="cap"/> colliders; returns the count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, ContactFilter2D filter, List<Collider2D> results,
        int cap = int.MaxValue)
    {
        System.Queries.OverlapCircle(point, radius, filter, results, cap);
        return results.Count;
    }

    /// <summary>The first collider found in the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = Layers.AllLayers) =>
        System.Queries.FirstInCircle(point, radius, new ContactFilter2D(layerMask));

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = Layers.AllLayers) =>
        System.Queries.OverlapPoint(point, layerMask);

    /// <summary>
    /// Colliders overlapping <paramref name="collider"/> now (not those on its own body), at most
    /// <paramref name="cap"/>; returns the count.
    /// </summary>
    public static int OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results,
        int cap = int.MaxValue) => System.Queries.OverlapCollider(collider, filter, results, cap);

    /// <summary>The nearest collider along the ray; a ray starting inside a collider does not hit that one.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers) => System.Queries.Raycast(origin, direction, distance, layerMask);
}

namespace Engine;

/// <summary>Which colliders a query may return: a layer mask and whether triggers count.</summary>
public readonly record struct ContactFilter2D(int LayerMask = Layers.AllLayers, bool UseTriggers = true)
{
    public static ContactFilter2D All => new(Layers.AllLayers, true);

    internal bool Accepts(Collider2D collider) =>
        Layers.Contains(LayerMask, collider.SceneObject.Layer) && (UseTriggers || !collider.IsTrigger);
}

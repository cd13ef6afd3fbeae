namespace Engine;

/// <summary>
/// Where a renderer falls in the back-to-front order: sorting layer, then sorting order, then higher
/// y first (behind), then texture so equal neighbours share a batch, then registration order.
/// Taken once per renderer per frame, so sorting never walks transforms.
/// </summary>
public readonly record struct RenderOrder(int Layer, int Order, float Y, int Batch, long Serial) : IComparable<RenderOrder>
{
    public static RenderOrder Of(Renderer renderer) => new(renderer.SortingLayerIndex, renderer.SortingOrder,
        renderer.Transform.Position.Y, renderer.BatchKey, renderer.Serial);

    public int CompareTo(RenderOrder other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0)
        {
            return c;
        }
        c = Order.CompareTo(other.Order);
        if (c != 0)
        {
            return c;
        }
        c = other.Y.CompareTo(Y);
        if (c != 0)
        {
            return c;
        }
        c = Batch.CompareTo(other.Batch);
        return c != 0 ? c : Serial.CompareTo(other.Serial);
    }
}

namespace Engine;

/// <summary>
/// Back-to-front order of world renderers: sorting layer, then sorting order, then higher y first
/// (behind), then texture so equal neighbours share a batch, then registration order.
/// </summary>
public sealed class RenderOrder : IComparer<Renderer>
{
    public static readonly RenderOrder Instance = new();

    private RenderOrder()
    {
    }

    public int Compare(Renderer? a, Renderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        if (a is null || b is null)
        {
            return a is null ? -1 : 1;
        }
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = b.Transform.Position.Y.CompareTo(a.Transform.Position.Y);
        if (c != 0)
        {
            return c;
        }
        c = a.BatchKey.CompareTo(b.BatchKey);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }
}

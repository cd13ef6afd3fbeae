/*
 * Keeps one 32-bit mask per layer, where bit b of entry a is set while the two collide; Set writes
 * both mirrored bits, so either row answers for the pair.
 */
namespace Engine;

/// <summary>Which layers collide with which; every pair does until told otherwise. Symmetric.</summary>
internal sealed class CollisionMatrix
{
    private readonly int[] _masks = new int[Layers.Count];

    public CollisionMatrix() => Array.Fill(_masks, Layers.AllLayers);

    public int MaskOf(int layer) => _masks[layer];

    public bool IsIgnored(int a, int b) => !Layers.Contains(_masks[a], b);

    /// <summary>
    /// Both checks run before any write, so a bad layer throws with the masks unchanged.
    /// </summary>
    public void Set(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        else
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}

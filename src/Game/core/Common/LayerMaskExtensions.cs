namespace Core.Common;

/// <summary>Layer masks are plain ints, one bit per layer.</summary>
public static class LayerMaskExtensions
{
    /// <summary>Whether bit <paramref name="layer"/> (taken modulo 32) is set.</summary>
    public static bool Contains(this int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}

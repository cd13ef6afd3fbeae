using Engine;

/// <summary>
/// Tells the level camera where the ground strip lies: its surface is opaque and fills the camera's column,
/// so the camera need not clear the screen under it.
/// </summary>
public sealed class GroundCover : Component
{
    /// <summary>How far apart one piece's top and the next one's bottom may lie from rounding alone (a tenth of a pixel).</summary>
    private const float Seam = 1e-3f;

    private Camera? _camera;
    private GroundGenerator? _generator;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _generator = FindFirst<GroundGenerator>();
    }

    protected override void LateUpdate()
    {
        if (_camera is not null)
        {
            _camera.OpaqueCover = IsAlive(_generator) ? Strip(_generator!.grounds) : null;
        }
    }

    protected override void OnDisable()
    {
        if (_camera is not null)
        {
            _camera.OpaqueCover = null;
        }
    }

    /// <summary>
    /// The area the pieces' surfaces paint, from the lowest piece up to the first gap; none when the lowest
    /// has no surface shown whole. Pieces lie upright, from bottom to top, as the generator lays them.
    /// </summary>
    internal static Rect? Strip(IReadOnlyList<Ground> pieces)
    {
        Rect? strip = null;
        foreach (var piece in pieces)
        {
            if (Surface(piece) is not { } surface)
            {
                return strip;
            }
            if (strip is not { } below)
            {
                strip = surface;
                continue;
            }
            // A gap, or a piece narrower than the ones below, ends the cover.
            if (surface.Y > below.YMax + Seam || surface.X > below.X + Seam || surface.XMax < below.XMax - Seam)
            {
                return strip;
            }
            strip = below with { Height = MathF.Max(below.Height, surface.YMax - below.Y) };
        }
        return strip;
    }

    /// <summary>The piece's surface as drawn, if it is drawn opaque.</summary>
    private static Rect? Surface(Ground piece) =>
        piece.GetComponentInChildren<SpriteRenderer>() is { } surface && surface.IsActiveAndEnabled && surface.HasContent && surface.Color.A >= 1f
            ? surface.WorldBounds
            : null;
}

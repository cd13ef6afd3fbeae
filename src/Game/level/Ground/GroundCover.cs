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

    // The strip as last worked out, and the pieces it was worked out from: pieces come and go only at its ends.
    private Rect? _cover;
    private int _count;
    private global::Ground? _lowest;
    private global::Ground? _highest;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _generator = FindFirst<GroundGenerator>();
    }

    protected override void LateUpdate()
    {
        if (_camera is null)
        {
            return;
        }
        if (!IsAlive(_generator))
        {
            _camera.OpaqueCover = null;
            return;
        }
        var pieces = _generator!.grounds;
        var lowest = pieces.Count > 0 ? pieces[0] : null;
        var highest = pieces.Count > 0 ? pieces[^1] : null;
        if (pieces.Count != _count || !ReferenceEquals(lowest, _lowest) || !ReferenceEquals(highest, _highest))
        {
            (_cover, _count, _lowest, _highest) = (Strip(pieces), pieces.Count, lowest, highest);
        }
        _camera.OpaqueCover = _cover;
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
    internal static Rect? Strip(IReadOnlyList<global::Ground> pieces)
    {
        Rect? strip = null;
        for (var i = 0; i < pieces.Count; i++)
        {
            if (Surface(pieces[i]) is not { } surface)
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

    /// <summary>The piece's surface (its first sprite renderer, as the generator finds it) as drawn, if it is drawn opaque.</summary>
    private static Rect? Surface(global::Ground piece) =>
        FirstSprite(piece.Transform) is { } surface && surface.IsActiveAndEnabled && surface.HasContent && surface.Color.A >= 1f
            ? surface.WorldBounds
            : null;

    /// <summary>Depth first, by index: a walk over the children's list would allocate its enumerator every look.</summary>
    private static SpriteRenderer? FirstSprite(Transform at)
    {
        if (!at.SceneObject.ActiveInHierarchy)
        {
            return null;
        }
        if (at.GetComponent<SpriteRenderer>() is { } own)
        {
            return own;
        }
        for (var i = 0; i < at.ChildCount; i++)
        {
            if (FirstSprite(at.GetChild(i)) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A transform that is a rectangle placed relative to its parent's rectangle. UI space is the
/// screen's: x grows right, y grows DOWN, so anchor and pivot (0, 0) are the top left corner and
/// (1, 1) the bottom right. The anchors pick a point or a stretch of the parent's rect; the pivot
/// is the point of this rect that <see cref="AnchoredPosition"/> places; the size is the stretch
/// plus <see cref="SizeDelta"/>. Moving the object through its plain position is kept too: the
/// anchored position follows.
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    [Setting] private Vector2 _anchorMin = Half;
    [Setting] private Vector2 _anchorMax = Half;
    [Setting] private Vector2 _pivot = Half;
    [Setting] private Vector2 _anchoredPosition;
    [Setting] private Vector2 _sizeDelta = new(100f, 100f);

    // The local position last written here; anything else means the object was moved directly.
    [Setting] private Vector2 _placedAt;
    private Rect _appliedRect = new(float.NaN, 0f, 0f, 0f);
    private RectTransform? _layoutParent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            SyncFromLocalPosition();
            return _anchoredPosition;
        }
        set
        {
            SyncFromLocalPosition();
            _anchoredPosition = value;
            Apply();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The top left corner's offset from the top left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
            Apply();
        }
    }

    /// <summary>The bottom right corner's offset from the bottom right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + (_sizeDelta * _pivot);
            Apply();
        }
    }

    /// <summary>The rectangle in local space: its corner is at minus pivot times size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => (ParentSize * (_anchorMax - _anchorMin)) + _sizeDelta;

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The screen-aligned bounds of the rect in UI (screen) space.</summary>
    public Rect WorldRect
    {
        get
        {
            // Read every frame by drawing and raycasts, so no corner array.
            WorldCorners(out var topLeft, out var topRight, out var bottomRight, out var bottomLeft);
            var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
            var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The rect's four corners in UI (screen) space.</summary>
    internal void WorldCorners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
    {
        var r = Rect;
        topLeft = ToWorld(new Vector2(r.X, r.Y));
        topRight = ToWorld(new Vector2(r.XMax, r.Y));
        bottomRight = ToWorld(new Vector2(r.XMax, r.YMax));
        bottomLeft = ToWorld(new Vector2(r.X, r.YMax));
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = InverseTransformPoint(new Vector3(screen, 0f));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var local = InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SyncFromLocalPosition();
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchoredPosition = new Vector2(left, top) + (_sizeDelta * _pivot);
        Apply();
    }

    /// <summary>Sets the size along one axis, whatever the anchors stretch.</summary>
    public void SetSize(Axis axis, float size)
    {
        var i = (int)axis;
        var delta = _sizeDelta;
        delta[i] = size - (ParentSize[i] * (_anchorMax[i] - _anchorMin[i]));
        SizeDelta = delta;
    }

    /// <summary>
    /// Pins this rect to the parent's top (or left) edge on one axis at <paramref name="inset"/>, with
    /// the given size; what layout groups do with the children they control.
    /// </summary>
    public void SetInsetAndSize(Axis axis, float inset, float size)
    {
        var i = (int)axis;
        SyncFromLocalPosition();
        _anchorMin[i] = 0f;
        _anchorMax[i] = 0f;
        _sizeDelta[i] = size;
        _anchoredPosition[i] = inset + (size * _pivot[i]);
        Apply();
    }

    protected internal override void OnEnable()
    {
        Apply();
        MarkLayoutAround();
    }

    // A disabled rect is no longer live, so a mark on itself would be dropped: the group that placed
    // it has to close the gap.
    protected internal override void OnDisable()
    {
        _layoutParent = ParentRect;
        _layoutParent?.MarkLayoutForRebuild();
    }

    protected override void OnParentChanged()
    {
        HitChanges.Bump();
        _layoutParent?.MarkLayoutForRebuild();
        Apply();
        MarkLayoutAround();
    }

    protected override void OnChildrenReordered()
    {
        HitChanges.Bump();
        MarkLayoutForRebuild();
    }

    protected override void OnSiblingIndexChanged() => HitChanges.Bump();

    protected override void OnWorldChanged() => NoteHitChange();

    /// <summary>
    /// Only a rect the pointer can hit, or one that clips hits, changes what lies under a still pointer by
    /// moving or resizing; one that only holds others reaches them through their own world change.
    /// </summary>
    private void NoteHitChange()
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } or RectMask)
            {
                HitChanges.Bump();
                return;
            }
        }
    }

    /// <summary>Asks for this rect's layout (and any layout group holding it) to be redone before drawing.</summary>
    public void MarkLayoutForRebuild() => LayoutRebuilder.MarkForRebuild(this);

    private void MarkLayoutAround()
    {
        _layoutParent = ParentRect;
        MarkLayoutForRebuild();
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the anchors point in the parent's local space (relative to the parent's pivot).</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (ParentRect is not { } parent)
            {
                return Vector2.Zero;
            }
            var r = parent.Rect;
            var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            return r.Min + (r.Size * anchor);
        }
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var world = TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        SyncFromLocalPosition();
        field = value;
        Apply();
    }

    private void SyncFromLocalPosition()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (local == _placedAt)
        {
            return;
        }
        _anchoredPosition = local - AnchorReference;
        _placedAt = local;
    }

    /// <summary>Writes the local position from the anchors; children follow when this rect changed.</summary>
    private void Apply()
    {
        SyncFromLocalPosition();
        var local = AnchorReference + _anchoredPosition;
        _placedAt = local;
        LocalPosition = new Vector3(local, LocalPosition.Z);
        var rect = Rect;
        if (rect == _appliedRect)
        {
            return;
        }
        var sizeChanged = rect.Size != _appliedRect.Size;
        _appliedRect = rect;
        NoteHitChange();
        foreach (var child in Children)
        {
            if (child is RectTransform r)
            {
                r.Apply();
            }
        }
        if (sizeChanged)
        {
            MarkLayoutForRebuild();
        }
    }
}

/// <summary>One of the two axes of UI space; vertical grows down.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

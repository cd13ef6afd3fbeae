namespace Engine.UI;

/// <summary>
/// Base of the layout groups: collects the active children that take part in layout, offers its
/// own sizes to its parent and places the children when layout runs.
/// </summary>
public abstract class LayoutGroup : UiComponent, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> _children = [];
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];

    [Setting] private Padding _padding;
    [Setting] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public Padding Padding { get => _padding; set => SetLayoutField(ref _padding, value); }

    public TextAnchor ChildAlignment { get => _childAlignment; set => SetLayoutField(ref _childAlignment, value); }

    public int LayoutPriority => 0;

    /// <summary>The children laid out, in sibling order, as of the last layout input pass.</summary>
    protected IReadOnlyList<RectTransform> LayoutChildren => _children;

    public virtual void CalculateLayoutInput(Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            CollectChildren();
        }
        CalculateAlong(axis);
    }

    public float GetMinSize(Axis axis) => _min[(int)axis];

    public float GetPreferredSize(Axis axis) => _preferred[(int)axis];

    public float GetFlexibleSize(Axis axis) => _flexible[(int)axis];

    public abstract void SetLayout(Axis axis);

    protected abstract void CalculateAlong(Axis axis);

    protected void SetTotals(Axis axis, float min, float preferred, float flexible)
    {
        _min[(int)axis] = min;
        _preferred[(int)axis] = MathF.Max(min, preferred);
        _flexible[(int)axis] = flexible;
    }

    /// <summary>Where a block of the given size (padding excluded) starts on the axis, by the alignment.</summary>
    protected float StartOffset(Axis axis, float requiredWithoutPadding)
    {
        var available = RectTransform.Size[(int)axis];
        var surplus = available - (requiredWithoutPadding + _padding.Along(axis));
        return _padding.Start(axis) + (surplus * _childAlignment.Fraction(axis));
    }

    /// <summary>Places a child along an axis, sizing it too unless the size is null.</summary>
    protected static void Place(RectTransform child, Axis axis, float position, float? size = null) =>
        child.SetInsetAndSize(axis, position, size ?? child.Size[(int)axis]);

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();

    private void CollectChildren()
    {
        _children.Clear();
        foreach (var child in RectTransform.Children)
        {
            if (child is RectTransform rect && child.SceneObject.ActiveInHierarchy &&
                child.GetComponent<LayoutElement>() is not { IgnoreLayout: true, IsActiveAndEnabled: true })
            {
                _children.Add(rect);
            }
        }
    }
}

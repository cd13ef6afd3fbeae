/*
 * Holds optional sizes for one rect, which LayoutUtility weighs against those of the other layout
 * elements on the same object. The six sizes start at -1, so a newly added component changes
 * nothing until a value of zero or more is set. Enabling and disabling both mark the layout dirty,
 * because a disabled element is skipped when sizes are read.
 */
namespace Engine.UI;

/// <summary>Overrides the layout sizes of its rect; a negative value leaves that size to the others.</summary>
public sealed class LayoutElement : UiComponent, ILayoutElement
{
    [Setting] private float _minWidth = -1f;
    [Setting] private float _minHeight = -1f;
    [Setting] private float _preferredWidth = -1f;
    [Setting] private float _preferredHeight = -1f;
    [Setting] private float _flexibleWidth = -1f;
    [Setting] private float _flexibleHeight = -1f;
    [Setting] private bool _ignoreLayout;

    public float MinWidth { get => _minWidth; set => SetLayoutField(ref _minWidth, value); }

    public float MinHeight { get => _minHeight; set => SetLayoutField(ref _minHeight, value); }

    public float PreferredWidth { get => _preferredWidth; set => SetLayoutField(ref _preferredWidth, value); }

    public float PreferredHeight { get => _preferredHeight; set => SetLayoutField(ref _preferredHeight, value); }

    public float FlexibleWidth { get => _flexibleWidth; set => SetLayoutField(ref _flexibleWidth, value); }

    public float FlexibleHeight { get => _flexibleHeight; set => SetLayoutField(ref _flexibleHeight, value); }

    /// <summary>Layout groups skip this rect and leave it where it is.</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => SetLayoutField(ref _ignoreLayout, value); }

    /// <summary>
    /// One above the 0 of LayoutGroup, so a minimum of 50 here beats a group's 200 on the same
    /// object.
    /// </summary>
    public int LayoutPriority => 1;

    /// <summary>
    /// Nothing to compute, since the sizes are plain settings and do not depend on children.
    /// </summary>
    public void CalculateLayoutInput(Axis axis)
    {
    }

    public float GetMinSize(Axis axis) => axis == Axis.Horizontal ? _minWidth : _minHeight;

    public float GetPreferredSize(Axis axis) => axis == Axis.Horizontal ? _preferredWidth : _preferredHeight;

    public float GetFlexibleSize(Axis axis) => axis == Axis.Horizontal ? _flexibleWidth : _flexibleHeight;

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();
}

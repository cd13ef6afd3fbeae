/*
 * Fits a rect to its own content, one axis at a time. SetLayout picks that axis's fit mode, asks
 * LayoutUtility for the minimum or preferred size and writes it to the rect. Changing a mode goes
 * through SetLayoutField, while enabling or disabling the component marks the layout dirty
 * directly.
 */
namespace Engine.UI;

/// <summary>Sizes its own rect to the minimum or preferred size of what is on it (text, a layout group).</summary>
public sealed class ContentSizeFitter : UiComponent, ILayoutSelfController
{
    [Setting] private FitMode _horizontalFit;
    [Setting] private FitMode _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set => SetLayoutField(ref _horizontalFit, value); }

    public FitMode VerticalFit { get => _verticalFit; set => SetLayoutField(ref _verticalFit, value); }

    public void SetLayout(Axis axis)
    {
        var fit = axis == Axis.Horizontal ? _horizontalFit : _verticalFit;
        var rect = RectTransform;
        // Unconstrained matches no case, so the rect keeps its size on that axis.
        switch (fit)
        {
            case FitMode.MinSize:
                rect.SetSize(axis, LayoutUtility.GetMinSize(rect, axis));
                break;
            case FitMode.PreferredSize:
                rect.SetSize(axis, LayoutUtility.GetPreferredSize(rect, axis));
                break;
        }
    }

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();
}

public enum FitMode
{
    /// <summary>
    /// The zero value, so a fitter whose modes are unset resizes nothing.
    /// </summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

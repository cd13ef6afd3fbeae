namespace Engine.UI;

/// <summary>
/// Something with an opinion about the size of its rect: text, images, layout groups, layout elements.
/// A size below zero means no opinion. Inputs are computed bottom-up, horizontal first, so a wrapped
/// text knows its width before it is asked for its height.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInput(Axis axis);

    float GetMinSize(Axis axis);

    float GetPreferredSize(Axis axis);

    float GetFlexibleSize(Axis axis);

    /// <summary>Among elements on one object, the highest priority with an opinion wins.</summary>
    int LayoutPriority { get; }
}

/// <summary>Sets rect sizes and positions during a layout pass, top-down, horizontal first.</summary>
public interface ILayoutController
{
    void SetLayout(Axis axis);
}

/// <summary>A controller that places its children (layout groups).</summary>
public interface ILayoutGroup : ILayoutController
{
}

/// <summary>A controller that sizes its own rect (content size fitter).</summary>
public interface ILayoutSelfController : ILayoutController
{
}

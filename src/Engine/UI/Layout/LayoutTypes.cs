namespace Engine.UI;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);

    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public float Along(Axis axis) => axis == Axis.Horizontal ? Horizontal : Vertical;

    /// <summary>The margin at the start of the axis: left, or top.</summary>
    public float Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;
}

/// <summary>Where content sits in its box: a row (upper, middle, lower) and a column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 at the start of the axis (left, top), 0.5 centred, 1 at its end.</summary>
    public static float Fraction(this TextAnchor anchor, Axis axis) =>
        axis == Axis.Horizontal ? (int)anchor % 3 * 0.5f : (int)anchor / 3 * 0.5f;
}

/*
 * Resolves one size for a rect from its enabled layout elements, with the three readers differing
 * in the getter they hand to Property. Nothing is cached, so a layout group answers with the
 * totals of its last input pass.
 */
namespace Engine.UI;

/// <summary>Reads the combined layout opinion of the elements on one rect.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        Property(rect, e => e.GetMinSize(axis), 0f);

    /// <summary>
    /// Raised to the minimum: min 80 and preferred 50 give 80, even from different elements.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        MathF.Max(GetMinSize(rect, axis), Property(rect, e => e.GetPreferredSize(axis), 0f));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        Property(rect, e => e.GetFlexibleSize(axis), 0f);

    /// <summary>The value of the highest-priority element that has one; ties take the largest.</summary>
    private static float Property(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        foreach (var c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement element || !c.IsActiveAndEnabled)
            {
                continue;
            }
            var value = read(element);
            // Dropped before priorities are compared, so -1 at priority 1 lets 120 at priority 0
            // through.
            if (value < 0f)
            {
                continue;
            }
            var priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }
        return best;
    }
}

using Engine.UI;

namespace Core.Common;

/// <summary>
/// Insets of a rect from its anchors' edges. UI space runs y down, so the top inset lives in the top-left
/// corner's offset (<see cref="RectTransform.OffsetMin"/>) and the bottom one in the bottom-right corner's.
/// </summary>
public static class UIRectExtensions
{
    public static void SetLeft(this RectTransform rt, float left) => rt.OffsetMin = rt.OffsetMin with { X = left };

    public static void SetRight(this RectTransform rt, float right) => rt.OffsetMax = rt.OffsetMax with { X = -right };

    public static void SetTop(this RectTransform rt, float top) => rt.OffsetMin = rt.OffsetMin with { Y = top };

    public static void SetBottom(this RectTransform rt, float bottom) => rt.OffsetMax = rt.OffsetMax with { Y = -bottom };
}

using System.Numerics;

namespace Engine.UI;

/// <summary>Placement shorthands for building screens in code.</summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// Pins the rect to one point of the parent (anchor and pivot both there: (0, 0) top left,
    /// (0.5, 0.5) centre, (1, 1) bottom right), offset by the position, with the size.
    /// </summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Stretches across the parent's width at the top (or bottom, with anchor y 1), with a height.</summary>
    public static RectTransform StretchWidth(this RectTransform rect, float anchorY, float y, float height,
        float left = 0f, float right = 0f)
    {
        rect.AnchorMin = new Vector2(0f, anchorY);
        rect.AnchorMax = new Vector2(1f, anchorY);
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, y);
        return rect;
    }

    /// <summary>Stretches down the parent's height at the left (or centre, or right) with a width: a column.</summary>
    public static RectTransform StretchHeight(this RectTransform rect, float anchorX, float x, float width,
        float top = 0f, float bottom = 0f)
    {
        rect.AnchorMin = new Vector2(anchorX, 0f);
        rect.AnchorMax = new Vector2(anchorX, 1f);
        rect.Pivot = new Vector2(anchorX, 0.5f);
        rect.SizeDelta = new Vector2(width, -(top + bottom));
        rect.AnchoredPosition = new Vector2(x, (top - bottom) / 2f);
        return rect;
    }

    /// <summary>Adds (or updates) a layout element with preferred sizes; negative leaves a size to the content.</summary>
    public static LayoutElement Prefer(this RectTransform rect, float width = -1f, float height = -1f,
        float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>() ?? rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        return element;
    }
}

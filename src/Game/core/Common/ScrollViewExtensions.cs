using System.Numerics;
using Engine.UI;

namespace Common;

public static class ScrollViewExtensions
{
    /// <summary>
    /// The content position that brings <paramref name="child"/> (inside the content) into the view. Pending
    /// layout runs first, so a list built this frame has its places.
    /// </summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollRect instance, RectTransform child)
    {
        LayoutRebuilder.FlushPending();
        var viewport = (instance.Viewport ?? instance.RectTransform).LocalPosition;
        var local = child.LocalPosition;
        return new Vector2(-(viewport.X + local.X), -(viewport.Y + local.Y));
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>What the event system knows about the pointer when it calls a handler.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive scrolls content up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer, top-most first.</summary>
    public Graphic? Hovered { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Cleared when a drag starts, so letting go does not click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Unscaled time of the press, for long-press and double-tap logic.</summary>
    public float PressTime { get; internal set; }
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}

/// <summary>Told when the event system selects it (a tap on it) and when the selection moves away.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}

using System.Numerics;

namespace Engine.UI;

// Clicks on world objects: after the UI, a tap reaches the collider under it, as the main camera sees it.
public sealed partial class EventSystem
{
    private IPointerClickHandler? _worldPress;

    /// <summary>The collider under a window point on a layer the main camera draws, or null.</summary>
    private static Collider2D? RaycastWorld(Vector2 screen)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }
        return Physics2D.OverlapPoint(camera.ScreenToWorldPoint(screen), camera.CullingMask);
    }

    /// <summary>A press and a release on the same handler, without moving off as far as a drag, click it.</summary>
    private void TapWorld(InputSnapshot input)
    {
        if (!input.PointerPressed && !input.PointerReleased)
        {
            return;
        }
        var handler = RaycastWorld(input.PointerPosition) is { } hit ? Find<IPointerClickHandler>(hit.Transform) : null;
        if (input.PointerPressed)
        {
            _worldPress = handler;
        }
        if (input.PointerReleased)
        {
            var moved = Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThreshold;
            if (handler is not null && ReferenceEquals(handler, _worldPress) && !moved)
            {
                Send(handler, h => h.OnPointerClick(_pointer));
            }
            _worldPress = null;
        }
    }
}

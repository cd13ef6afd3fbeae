using System.Numerics;

namespace Engine.UI;

// Clicks on world objects: after the UI, a tap reaches the collider under it, as the main camera sees it.
public sealed partial class EventSystem
{
    private IPointerClickHandler? _worldPress;

    /// <summary>The layers world taps reach; the main camera's culling mask narrows them further.</summary>
    public int WorldLayerMask { get; set; } = Layers.AllLayers;

    /// <summary>The collider under a window point, as the main camera sees the world, or null.</summary>
    public Collider2D? RaycastWorld(Vector2 screen)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }
        return Physics2D.OverlapPoint(camera.ScreenToWorldPoint(screen), WorldLayerMask & camera.CullingMask);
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

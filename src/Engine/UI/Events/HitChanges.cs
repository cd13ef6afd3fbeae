namespace Engine.UI;

/// <summary>
/// Counts the changes that can alter what lies under a still pointer: rects of raycast targets or masks moved
/// or resized, UI objects and their components switched on or off, reparented or reordered, canvases added
/// or sorted, raycast settings. The event system ray-casts again only when the pointer moved, pressed or released, or this moved on.
/// </summary>
internal static class HitChanges
{
    public static int Version { get; private set; }

    public static void Bump() => Version++;
}

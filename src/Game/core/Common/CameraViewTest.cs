using System.Numerics;
using Engine;

namespace Core.Common;

/// <summary>
/// A camera's view taken once for a run of view tests (a pass over many objects), with the same sums
/// the camera makes for each point on its own.
/// </summary>
public readonly struct CameraViewTest(Camera camera)
{
    private readonly Matrix3x2 _toScreen = camera.View.WorldToScreen;
    private readonly Vector2 _pixels = camera.PixelSize;

    /// <summary>Whether a world point lies strictly inside the view widened by <paramref name="bias"/> (viewport units).</summary>
    public bool Contains(Vector2 point, Vector2 bias)
    {
        var screen = Vector2.Transform(point, _toScreen);
        var viewport = new Vector2(screen.X / _pixels.X, 1f - (screen.Y / _pixels.Y));
        return -bias.X < viewport.X && viewport.X < 1f + bias.X &&
               -bias.Y < viewport.Y && viewport.Y < 1f + bias.Y;
    }
}

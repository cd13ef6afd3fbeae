using System.Numerics;
using Engine;

namespace Core.Common;

/// <summary>Small stateless helpers every subsystem uses: the one-shot timer, child removal, view tests, easing.</summary>
public static partial class Utils
{
    /// <summary>
    /// The one-shot timer. Starts nothing itself: the caller runs it on one of its own components
    /// (<c>StartRoutine(Utils.SetTimeout(...))</c>), so it stops when that component is disabled or its
    /// object deactivated or destroyed. Waits in scaled time, at least until the next frame, then calls
    /// <paramref name="action"/> when it is set.
    /// </summary>
    public static IEnumerator<Wait> SetTimeout(Action? action, float timeout) => Routine.EndingWhenDisabled(Timeout(action, timeout));

    private static IEnumerator<Wait> Timeout(Action? action, float timeout)
    {
        yield return Wait.Seconds(timeout);
        action?.Invoke();
    }

    /// <summary>Destroys the child objects now, last to first; with a type, only children carrying such a component.</summary>
    public static void Clear(Transform transform, Type? onlyWithComponent = null)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            if (onlyWithComponent is null || HasComponent(child, onlyWithComponent))
            {
                EngineObject.DestroyImmediate(child);
            }
        }
    }

    /// <summary>Whether a world point lies strictly inside the camera's view widened by <paramref name="bias"/> (viewport units).</summary>
    public static bool InCameraView(Camera camera, Vector2 point, Vector2 bias) => new CameraViewTest(camera).Contains(point, bias);

    /// <summary>Each component eased from <paramref name="from"/> to <paramref name="to"/> by the cubic smooth step of <paramref name="time"/>.</summary>
    public static Vector2 SmoothStep(Vector2 from, Vector2 to, float time)
    {
        var t = Math.Clamp(time, 0f, 1f);
        var k = t * t * (3f - (2f * t));
        return from + ((to - from) * k);
    }

    public static Vector2 SmoothStep(Vector2 initial, float scale, float time) => SmoothStep(initial, initial * scale, time);

    public static Vector2 SmoothStepReverse(Vector2 initial, float scale, float time) => SmoothStep(initial * scale, initial, time);

    /// <summary>A copy of <paramref name="original"/> under <paramref name="parent"/>, at the world origin with no rotation.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        EngineObject.Instantiate(original, Vector3.Zero, Quaternion.Identity, parent);

    private static bool HasComponent(SceneObject obj, Type type)
    {
        foreach (var component in obj.Components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }
}

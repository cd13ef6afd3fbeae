using Engine;

namespace Core.Common;

public static partial class Utils
{
    /// <summary>
    /// The game's one-shot timer: a routine the caller starts on one of its own components, so it dies
    /// with that component. Waits scaled time (a pause holds it; 0 still waits a frame), then calls.
    /// </summary>
    public static IEnumerator<Wait> SetTimeout(Action? action, float timeout)
    {
        yield return timeout > 0f ? Wait.Seconds(timeout) : Wait.Frame;
        action?.Invoke();
    }
}

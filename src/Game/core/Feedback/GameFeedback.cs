using System.Numerics;
using Engine;

namespace Core.Systems;

/// <summary>
/// Floating texts, pick-up counters, control-center messages and the menu, as gameplay and saved state ask for
/// them; the interface connected at set-up shows them. Unconnected, nothing shows and a message's follow-up runs at once.
/// </summary>
public static class GameFeedback
{
    public static IGameFeedback? View { get; private set; }

    public static ILevelMenu? Menu => View?.Menu;

    public static bool IsShowingMessage => View?.IsShowingMessage ?? false;

    public static void Connect(IGameFeedback view) => View = view;

    public static IFloatingText? ShowAt(SceneObject obj, string text, Sprite? icon, Vector2 offset) =>
        ShowAt(obj.Transform.Position2D, text, icon, offset);

    public static IFloatingText? ShowAt(Vector2 position, string text, Sprite? icon, Vector2 offset) =>
        View?.ShowAt(position, text, icon, offset);

    public static IFloatingText? ShowAtResource(SceneObject obj, string resourceId, int change, Vector2 offset, string? suffix = null) =>
        ShowAtResource(obj.Transform.Position2D, resourceId, change, offset, suffix);

    public static IFloatingText? ShowAtResource(Vector2 position, string resourceId, int change, Vector2 offset, string? suffix = null) =>
        View?.ShowAtResource(position, resourceId, change, offset, suffix);

    public static Transform? Counter(HudCounter counter) => View?.Counter(counter);

    public static void ShowMessage(Transform target, string text, Action? onDone)
    {
        if (View is { } view)
        {
            view.ShowMessage(target, text, onDone);
        }
        else
        {
            onDone?.Invoke();
        }
    }

    /// <summary>The same after <paramref name="delay"/> seconds of game time; the caller runs it on one of its components.</summary>
    public static IEnumerator<Wait> ShowMessage(float delay, Transform target, string text, Action? onDone)
    {
        yield return Wait.Seconds(delay);
        ShowMessage(target, text, onDone);
    }
}

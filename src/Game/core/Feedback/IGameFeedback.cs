using System.Numerics;
using Engine;
using Systems;

namespace Core.Systems;

/// <summary>
/// The interface's side of what gameplay and saved state tell the player. They announce through
/// <see cref="GameFeedback"/> and <see cref="Notifications"/>, never naming a view; the interface connects
/// its one implementation at set-up.
/// </summary>
public interface IGameFeedback
{
    void Toast(string text, Notifications.Type type, Notifications.Animation animation, Sprite? image, float timeout);

    /// <summary>A floating text over a world point; none when the scene cannot show one.</summary>
    IFloatingText? ShowAt(Vector2 position, string text, Sprite? icon, Vector2 offset);

    /// <summary>A resource's change, "+5" or "-12" and the suffix, with its icon; none for a change of 0.</summary>
    IFloatingText? ShowAtResource(Vector2 position, string resourceId, int change, Vector2 offset, string? suffix);

    /// <summary>Where pick-up icons of that counter fly to; none when the scene has no such counter.</summary>
    Transform? Counter(HudCounter counter);

    /// <summary>A control-center message about <paramref name="target"/>; <paramref name="onDone"/> runs once, when it closes.</summary>
    void ShowMessage(Transform target, string text, Action? onDone);

    /// <summary>Whether a control-center message is open, shown or still to type itself in.</summary>
    bool IsShowingMessage { get; }

    /// <summary>The scene's menu, when it has one.</summary>
    ILevelMenu? Menu { get; }
}

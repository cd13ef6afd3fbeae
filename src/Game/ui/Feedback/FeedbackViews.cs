/*
 * Turns announcements from gameplay and saved state into whatever views the current scene has.
 * Each call looks its view up afresh and keeps no state here, so it works across scene changes.
 * Where the scene has no notification view or counter, the toast is dropped or null is returned,
 * and callers must allow for that.
 */
using System.Numerics;
using Core.Systems;
using Engine;
using Systems;

/// <summary>The views of what gameplay and saved state announce: the scene's toasts, floating texts, HUD counters, control-center panels and menu.</summary>
public sealed class FeedbackViews : IGameFeedback
{
    public ILevelMenu? Menu => MenuController.Current;

    public void Toast(string text, Notifications.Type type, Notifications.Animation animation, Sprite? image, float timeout)
    {
        if (UINotifications.Find()?.Create(text, type) is not { } toast)
        {
            return;
        }
        // An animation other than these two leaves the toast still.
        switch (animation)
        {
            case Notifications.Animation.FLASHING:
                toast.AnimateFlashing(-1f);
                break;
            case Notifications.Animation.TEXT:
                toast.AnimateText(Notifications.TypingDuration);
                break;
        }
        toast.SetImage(image);
        // A negative timeout asks for a lifetime worked out from the text and how it is animated.
        if (timeout < 0f)
        {
            toast.SetTimeout(Notifications.Lifetime(text, animation));
        }
    }

    public IFloatingText? ShowAt(Vector2 position, string text, Sprite? icon, Vector2 offset) => HUDText.ShowAt(position, text, icon, offset);

    public IFloatingText? ShowAtResource(Vector2 position, string resourceId, int change, Vector2 offset, string? suffix) =>
        HUDText.ShowAtResource(position, resourceId, change, offset, suffix);

    public Transform? Counter(HudCounter counter) => counter switch
    {
        HudCounter.Energy => UIFuelSlider.Find()?.Transform,
        HudCounter.Health => UIHealthSlider.Find()?.Transform,
        HudCounter.Minerals => UILevelMineralCollectedAmount.Find()?.Transform,
        _ => null,
    };

    public void ShowMessage(Transform target, string text, Action? onDone) => ControlCenter.Show(target, text, onDone);

    /// <summary>
    /// Inactive panels count too, so a message that is merely hidden still reads as showing.
    /// </summary>
    public bool IsShowingMessage => EngineObject.FindFirst<ControlCenter>(includeInactive: true) is not null;
}

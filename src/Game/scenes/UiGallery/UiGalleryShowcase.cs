using System.Numerics;
using Core.GUI;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// What the interface gallery plays by itself: its first page, a toast of each kind, a floating text over the
/// rover every second, a pulsing help pointer, and after a while a dialog, so a screenshot shows them all.
/// </summary>
public sealed class UiGalleryShowcase : Component
{
    public const float DialogAfter = 2f;

    public Transform? rover;
    public HelpPointer? pointer;
    public MenuController? menu;

    public static string Sample(Notifications.Type kind) => kind switch
    {
        Notifications.Type.QUESTION => "Setup rover",
        Notifications.Type.WARNING => "Stopped",
        Notifications.Type.ERROR => "Are you sure you want to quit the game?",
        Notifications.Type.SUCCESS => "Upgrade +1",
        _ => "Unlock region levels",
    };

    protected override void Start()
    {
        menu?.ShowMenuPage(UiGalleryScene.FeedbackPage, false, null, null);
        Notifications.Info(Sample(Notifications.Type.INFO));
        Notifications.Warning(Sample(Notifications.Type.WARNING), Notifications.Animation.FLASHING);
        Notifications.Success(Sample(Notifications.Type.SUCCESS), Notifications.Animation.TEXT);
        Notifications.Error(Sample(Notifications.Type.ERROR));
        Notifications.Question(Sample(Notifications.Type.QUESTION), Notifications.Animation.NONE, Resources.Load<Sprite>("Sprites/Icons/Perks/shield"));
        if (pointer is not null)
        {
            HelpPointer.Highlight(pointer.code);
        }
        InvokeRepeating(nameof(FloatOverRover), 0.2f, 1f);
        Invoke(nameof(OpenDialog), DialogAfter);
    }

    private void FloatOverRover()
    {
        if (rover is not null)
        {
            HUDText.ShowAtResource(rover.SceneObject, "energy", -12, new Vector2(0f, 0.6f));
        }
    }

    private void OpenDialog() => SimpleDialog.Create().SetTitle("Exit").SetTitleIcon("warning")
        .SetText("Are you sure you want to quit the game?").SetButtons(["yes", "no"]).Show();
}

/*
 * Fits the on-screen rover panels to the level and the rover model, then runs the special-action
 * button. The build calls PrepareUI once planetPoint is set and the rover exists, since both
 * decide what stays. The click listener it adds carries that rover, button and panel into
 * SpecialAction, which spends a charge, slides the panel away and, if a charge is left, brings it
 * back through a delayed routine.
 */
using System.Numerics;
using Core.Common;
using Core.Systems;
using Engine;
using Engine.UI;

namespace Systems;

public sealed partial class LevelLoader
{
    private const float SlideTime = 0.5f;

    private static readonly Vector2 EnergyTextOffset = new(0f, 0.5f);

    /// <summary>The rover tracker, the brake and the special-action button, as the level and the rover model allow.</summary>
    public void PrepareUI(Rover rover)
    {
        var point = planetPoint;
        // With no level set the tracker still shows, because only an explicit RoverTrackerDisabled
        // hides it.
        roverTrackerPanel?.SetActive(point is not { RoverTrackerDisabled: true });
        if (roverBrakeActionPanel is not null && point is { RoverBrakeDisabled: true })
        {
            Destroy(roverBrakeActionPanel);
        }
        if (roverSpecialActionPanel is not { } panel)
        {
            return;
        }
        var button = panel.GetComponentInChildren<Button>(includeInactive: true);
        var perks = rover.Type.Perks;
        if (perks.MainPerk == RoverPerk.NONE)
        {
            Destroy(panel);
        }
        else if (perks.MainPerkIcon is not null && button is not null)
        {
            if (perks.MainPerkButtonImage is not null && button.GetComponent<Image>() is { } face)
            {
                face.Sprite = perks.MainPerkButtonImage;
            }
            // The icon is looked for only on the button's first child, so the order of children in
            // the panel matters.
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = perks.MainPerkIcon;
            }
        }
        button?.OnClick.AddListener(() => SpecialAction(rover, button, panel, perks.MainPerkLifetime));
    }

    private void SpecialAction(Rover rover, Button button, SceneObject panel, float perkLifetime)
    {
        // A tap while the rover is locked, as during an introduction message, spends nothing and
        // leaves the button usable.
        if (!IsAlive(rover) || rover.IsLocked)
        {
            return;
        }
        var spent = rover.SendSpecialAction();
        if (spent > 0.1f)
        {
            // The cast drops the fraction: 12.7 spent shows as -12.
            GameFeedback.ShowAtResource(rover.SceneObject, "energy", -(int)spent, EnergyTextOffset);
        }
        // Disabled before the wait, so a second tap cannot spend another charge meanwhile.
        button.Interactable = false;
        // The panel's own tween slides it in; it slides out by as much, and in again when a charge is left.
        var slideIn = TweenAnimation.OfKind(panel, TweenAnimationKind.LocalMove).FirstOrDefault();
        if (slideIn is not null)
        {
            panel.Transform.LocalMoveTo(panel.Transform.LocalPosition - new Vector3(0f, slideIn.EndValue.Y, 0f), SlideTime).SetDelay(SlideTime);
        }
        // Asked after the action was sent, so it concerns the next charge; without one the button
        // stays disabled.
        if (rover.CanSpendSpecialAction())
        {
            StartRoutine(Utils.SetTimeout(() =>
            {
                // The button may be destroyed during the wait, which is twice the perk's lifetime:
                // 6 seconds for a lifetime of 3.
                if (IsAlive(button))
                {
                    button.Interactable = true;
                    slideIn?.Restart();
                }
            }, perkLifetime * 2f));
        }
    }
}

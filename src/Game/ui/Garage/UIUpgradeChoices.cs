using Common;
using Engine;
using Engine.UI;
using Types;

/// <summary>
/// The choices of the upgrade dialog: a feature already at its limit is not offered, nor the special action
/// of a rover without one. The buttons are named after the upgrade kinds.
/// </summary>
public sealed class UIUpgradeChoices : Component
{
    protected override void OnEnable()
    {
        if (Game.currentSession is not { opened: true } session || session.GetRover(true) is not { } rover ||
            session.GetRoverOfPlanet(PlanetType.Current, rover) is not { } record)
        {
            return;
        }
        foreach (var button in GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (Enum.TryParse<RoverUpgradeKind>(button.SceneObject.Name, false, out var kind) && Enum.IsDefined(kind))
            {
                button.Interactable = record.UpgradesOf(kind) < GameSessionDataLevelRover.MAX_UPGRADES;
                if (kind == RoverUpgradeKind.SPECIAL_ACTION)
                {
                    button.SceneObject.SetActive(rover.Perks.MainPerk != RoverPerk.NONE);
                }
            }
        }
    }
}

/*
 * Draws the garage screen for one selected rover and works out which rovers can be browsed from
 * it. UpdateUI is the centre: it settles the selection, looks up the rover's record on the current
 * planet, and fills texts, upgrade rows, buttons, price and previews from the two. A missing
 * record means the rover has no upgrades yet, so its base values and purchase price stand in. The
 * selection field is shared with the action methods, which change it and then call UpdateUI.
 */
using System.Globalization;
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using Types;

/// <summary>
/// The garage: the planet's rovers one at a time (owned ones, or with <see cref="ShowLocked"/> the ones not
/// owned, a shop) with their level, texts, four upgrade rows, the price of the next step, and three previews.
/// Browsing owned rovers selects each one in the game. Split by concern: the redraw here, the actions beside.
/// </summary>
public sealed partial class RoverUiController : Component
{
    public const string UnknownRover = "[Unknown Rover]";
    public const float SecondRedraw = 0.5f;

    /// <summary>
    /// Off, each redraw takes the selection from the store; on, the selection lives only in this
    /// component.
    /// </summary>
    public bool ShowLocked;
    public AllRovers? allRovers;
    public Text? uiRoverName;
    public Text? uiRoverDescription;
    public Text? uiRoverLevel;
    public SceneObject? uiRoverLevelContainer;
    public Text? uiRoverCoords;
    public Text? uiRoverMaxHealthText;
    public Text? uiRoverFuelTankSizeText;
    /// <summary>
    /// This image and those in the list below get the same planet surface; either may be left
    /// empty.
    /// </summary>
    public Image? uiPlanetRoverSurface;
    public List<Image> uiPlanetRoverSurfaces = [];
    public Transform? uiTankSizeLevel;
    public Transform? uiHealthLevel;
    public Transform? uiSpecialActionLevel;
    public Transform? uiEnergySavingLevel;
    public CostUiController? uiCostController;
    /// <summary>
    /// Shown when the price on display can be paid, but hidden whenever the new-rover objects are
    /// shown, so the two hints never appear together.
    /// </summary>
    public List<SceneObject> uiUpgradeAvailableObjects = [];
    public List<SceneObject> uiNewRoverAvailableObjects = [];
    public SceneObject? uiPreviousRover;
    public SceneObject? uiNextRover;
    public Button? uiNextRoverButton;
    public Button? uiPreviousRoverButton;
    public Button? uiBuyButton;
    public Button? uiUpgradeButton;
    public List<Button> uiUpgradeButtons = [];
    public Button? uiCreateButton;
    public RoverType? _selectedRoverType;

    /// <summary>The rovers this screen browses, in the configuration's order.</summary>
    public List<RoverType> UsedRoverTypes => Game.currentSession is { opened: true } session
        ? ShowLocked ? session.GetLockedRovers() : session.GetUnlockedRovers()
        : [.. Game.config?.RoverTypes ?? []];

    public RoverType? GetPreviousRover() => Neighbour(-1);

    public RoverType? GetNextRover() => Neighbour(1);

    public void UpdateUI()
    {
        if (!ShowLocked && DataStore.Current is { } store)
        {
            // A store value that is missing or no RoverType gives null, and the line after this
            // block falls back to the first rover of the list.
            _selectedRoverType = store.Get(GameSession.StoreKeys.Rover) as RoverType;
        }
        // Only an empty selection is filled. A rover just bought in the shop has left the list but
        // stays on show, now with its upgrade button.
        _selectedRoverType ??= UsedRoverTypes.FirstOrDefault();
        if (Game.currentSession is not { opened: true } session || _selectedRoverType is not { } rover)
        {
            // Without an open game or a rover only the name is rewritten; the other texts and
            // buttons keep what they last showed.
            UIShow.SetText(uiRoverName, L18n.T(UnknownRover));
            return;
        }
        var planet = PlanetType.Current;
        var record = session.GetRoverOfPlanet(planet, rover);
        UIShow.SetText(uiRoverName, L18n.T(rover.Name));
        UIShow.SetText(uiRoverLevel, record is null ? "-" : Number(record.level));
        uiRoverLevelContainer?.SetActive(record is not null);
        UIShow.SetText(uiRoverDescription, L18n.T(rover.Description));
        UIShow.SetText(uiRoverMaxHealthText, Number(record?.MaxHealth ?? rover.InitialHealth));
        // The cast drops the fraction of the base tank size: 97.5 shows as 97.
        UIShow.SetText(uiRoverFuelTankSizeText, Number(record?.FuelTankSize ?? (int)rover.FuelTankSize));
        UpdateRows(rover, record);
        if (planet?.SurfaceSprite is { } surface)
        {
            foreach (var image in uiPlanetRoverSurfaces.Prepend(uiPlanetRoverSurface))
            {
                if (image is not null)
                {
                    image.Sprite = surface;
                }
            }
        }
        // Without another rover to go to the arrows would do nothing.
        var browsable = UsedRoverTypes.Any(other => other != rover);
        // After a purchase the rover on show is no longer in the shop's list, so a single
        // remaining rover is enough to keep the arrows.
        uiNextRoverButton?.SceneObject.SetActive(browsable);
        uiPreviousRoverButton?.SceneObject.SetActive(browsable);
        var owned = session.IsUnlocked(rover);
        uiBuyButton?.SceneObject.SetActive(!owned);
        uiUpgradeButton?.SceneObject.SetActive(owned);
        // The same field and cost view serve both cases: the next upgrade step for a rover with a
        // record, the purchase price for one without.
        var price = record?.NextUpgradeCost ?? rover.Cost;
        if (uiCostController is not null)
        {
            // Set before NotEnough is read, because that is worked out from the controller's
            // current value.
            uiCostController.Value = price;
            SetInteractable(uiBuyButton, !uiCostController.NotEnough);
        }
        UIShow.SetAll(uiUpgradeAvailableObjects, session.Has(price));
        // Screens without such objects skip the search through the locked rovers.
        if (uiNewRoverAvailableObjects.Count > 0)
        {
            var newRover = session.GetLockedRovers().Any(r => session.Has(r.Cost));
            UIShow.SetAll(uiNewRoverAvailableObjects, newRover);
            if (newRover)
            {
                // Has to follow the SetAll above, which would otherwise switch these objects on
                // again.
                UIShow.SetAll(uiUpgradeAvailableObjects, false);
            }
        }
        UIShow.SetText(uiRoverCoords, session.GetPlanetPoint(planet, rover)?.DisplayName ?? L18n.T("Missing"));
        UpdatePreviews(rover);
    }

    /// <summary>One upgrade row: its count, the value it adds so far and per step, and a grid of 15 cells.</summary>
    public void UpdateFeatureUI(Transform? container, int level, int value, int upgradeValue, string suffix)
    {
        if (container is null)
        {
            return;
        }
        // Switches the row on at every redraw, so a caller that wants it hidden must do so after
        // this call.
        container.SceneObject.SetActive(true);
        // At the limit the row still shows its count and total, but the next step's value
        // disappears and the button goes dead.
        var open = level < GameSessionDataLevelRover.MAX_UPGRADES;
        UIShow.SetText(container.FindDeepChild("LevelText")?.SceneObject.GetComponent<Text>(), Number(level));
        // The plus is written even for nothing gained, so a rover without upgrades reads "+0", or
        // "+0%" with the percent suffix.
        UIShow.SetText(container.FindDeepChild("Value")?.SceneObject.GetComponent<Text>(), "+" + Number(value) + suffix);
        if (container.FindDeepChild("UpgradeValue") is { } upgrade)
        {
            UIShow.SetText(upgrade.SceneObject.GetComponent<Text>(), "+" + Number(upgradeValue) + suffix);
            upgrade.SceneObject.SetActive(open);
        }
        SetInteractable(container.SceneObject.GetComponent<Button>(), open);
        // Inactive children are searched too, so a grid hidden at the moment is still brought up
        // to date.
        if (container.SceneObject.GetComponentInChildren<GridProgress>(includeInactive: true) is { } grid)
        {
            grid.value = level;
            grid.Max = GameSessionDataLevelRover.MAX_UPGRADES;
        }
    }

    private void UpdateRows(RoverType rover, GameSessionDataLevelRover? record)
    {
        // The total is the gain over the base tank, rounded half to even: 110 against a base of
        // 97.5 is 12.5 and shows "+12".
        UpdateFeatureUI(uiTankSizeLevel, record?.fuelTankUpgrade ?? 0,
            record is null ? 0 : (int)Math.Round(record.FuelTankSize - rover.FuelTankSize, MidpointRounding.ToEven),
            record?.UpgradeIncFuelTankSize ?? 0, "");
        UpdateFeatureUI(uiHealthLevel, record?.healthUpgrade ?? 0,
            record is null ? 0 : record.MaxHealth - rover.InitialHealth, record?.UpgradeIncMaxHealth ?? 0, "");
        // For this row the count of upgrades is also the value shown.
        UpdateFeatureUI(uiSpecialActionLevel, record?.specialActionUpgrade ?? 0,
            record?.specialActionUpgrade ?? 0, record?.UpgradeIncPerkCharges ?? 0, "");
        // The total counts 3 percent per upgrade, so 4 upgrades show "+12%". The step's figure
        // comes separately from the record's factor, 0.03 giving "+3%"; a change to one does not
        // reach the other.
        UpdateFeatureUI(uiEnergySavingLevel, record?.energySystemUpgrade ?? 0, (record?.energySystemUpgrade ?? 0) * 3,
            record is null ? 0 : (int)Math.Round(record.UpgradeIncEnergySavingFactor * 100f, MidpointRounding.ToEven), "%");
        // Must come after the row's update, which activates it; a rover with no main perk has no
        // special action to upgrade.
        uiSpecialActionLevel?.SceneObject.SetActive(rover.Perks.MainPerk != RoverPerk.NONE);
    }

    /// <summary>
    /// Slots 0, 1 and 2 hold the previous, selected and next rover. With no neighbour its slot is
    /// left untouched and only its scene object is hidden.
    /// </summary>
    private void UpdatePreviews(RoverType rover)
    {
        var previous = GetPreviousRover();
        var next = GetNextRover();
        uiPreviousRover?.SetActive(previous is not null);
        uiNextRover?.SetActive(next is not null);
        if (allRovers is null)
        {
            return;
        }
        if (previous is not null)
        {
            allRovers.Show(previous.Uid, 0);
        }
        allRovers.Show(rover.Uid, 1);
        if (next is not null)
        {
            allRovers.Show(next.Uid, 2);
        }
    }

    private RoverType? Neighbour(int step)
    {
        var rovers = UsedRoverTypes;
        if (rovers.Count == 0)
        {
            return null;
        }
        // A rover that has left the list (just bought in the shop) steps on to its first or last.
        if (_selectedRoverType is null || !rovers.Contains(_selectedRoverType))
        {
            return step > 0 ? rovers[0] : rovers[^1];
        }
        // When the selected rover is the only one listed the answer is null and not the rover
        // itself, so no preview repeats it.
        return rovers.Count > 1 ? UIRoverSelector.Wrap(rovers, _selectedRoverType, step) : null;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }
}

/*
 * Works out which regions lie before and after the shown one and wires two buttons to them. The
 * shown region is held by uiRegionLevels, not here, so UpdateUI reads it from there and writes it
 * back, which redraws the grid. A click sets PlanetRegion, then runs UpdateUI(false) so that both
 * buttons move on to the new neighbours.
 */
using Engine;
using Engine.UI;
using Types;

/// <summary>The region pager of the level page: previous and next over the planet's list of regions, disabled ones included.</summary>
public sealed class UIPlanetRegions : Component
{
    public PlanetType? planet;
    public Button? nextRegionButton;
    public Button? previousRegionButton;
    public UIRegionLevels? uiRegionLevels;

    public PlanetType? Planet
    {
        get => planet;
        set
        {
            planet = value;
            UpdateUI(true);
        }
    }

    /// <summary>Setting a region shows it at once; the pager's own buttons are left as they are.</summary>
    public PlanetRegionType? PlanetRegion
    {
        get => uiRegionLevels?.planetRegion;
        set
        {
            if (value is not null)
            {
                planet = value.Planet;
            }
            if (uiRegionLevels is not null)
            {
                uiRegionLevels.PlanetRegion = value;
            }
        }
    }

    /// <summary>
    /// With initial true, or nothing shown yet, the region comes from the session, else it is the
    /// planet's first; otherwise the shown region is kept.
    /// </summary>
    public void UpdateUI(bool initial)
    {
        var region = uiRegionLevels?.planetRegion;
        if (region is null || initial)
        {
            region = Game.currentSession?.GetPlanetRegion() ?? (planet is { Regions.Count: > 0 } p ? p.Regions[0] : null);
        }
        PlanetRegionType? next = null;
        PlanetRegionType? previous = null;
        // A region outside the planet's list gives -1, so both neighbours stay null and both
        // buttons go inactive. With three regions, index 2 gives no next and Regions[1] as
        // previous.
        var index = planet is not null && region is not null ? planet.Regions.IndexOf(region) : -1;
        if (index >= 0)
        {
            next = index < planet!.Regions.Count - 1 ? planet.Regions[index + 1] : null;
            previous = index > 0 ? planet.Regions[index - 1] : null;
        }
        if (nextRegionButton is not null)
        {
            nextRegionButton.Interactable = next is not null;
        }
        if (previousRegionButton is not null)
        {
            previousRegionButton.Interactable = previous is not null;
        }
        if (uiRegionLevels is not null)
        {
            uiRegionLevels.PlanetRegion = region;
        }
        Rebind(nextRegionButton, next);
        Rebind(previousRegionButton, previous);
    }

    protected override void Start() => UpdateUI(false);

    private void Rebind(Button? button, PlanetRegionType? region)
    {
        if (button is null)
        {
            return;
        }
        // UpdateUI rebinds on every run, so without this a click would also fire the handlers for
        // earlier neighbours.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            PlanetRegion = region;
            UpdateUI(false);
        });
        button.GetComponent<UIButton>()?.UpdateUI();
    }
}

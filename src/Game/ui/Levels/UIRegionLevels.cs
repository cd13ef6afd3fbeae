using Common;
using Core.Common;
using Core.Systems;
using Engine;
using Engine.UI;
using Types;

/// <summary>
/// The grid of one region's levels: a tile per level, led by a tile back to the previous region and closed
/// by one on to the next (both skip disabled regions). Rebuilt whole on every refresh, and when the selected
/// rover changes, at that rover's region.
/// </summary>
public sealed class UIRegionLevels : Component
{
    public const string UnknownRegion = "???";

    public PlanetRegionType? planetRegion;
    public SceneObject? uiLevelItem;
    public Transform? uiLevels;
    public Image? uiPlanetIcon;
    public Text? uiRegionName;
    public Button? uiUnlockAllRegionButton;

    public PlanetRegionType? PlanetRegion
    {
        get => planetRegion;
        set
        {
            planetRegion = value;
            UpdateUI();
        }
    }

    public void UpdateUI()
    {
        var region = planetRegion;
        if (uiRegionName is not null)
        {
            uiRegionName.Value = region is null ? UnknownRegion : region.DisplayName;
        }
        if (uiPlanetIcon is not null)
        {
            uiPlanetIcon.Sprite = region?.Planet?.Icon;
        }
        if (uiLevelItem is null || uiLevels is null)
        {
            return;
        }
        Utils.Clear(uiLevels);
        if (region is null)
        {
            return;
        }
        var planet = region.Planet;
        if (planet?.SurfaceSprite is { } surface && uiLevels.SceneObject.GetComponent<Image>() is { } background)
        {
            background.Sprite = surface;
        }
        if (planet?.GetPreviousRegion(region) is { } previous)
        {
            RegionTile(previous, "PrevText", "PrevIcon");
        }
        foreach (var point in region.Points)
        {
            var tile = Utils.Instantiate(uiLevelItem, uiLevels);
            tile.SetActive(true);
            if (tile.GetComponent<UILevelItem>() is { } item)
            {
                item.planetPoint = point;
                item.UpdateUI();
            }
        }
        if (planet?.GetNextRegion(region) is { } next)
        {
            var button = RegionTile(next, "NextText", "NextIcon");
            if (button is not null)
            {
                button.Interactable = Game.currentSession is { opened: true };
            }
        }
    }

    /// <summary>The selected rover changed: show the region of its current level on this planet.</summary>
    public void UpdateUI(object? o)
    {
        if (planetRegion is not null && Game.currentSession is { opened: true } session && o is RoverType rover &&
            session.GetPlanetPoint(planetRegion.Planet, rover)?.Region is { } region)
        {
            planetRegion = region;
        }
        UpdateUI();
    }

    protected override void OnEnable() => DataStore.Current?.OnChange(GameSession.StoreKeys.Rover, UpdateUI);

    protected override void OnDisable() => DataStore.Current?.OffChange(GameSession.StoreKeys.Rover, UpdateUI);

    protected override void Start()
    {
        uiUnlockAllRegionButton?.OnClick.AddListener(UnlockAllRegion);
        UpdateUI();
    }

    /// <summary>The developer button: unlocks the shown region (only while the cheats are on), then redraws.</summary>
    private void UnlockAllRegion()
    {
        if (planetRegion is not null)
        {
            Cheets.Current.UnlockAllRegion(planetRegion);
        }
        UpdateUI();
    }

    private Button? RegionTile(PlanetRegionType region, string text, string icon)
    {
        var tile = Utils.Instantiate(uiLevelItem!, uiLevels);
        tile.SetActive(true);
        if (tile.GetComponent<Image>() is { } image)
        {
            image.Color = Color.Clear;
        }
        if (tile.Transform.FindDeepChild("Panel") is { } panel)
        {
            foreach (var child in panel.Children)
            {
                child.SceneObject.SetActive(false);
            }
            panel.FindDeepChild(text)?.SceneObject.SetActive(true);
        }
        if (tile.GetComponentInChildren<Button>() is not { } button)
        {
            return null;
        }
        button.GetComponentInChildren<Text>()?.SceneObject.SetActive(false);
        tile.GetComponent<UILevelItem>()?.uiLevelPlate?.SetActive(false);
        button.Transform.FindDeepChild(icon)?.SceneObject.SetActive(true);
        // The arrow sits on the planet's tile face, as the levels' numbers do; without it the face draws blank white.
        if (region.Planet?.LevelButtonSprite is { } sprite && button.GetComponent<Image>() is { } face)
        {
            face.Sprite = sprite;
        }
        button.OnClick.AddListener(() =>
        {
            PlanetRegion = region;
            SoundSystem.Current?.PlayAt("uiClick", SceneObject);
        });
        return button;
    }
}

using Common;
using Engine;
using Engine.UI;
using Types;
using Types.Models;

/// <summary>
/// The panel of the planet in view on the map: its texts, the open game's name, the unlock price and button,
/// and what shows while the planet is locked, unlocked or under construction. Unlocking spends a planet token
/// when the game holds one, else the price. A planet under construction is never charged: its button is
/// hidden and the unlock refuses it.
/// </summary>
public sealed class PlanetUiController : Component
{
    public const string NotEnoughText = "Not enough resources";

    public Text? uiMissionName;
    public Text? uiName;
    public Text? uiDescription;
    public Image? uiIcon;
    public List<SceneObject> uiObjectWhenLocked = [];
    public List<SceneObject> uiObjectWhenUnlocked = [];
    public List<SceneObject> uiUnderConstructionObjects = [];
    public CostUiController? uiCostController;
    public Button? uiUnlockButton;

    public void UpdateUI()
    {
        var session = Game.currentSession is { opened: true } open ? open : null;
        if (PlanetType.Current is { } planet && session is not null)
        {
            var unlocked = session.IsUnlocked(planet);
            if (uiCostController is not null)
            {
                uiCostController.Value = PriceOf(session, planet);
                uiUnlockButton?.SceneObject.SetActive(!planet.UnderConstruction && !uiCostController.NotEnough);
            }
            UIShow.SetAll(uiUnderConstructionObjects, planet.UnderConstruction);
            UIShow.SetAll(uiObjectWhenLocked, !unlocked && !planet.UnderConstruction);
            UIShow.SetAll(uiObjectWhenUnlocked, unlocked && !planet.UnderConstruction);
            if (uiName is not null)
            {
                uiName.Value = L18n.T(planet.Name);
            }
            if (uiDescription is not null)
            {
                uiDescription.Value = L18n.T(planet.Description);
            }
            if (uiIcon is not null)
            {
                uiIcon.Sprite = planet.Icon;
            }
        }
        if (uiMissionName is not null && session is not null)
        {
            uiMissionName.Value = session.Name ?? "";
        }
    }

    public void UpdateUI(object? o) => UpdateUI();

    /// <summary>Money or minerals arrived or went: the price mark and the unlock button follow.</summary>
    private void UpdateUI(GameSession session) => UpdateUI();

    /// <summary>A token, else the price; nothing when the planet is already open with rovers, or is under construction.</summary>
    public void UnlockPlanet()
    {
        if (PlanetType.Current is not { } planet || Game.currentSession is not { opened: true } session || planet.UnderConstruction)
        {
            return;
        }
        if (session.IsUnlocked(planet) && session.GetRoversOfPlanet(planet).Count > 0)
        {
            return;
        }
        bool viaCost;
        if (session.Has(GameSession.PLANET, 1f))
        {
            session.Inc(GameSession.PLANET, -1f);
            viaCost = false;
        }
        else if (session.Has(planet.Cost))
        {
            session.Dec(planet.Cost);
            viaCost = true;
        }
        else
        {
            SimpleDialog.Create().SetTitleIcon("warning").SetText(NotEnoughText).SetButtons(["ok"]).Show();
            return;
        }
        session.UnlockPlanetFully(planet, true);
        UpdateUI();
        MyAnalytics.Custom("unlock_planet", new Dictionary<string, object?> { ["planet"] = planet.Uid, ["viaCost"] = viaCost });
    }

    /// <summary>The planet's price, or nothing while a token pays for it.</summary>
    public static Cost PriceOf(GameSession session, PlanetType planet) =>
        (int)session.Get(GameSession.PLANET) == 0 ? planet.Cost : default;

    protected override void Start() => uiUnlockButton?.OnClick.AddListener(UnlockPlanet);

    protected override void OnEnable()
    {
        UpdateUI();
        DataStore.Current?.OnChange(GameSession.StoreKeys.Planet, UpdateUI);
        GameSession.onChange += UpdateUI;
    }

    protected override void OnDisable()
    {
        DataStore.Current?.OffChange(GameSession.StoreKeys.Planet, UpdateUI);
        GameSession.onChange -= UpdateUI;
    }
}

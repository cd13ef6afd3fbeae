/*
 * Carries out what the player does in the garage and decides when it redraws. Start wires the
 * buttons to selecting, buying and upgrading, which all work on the selected rover kept in the
 * class's other part. Buying and upgrading check the price first, then let the session make the
 * change and report it to analytics. Redraws come from session changes for as long as the
 * component lives, and from the store's rover info only while it is enabled.
 */
using Common;
using Core.Common;
using Engine;
using Engine.UI;
using Systems;
using Types;

// Browsing, buying and upgrading, and when the garage redraws.
public sealed partial class RoverUiController
{
    /// <summary>
    /// The marks are keys the session remembers once a message was shown; changing one makes its
    /// message appear again in games that already hold the old key.
    /// </summary>
    public const string FirstBuyMark = "firstBuyRover#menu";
    public const string FirstUpgradeMark = "firstUpgradeRover#menu";
    public const string FirstBuyMessage = "first.buy.rover.message";
    public const string FirstUpgradeMessage = "first.upgrade.rover.message";
    public const string UpgradedText = "Your rover got a nice upgrade.";
    public const string UpgradedFloatingText = "Upgrade +1";

    /// <summary>Shows the rover; an owned one becomes the planet's selected rover, and an open level panel follows it.</summary>
    public void SelectRover(RoverType? rover)
    {
        // Set before the null check, so passing null clears the selection without a redraw; the
        // next UpdateUI then picks a rover again.
        _selectedRoverType = rover;
        if (rover is null)
        {
            return;
        }
        var session = Game.currentSession;
        // A locked rover browsed in the shop is only shown; the session's own choice stays as it
        // was. An owned one is handed over before UpdateUI, because outside the shop the redraw
        // takes its rover from the store and not from the field.
        if (session is { opened: true } && session.IsUnlocked(rover))
        {
            session.SetRover(rover);
        }
        UpdateUI();
        DataStore.Current?.TriggerChange(UILevelItemInfo.LevelKey);
        MyAnalytics.Custom("select_rover", new Dictionary<string, object?> { ["rover"] = rover.Uid, ["planet"] = session?.GetPlanet()?.Uid });
    }

    /// <summary>Buys the shown rover, which goes on from the level the old one stood at; a rover already owned is not bought again.</summary>
    public void BuyRover()
    {
        if (Game.currentSession is not { opened: true } session || _selectedRoverType is not { } rover || PlanetType.Current is not { } planet)
        {
            return;
        }
        if (session.IsUnlocked(rover))
        {
            return;
        }
        var price = rover.Cost;
        if (!session.Has(price))
        {
            SimpleDialog.Create().SetButtons(["ok"]).SetTitle("Buy").SetText("You don't have enough resources.").Show();
            return;
        }
        // Read before the new rover is set up and selected, while the session still stands at the
        // old rover's level. Without a level, the new rover keeps the place its setup gave it.
        var level = session.GetPlanetPoint();
        session.Dec(price);
        session.SetupNewRover(planet, rover);
        session.SetRover(rover);
        if (level is not null)
        {
            session.SetPlanetPoint(level);
        }
        MyAnalytics.Custom("buy_rover", new Dictionary<string, object?> { ["rover"] = rover.Uid, ["planet"] = planet.Uid });
        // The first-purchase message waits for this dialog to close, since it goes on to start a
        // level.
        SimpleDialog.Create().SetTitleIcon("info").SetButtons(["ok"]).SetTitle("Your Rover").SetText("This rover is now yours!").Show()
            .OnClose(_ => FirstTimeMessage(session, FirstBuyMark, FirstBuyMessage));
    }

    /// <summary>Asks which feature to upgrade and buys one step of it.</summary>
    public void UpgradeRover()
    {
        if (Game.currentSession is not { opened: true } session || _selectedRoverType is not { } rover)
        {
            return;
        }
        var planet = session.GetPlanet();
        // A rover with no record has no upgrade price to compare, so only a recorded one can be
        // turned away here; for the rest the session's UpgradeRover decides.
        if (session.GetRoverOfPlanet(planet, rover) is { } record && !session.Has(record.NextUpgradeCost))
        {
            SimpleDialog.Create().SetTitleIcon("warning").SetTitle("Information").SetText("Not enough resources").SetButtons(["ok"]).Show();
            return;
        }
        // Session, planet and rover are captured as the dialog opens, so the upgrade goes to the
        // rover it was opened for even if the selection changes meanwhile.
        SimpleDialog.Create("upgradeRover").Show().OnClose(result => Upgrade(session, planet, rover, result));
    }

    protected override void Start()
    {
        // The neighbour is worked out at each click, from the selection and list of that moment.
        uiNextRoverButton?.OnClick.AddListener(() => SelectRover(GetNextRover()));
        uiPreviousRoverButton?.OnClick.AddListener(() => SelectRover(GetPreviousRover()));
        uiBuyButton?.OnClick.AddListener(BuyRover);
        foreach (var button in uiUpgradeButtons.Prepend(uiUpgradeButton))
        {
            button?.OnClick.AddListener(UpgradeRover);
        }
        uiCreateButton?.OnClick.AddListener(() => SimpleDialog.Create("setupRover").Show().OnClose(_ => UpdateUI()));
        GameSession.onChange += UpdateUI;
        UpdateUI();
        StartRoutine(Utils.SetTimeout(UpdateUI, SecondRedraw));
    }

    /// <summary>
    /// The event is static and would go on calling a destroyed garage if this handler stayed on it.
    /// </summary>
    protected override void OnDestroy() => GameSession.onChange -= UpdateUI;

    protected override void OnEnable()
    {
        UpdateUI();
        DataStore.Current?.OnChange(GameSession.StoreKeys.RoverInfo, UpdateUI);
    }

    protected override void OnDisable() => DataStore.Current?.OffChange(GameSession.StoreKeys.RoverInfo, UpdateUI);

    /// <summary>
    /// These two overloads only fit UpdateUI to the event's and the store's handler signatures.
    /// Being named methods, they can be removed again, which a lambda written anew at each place
    /// could not.
    /// </summary>
    private void UpdateUI(GameSession _) => UpdateUI();

    private void UpdateUI(object? _) => UpdateUI();

    private void Upgrade(GameSession session, PlanetType? planet, RoverType rover, string result)
    {
        // By name only: the enum's own parser takes numbers too.
        if (planet is null || KindNamed(result) is not { } kind)
        {
            // A dialog result that names no upgrade kind ends here, with nothing bought and no
            // message.
            return;
        }
        if (!session.UpgradeRover(planet, rover, kind))
        {
            SimpleDialog.Create().SetTitle("Error").SetText("Failed to upgrade rover").SetButtons(["ok"]).Show();
            return;
        }
        // Fetched after the upgrade, so the level reported and tested below is the new one.
        var record = session.GetRoverOfPlanet(planet, rover);
        MyAnalytics.Custom("upgrade_rover", new Dictionary<string, object?>
        {
            ["rover"] = rover.Uid,
            ["planet"] = planet.Uid,
            ["kind"] = kind.ToString(),
            ["newLevel"] = record?.level,
        });
        Notifications.Success(UpgradedText, Notifications.Animation.NONE);
        HUDText.ShowAt(WorldPosition(), UpgradedFloatingText, null, System.Numerics.Vector2.Zero);
        UpdateUI();
        // Only an upgrade that brings a rover to level 2 tries the message, and the mark then
        // holds it to one showing per game, whichever rover came first.
        if (record is { level: 2 })
        {
            FirstTimeMessage(session, FirstUpgradeMark, FirstUpgradeMessage);
        }
    }

    /// <summary>
    /// The cast to a nullable kind makes a failed search give null; without it FirstOrDefault would
    /// return the enum's zero value, as if that had been chosen. "special_action" finds
    /// SPECIAL_ACTION, while "3" finds nothing.
    /// </summary>
    private static RoverUpgradeKind? KindNamed(string name) => Enum.GetValues<RoverUpgradeKind>()
        .Select(k => (RoverUpgradeKind?)k).FirstOrDefault(k => string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Where the garage stands as the main camera sees it: floating texts are placed by world points.</summary>
    private System.Numerics.Vector2 WorldPosition() => Transform is RectTransform rect && Camera.Main is { } camera
        ? camera.ScreenToWorldPoint(rect.WorldRect.Center)
        : Transform.Position2D;

    /// <summary>Once per game: the message, then the game's current level starts.</summary>
    private static void FirstTimeMessage(GameSession session, string mark, string message)
    {
        // The camera is checked before the mark is set, so a scene without one does not use up the
        // message.
        if (session.ObjectWasMet(mark) || Camera.Main is not { } camera)
        {
            return;
        }
        session.MetWithObject(mark);
        MenuController.ShowThenPlay(camera.Transform, message, session);
    }
}

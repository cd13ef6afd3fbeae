/*
 * Exercises the rover garage and its shop variant: the numbers on show, buying, upgrading and
 * browsing. Open does the set-up in a fixed order: it starts a session with the given money and
 * minerals, opens the menu scene, adds the upgrade dialog and the garage or shop page to a canvas,
 * and steps until the page has drawn. Tests then call the RoverUiController or press dialog
 * buttons, and compare its labels with the session and with the fixture's rovers. In that data
 * alpha and charlie are owned from the start and bravo is for sale.
 */
using Common;
using Core.Common;
using Core.GUI;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.ui.Menu;
using Fixture = RoverFrontier.Tests.state.GameFixture;

namespace RoverFrontier.Tests.ui.Garage;

public sealed class GarageTests : IDisposable
{
    private readonly MenuFlowScene _scene = new();
    private GameSession _session = null!;
    private RoverUiController _garage = null!;
    private Canvas _canvas = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// With session set to false the amounts are ignored and _session stays null, so Record must
    /// not be used afterwards. The session has to exist before the page is created, because the
    /// page draws from it during the steps at the end.
    /// </summary>
    private RoverUiController Open(int money = 0, int minerals = 0, bool session = true, bool shop = false)
    {
        if (session)
        {
            _session = Game.NewGame("test");
            _session.Set(GameSession.MONEY, money);
            _session.Set(GameSession.MINERAL, minerals);
        }
        _scene.Game.Test.Register("Loading", _ => { });
        _scene.Open(controller: false);
        _canvas = UiFactory.Canvas("Garage Canvas");
        foreach (var path in new[] { MenuDialogs.UpgradeRoverPath })
        {
            var body = EngineObject.Instantiate(Resources.Load<SceneObject>(path)!, _canvas.Transform);
            // Replaces the name given by Instantiate with the dialog's code.
            body.Name = body.GetComponent<Dialog>()!.code;
        }
        var root = EngineObject.Instantiate(Resources.Load<SceneObject>(shop ? MenuDialogs.SetupRoverPath : GaragePages.BasePath)!, _canvas.Transform);
        // Only the shop page is renamed and activated here; the garage page keeps the state it has
        // in its asset.
        if (shop)
        {
            root.Name = "setupRover copy(Clone)";
            root.SetActive(true);
        }
        _garage = root.GetComponentInChildren<RoverUiController>(includeInactive: true)!;
        _scene.Step(0.6f);
        return _garage;
    }

    /// <summary>
    /// Searches the row at any depth and throws when the part or its Text is missing, so a renamed
    /// child fails loudly.
    /// </summary>
    private string Row(Transform? row, string part) => row!.FindDeepChild(part)!.SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Looks the record up afresh on each call, for a rover on planet p1. It needs a session from
    /// Open and a rover that is owned there.
    /// </summary>
    private GameSessionDataLevelRover Record(string rover = "alpha") => _session.GetRoverOfPlanet(Fixture.Planet("p1"), Fixture.RoverType(rover))!;

    [Fact]
    public void WithoutAGameTheRoverIsUnknown()
    {
        Open(session: false);
        Assert.Equal("[Unknown Rover]", _garage.uiRoverName!.Value);
    }

    [Fact]
    public void AnOwnedRoverShowsItsLevelNumbersAndRows()
    {
        Open();
        Record().energySystemUpgrade = 3;
        Record().fuelTankUpgrade = 15;
        // The upgrades were written straight into the record, so the page has to be told to
        // redraw.
        _garage.UpdateUI();

        Assert.Equal("rover.alpha", _garage.uiRoverName!.Value);
        // The level agrees with 1 + 3 + 15: one to start with, plus each upgrade made.
        Assert.Equal("19", _garage.uiRoverLevel!.Value);
        Assert.Equal((Record().MaxHealth.ToString(), Record().FuelTankSize.ToString()), (_garage.uiRoverMaxHealthText!.Value, _garage.uiRoverFuelTankSizeText!.Value));
        // Three upgrades give +9%, and the next one would add +3%.
        Assert.Equal(("3", "+9%", "+3%"), (Row(_garage.uiEnergySavingLevel, "LevelText"), Row(_garage.uiEnergySavingLevel, "Value"), Row(_garage.uiEnergySavingLevel, "UpgradeValue")));
        Assert.True(_garage.uiEnergySavingLevel!.FindDeepChild("UpgradeValue")!.SceneObject.ActiveSelf);
        Assert.Equal("15", Row(_garage.uiTankSizeLevel, "LevelText"));
        // At 15 the tank is at its limit, so the mark for a further upgrade is hidden.
        Assert.False(_garage.uiTankSizeLevel!.FindDeepChild("UpgradeValue")!.SceneObject.ActiveSelf);
        // The grid's first two children are not counted; the drawn cells come after them.
        var cells = _garage.uiTankSizeLevel!.SceneObject.GetComponentInChildren<GridProgress>()!.Transform.Children.Skip(2).ToList();
        Assert.Equal(15, cells.Count(c => c.Name.StartsWith("Cell", StringComparison.Ordinal)));
        // A rover without a special action has no such row.
        Assert.False(_garage.uiSpecialActionLevel!.SceneObject.ActiveSelf);
        Assert.Equal(Fixture.Level("p1#r1#l1").DisplayName, _garage.uiRoverCoords!.Value);
    }

    [Fact]
    public void TheShopShowsARoverNotOwnedAtItsBaseNumbersWithItsPrice()
    {
        Open(shop: true);
        var bravo = Fixture.RoverType("bravo");
        Assert.Equal("rover.bravo", _garage.uiRoverName!.Value);
        Assert.Equal("-", _garage.uiRoverLevel!.Value);
        Assert.False(_garage.uiRoverLevelContainer!.ActiveSelf);
        Assert.Equal(bravo.InitialHealth.ToString(), _garage.uiRoverMaxHealthText!.Value);
        Assert.True(_garage.uiBuyButton!.SceneObject.ActiveSelf);
        Assert.Equal(bravo.Cost.money.ToString(), _garage.uiCostController!.uiMoneyText!.Value);
        // Open was called without money, so the price is shown but cannot be paid.
        Assert.False(_garage.uiBuyButton.Interactable);
    }

    [Fact]
    public void AnAffordableNewRoverHidesTheUpgradeMarks()
    {
        // Exactly bravo's price, as the purchase test below shows (700 to 400 money, 20 to 10
        // minerals), so an amount equal to the price must count as enough.
        Open(300, 10);
        Assert.True(_garage.uiNewRoverAvailableObjects.Single().ActiveSelf);
        Assert.False(_garage.uiUpgradeAvailableObjects.Single().ActiveSelf);
    }

    [Fact]
    public void ABoughtRoverGoesOnFromTheOldRoversLevelAndTheFirstPurchaseIsToldOnce()
    {
        Open(700, 20, shop: true);
        // Moves the old rover on to the third level first; the new rover must take over that level
        // and not start from the beginning.
        _session.SetPlanetPoint(Fixture.Level("p1#r1#l3"));

        _garage.BuyRover();
        _scene.Step(1f);
        // The purchase opens one dialog. It is hidden and given a second to close before the
        // results are read.
        EngineObject.FindAll<SimpleDialog>().Single(d => !d.IsDestroyed).Hide();
        _scene.Step(1f);

        var bravo = Fixture.RoverType("bravo");
        Assert.Same(bravo, _session.GetRover(true));
        Assert.Equal("p1#r1#l3", _session.GetPlanetPoint()!.GetFullUid());
        Assert.Equal((400f, 10f), (_session.Get(GameSession.MONEY), _session.Get(GameSession.MINERAL)));
        // The message key must appear in exactly one logged warning, which is how the test sees
        // that the message was given once.
        Assert.Single(_scene.Log.Warnings, w => w.Contains("first.buy.rover.message", StringComparison.Ordinal));

        // Already owned: nothing is bought again.
        _garage.SelectRover(bravo);
        // The 400 money and 10 minerals left would pay for bravo again, so an unchanged balance
        // shows that ownership stops the purchase, not the price.
        _garage.BuyRover();
        Assert.Equal(400f, _session.Get(GameSession.MONEY));
    }

    [Fact]
    public void InTheShopARoverJustBoughtStepsOnToTheRoversStillForSale()
    {
        Open(shop: true);
        // Owned, as a rover just bought is: it is no longer among the rovers for sale.
        _garage.SelectRover(Fixture.RoverType("charlie"));

        // Bravo is the only rover for sale, so both directions lead to it. Both arrows stay
        // visible because the selected rover is not itself in that list.
        Assert.True(_garage.uiNextRoverButton!.SceneObject.ActiveSelf && _garage.uiPreviousRoverButton!.SceneObject.ActiveSelf);
        Assert.Same(Fixture.RoverType("bravo"), _garage.GetNextRover());
        Assert.Same(Fixture.RoverType("bravo"), _garage.GetPreviousRover());
    }

    /// <summary>
    /// Names match in either case. Enum parsing in .NET also accepts numbers, with leading spaces
    /// or a sign, so "0", " 0" and "+0" are here to make sure that a number is never taken for a
    /// kind.
    /// </summary>
    [Theory]
    // the dialog's answer -> tank upgrades after it
    [InlineData("TANK_SIZE", 1)]
    [InlineData("tank_size", 1)]
    [InlineData("0", 0)]
    [InlineData(" 0", 0)]
    [InlineData("+0", 0)]
    [InlineData("CANCEL", 0)]
    public void TheUpgradeAnswerIsReadAsAKindByNameOnly(string answer, int upgrades)
    {
        Open(1000, 50);
        _garage.UpgradeRover();
        _scene.Step();
        var dialog = EngineObject.FindAll<SimpleDialog>().Single(d => !d.IsDestroyed);
        var button = dialog.GetComponentsInChildren<DialogButton>().Single(b => b.result == "TANK_SIZE");
        // The answer is swapped on the real button, so the odd text travels the same way as a
        // normal press.
        button.result = answer;
        button.GetComponent<Button>()!.Press();
        _scene.Step(1f);
        Assert.Equal(upgrades, Record().fuelTankUpgrade);
    }

    [Fact]
    public void AFeatureAtItsLimitIsNotOfferedAndTheGameRefusesIt()
    {
        // Plenty of money and minerals, so only the limit of 15 can be the reason for a refusal.
        // The dialog disables the button, and the session refuses the upgrade even when it is
        // called directly.
        Open(100000, 5000);
        Record().healthUpgrade = 15;
        _garage.UpgradeRover();
        _scene.Step();
        var dialog = EngineObject.FindAll<SimpleDialog>().Single(d => !d.IsDestroyed);
        Assert.False(dialog.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "HEALTH").Interactable);
        Assert.False(_session.UpgradeRover(Fixture.Planet("p1"), Fixture.RoverType("alpha"), RoverUpgradeKind.HEALTH));
    }

    /// <summary>
    /// With alpha and charlie owned, both directions from alpha reach charlie. With bravo added the
    /// order is alpha, bravo, charlie, so going back from alpha wraps to the end.
    /// </summary>
    [Theory]
    // owned rovers -> next after alpha, previous before alpha
    [InlineData(false, "charlie", "charlie")]
    [InlineData(true, "bravo", "charlie")]
    public void BrowsingWrapsAroundTheOwnedRovers(bool ownBravo, string next, string previous)
    {
        Open();
        if (ownBravo)
        {
            _session.SetupNewRover(Fixture.Planet("p1"), Fixture.RoverType("bravo"));
        }
        _garage.SelectRover(Fixture.RoverType("alpha"));
        Assert.Equal((next, previous), (_garage.GetNextRover()!.Uid, _garage.GetPreviousRover()!.Uid));
        // The static selector must agree with the garage: 1 steps forward and -1 steps back.
        Assert.Equal(next, UIRoverSelector.Neighbour(1)!.Uid);
        Assert.Equal(previous, UIRoverSelector.Neighbour(-1)!.Uid);
    }

    /// <summary>
    /// Filled cells are the value capped at the maximum, and empty ones make up the rest: 4 of 15
    /// leaves 11, while 20 of 15 fills 15 and leaves none. A maximum of 0 draws nothing.
    /// </summary>
    [Theory]
    // value, max -> filled, empty
    [InlineData(4, 15, 4, 11)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(20, 15, 15, 0)]
    public void AGridShowsFilledCellsThenEmptyOnes(int value, int max, int filled, int empty)
    {
        Open();
        var grid = _garage.uiHealthLevel!.SceneObject.GetComponentInChildren<GridProgress>()!;
        // No step follows, so the cells must be rebuilt by the time Max has been set.
        grid.value = value;
        grid.Max = max;
        var cells = grid.Transform.Children.Skip(2).Select(c => c.Name).ToList();
        Assert.Equal((filled, empty), (cells.Count(c => c.StartsWith("Cell", StringComparison.Ordinal)), cells.Count(c => c.StartsWith("Empty", StringComparison.Ordinal))));
    }
}

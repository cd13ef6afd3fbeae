/*
 * Checks how a planet is unlocked: what the panel shows beforehand, what UnlockPlanet spends and
 * what ends up in the save. Open fills a session's wallet, chooses the planet and wires a small
 * PlanetUiController by hand, with a price, a button and three sets of objects for the locked,
 * unlocked and under construction states. Tests then call UnlockPlanet or add to the wallet, and
 * read the panel, the session, the log and the dialogs.
 */
using Common;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.ui.Menu;

namespace RoverFrontier.Tests.ui.Map;

public sealed class PlanetUnlockTests : IDisposable
{
    private readonly MenuFlowScene _scene = new();
    private PlanetUiController _panel = null!;
    /// <summary>
    /// The object shown for each state, by name, so that a test can check that one is active and
    /// the others are not.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _sets = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Wallet and planet are set before the panel becomes active, because its first drawing depends
    /// on them.
    /// </summary>
    private GameSession Open(string planet, int tokens, int money, int minerals)
    {
        var session = Game.NewGame("test");
        session.Set(GameSession.PLANET, tokens);
        session.Set(GameSession.MONEY, money);
        session.Set(GameSession.MINERAL, minerals);
        session.SetPlanet(RoverFrontier.Tests.state.GameFixture.Planet(planet));
        // No controller: its hints would move the map to a planet to unlock.
        _scene.Open(controller: false);
        var canvas = UiFactory.Canvas("Panel Canvas");
        var panel = UiFactory.Rect(canvas.Transform, "Panel");
        // Kept inactive until every field is assigned, so that the controller does not start with
        // missing parts.
        panel.SceneObject.SetActive(false);
        _panel = panel.SceneObject.AddComponent<PlanetUiController>();
        var cost = UiFactory.Rect(panel, "Cost").SceneObject.AddComponent<CostUiController>();
        cost.uiCostNotEnough = UiFactory.Label(cost.Transform, "Not enough", name: "Not Enough").SceneObject;
        cost.uiMoneyText = UiFactory.Label(cost.Transform, "", name: "Money");
        cost.uiMineralsText = UiFactory.Label(cost.Transform, "", name: "Minerals");
        _panel.uiCostController = cost;
        _panel.uiUnlockButton = UiFactory.Button(panel, "Unlock");
        foreach (var set in (string[])["locked", "unlocked", "building"])
        {
            _sets[set] = UiFactory.Rect(panel, set).SceneObject;
        }
        _panel.uiObjectWhenLocked.Add(_sets["locked"]);
        _panel.uiObjectWhenUnlocked.Add(_sets["unlocked"]);
        _panel.uiUnderConstructionObjects.Add(_sets["building"]);
        panel.SceneObject.SetActive(true);
        _scene.Step();
        return session;
    }

    [Theory]
    // planet, tokens, money, minerals -> price shown, button shown, set shown; after a press: tokens, money, unlocked, viaCost, dialog
    [InlineData("p2", 1, 0, 0, "0/0", true, "locked", 0, 0, true, "False", false)]
    [InlineData("p2", 0, 100, 5, "100/5", true, "locked", 0, 0, true, "True", false)]
    [InlineData("p2", 0, 99, 5, "100/5", false, "locked", 0, 99, false, null, true)]
    [InlineData("p2", 2, 100, 5, "0/0", true, "locked", 1, 100, true, "False", false)]
    // Under construction: neither locked nor unlocked, no button, never charged.
    [InlineData("p3", 1, 5000, 50, "0/0", false, "building", 1, 5000, false, null, false)]
    [InlineData("p3", 0, 5000, 50, "1000/0", false, "building", 0, 5000, false, null, false)]
    // Unlocked by default but without a rover there yet: charged like a locked one.
    [InlineData("p4", 1, 0, 0, "0/0", true, "unlocked", 0, 0, true, "False", false)]
    public void TheUnlockSpendsATokenElseThePriceAndNeverChargesAPlanetUnderConstruction(string uid, int tokens, int money, int minerals,
        string price, bool button, string set, int tokensAfter, int moneyAfter, bool unlocked, string? viaCost, bool dialog)
    {
        // A token goes before the price: with 2 tokens and 100 money the price reads 0/0, one
        // token is spent and the money stays. Without a token p2 costs 100 money and 5 minerals,
        // so 99 money buys nothing and brings up a dialog.
        var session = Open(uid, tokens, money, minerals);
        var planet = RoverFrontier.Tests.state.GameFixture.Planet(uid);

        Assert.Equal(price, _panel.uiCostController!.uiMoneyText!.Value + "/" + _panel.uiCostController.uiMineralsText!.Value);
        Assert.Equal(button, _panel.uiUnlockButton!.SceneObject.ActiveSelf);
        foreach (var (name, obj) in _sets)
        {
            Assert.Equal(name == set, obj.ActiveSelf);
        }

        // Called directly and not through the button, so the cases where the button is hidden also
        // prove that nothing is charged.
        _panel.UnlockPlanet();
        _scene.Step();

        // The result is read from the save file, so an unlock that changed only the session in
        // memory would fail.
        var saved = GameSession.LoadFromFile(session.GetSaveFilename())!;
        Assert.Equal((tokensAfter, moneyAfter), ((int)saved.Get(GameSession.PLANET), (int)saved.Get(GameSession.MONEY)));
        // A planet counts as unlocked only with both the flag and at least one rover there. A
        // planet missing from the dictionary reads as false.
        Assert.Equal(unlocked, saved.data.unlockedPlanets.GetValueOrDefault(uid) && saved.GetRoversOfPlanet(planet).Count > 0);
        // SingleOrDefault throws on a second match, so an unlock reported twice fails as well.
        var report = _scene.Log.Infos.SingleOrDefault(i => i.Contains("unlock_planet", StringComparison.Ordinal));
        Assert.Equal(viaCost is not null, report is not null);
        if (viaCost is not null)
        {
            Assert.Contains("[viaCost, " + viaCost + "]", report, StringComparison.Ordinal);
        }
        Assert.Equal(dialog, EngineObject.FindAll<SimpleDialog>().Any(d => !d.IsDestroyed));
    }

    [Fact]
    public void AnOpenPlanetWithItsRoversIsNotChargedAgain()
    {
        // The token and the money would both be enough to pay, so unchanged amounts show that the
        // open planet was recognised.
        var session = Open("p1", 1, 100, 5);
        _panel.UnlockPlanet();
        Assert.Equal((1f, 100f), (session.Get(GameSession.PLANET), session.Get(GameSession.MONEY)));
    }

    [Theory]
    // A price of 100 money and 5 minerals; then money, minerals or a token arrive while the panel shows.
    [InlineData(99, 5, GameSession.MONEY)]
    [InlineData(100, 4, GameSession.MINERAL)]
    [InlineData(0, 0, GameSession.PLANET)]
    public void WhatArrivesWhileThePanelShowsRedrawsItsPriceMarkAndButton(int money, int minerals, string arriving)
    {
        var session = Open("p2", 0, money, minerals);
        Assert.True(_panel.uiCostController!.uiCostNotEnough!.ActiveSelf);
        Assert.False(_panel.uiUnlockButton!.SceneObject.ActiveSelf);

        // One unit is just what is missing: 99 money becomes 100, 4 minerals become 5, and a
        // single token replaces the whole price. Nothing asks the panel to redraw; it has to
        // notice the change within a step.
        session.Inc(arriving, 1f);
        _scene.Step();

        Assert.False(_panel.uiCostController.uiCostNotEnough.ActiveSelf);
        Assert.True(_panel.uiUnlockButton.SceneObject.ActiveSelf);
    }
}

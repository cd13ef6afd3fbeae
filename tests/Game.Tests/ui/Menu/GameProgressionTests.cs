/*
 * Checks what the menu does by itself when it opens: which hint it gives, which page it lands on
 * and which button it points to. A test prepares the session first (balances, unlocked planets,
 * messages already met), then opens the scene and steps past the hint delay. Messages are
 * recognised by the warnings they leave in the log, and the rest is read from the scene, the
 * session and the save file.
 */
using Common;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

public sealed class GameProgressionTests : IDisposable
{
    private readonly MenuFlowScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameSession NewGame(int money, int minerals, params string[] met)
    {
        var session = Game.NewGame("test");
        session.Set(GameSession.MONEY, money);
        session.Set(GameSession.MINERAL, minerals);
        // A key marked as met counts as a message the player has already seen, so its hint must
        // not appear.
        foreach (var key in met)
        {
            session.MetWithObject(key);
        }
        return session;
    }

    [Theory]
    // money, minerals, p2 unlocked, marks met -> the message shown (none), the page on view, the pointer pulsed or queued
    [InlineData(0, 0, false, "", null, "selectLevel", null)]
    [InlineData(100, 5, false, "", "p2.planet.unlock.available.message", "game", "unlockPlanet")]
    [InlineData(100, 5, false, "p2.planet.unlock.available.message", null, "selectLevel", null)]
    // A planet and a rover within reach: the planet alone; once its hint is met, nothing on this visit.
    [InlineData(300, 10, false, "p2.planet.unlock.available.message", null, "selectLevel", null)]
    [InlineData(300, 10, true, "", "help.first.new.rover.message", "base", "createRover")]
    [InlineData(300, 10, true, "help.first.new.rover.message", null, "selectLevel", null)]
    [InlineData(100, 5, true, "", "help.first.upgrade.message", "game", "planetBaseButton")]
    [InlineData(100, 4, true, "", null, "selectLevel", null)]
    [InlineData(100, 5, true, "help.first.upgrade.message", null, "selectLevel", null)]
    public void TheStartGivesAtMostOneHintInItsOrder(int money, int minerals, bool p2Unlocked, string met, string? message, string page, string? pointer)
    {
        // An empty string becomes an empty list; passing it on would mark an empty key as met.
        var session = NewGame(money, minerals, met.Length > 0 ? [met] : []);
        if (p2Unlocked)
        {
            session.UnlockPlanet(RoverFrontier.Tests.state.GameFixture.Planet("p2"));
        }
        _scene.Open();
        // At 0.2 s no hint may have appeared yet; the further 0.3 s makes 0.5 s, past the 0.35 s
        // delay.
        _scene.Step(0.2f);
        // Each hint waits 0.35 s.
        Assert.DoesNotContain(_scene.Log.Warnings, w => w.Contains("control-center", StringComparison.Ordinal));
        _scene.Step(0.3f);

        var shown = _scene.Log.Warnings.Where(w => w.Contains("control-center", StringComparison.Ordinal)).ToList();
        // The message key is the text between the first pair of single quotes in the warning.
        // Comparing whole lists also rejects a second hint.
        Assert.Equal(message is null ? [] : [message], shown.Select(w => w.Split('\'')[1]));
        Assert.Equal(page, _scene.Page);
        foreach (var code in MenuFlowScene.PointerCodes)
        {
            // Goes through all the known pointers, so a wrong one that pulses fails too; a null
            // pointer means that none may.
            Assert.Equal(code == pointer, _scene.Pulses(code));
        }
        if (message is not null)
        {
            // The shown message is looked up in the save file, so it stays met after a restart.
            Assert.True(GameSession.LoadFromFile(session.GetSaveFilename())!.ObjectWasMet(message));
        }
        // The upgrade hint has two stages: the base button pulses now and upgradeRover waits in
        // the queue. In the other cases nothing is queued.
        Assert.Equal(pointer == "planetBaseButton" ? ["upgradeRover"] : [], Core.GUI.HelpPointer.queue);
    }

    [Fact]
    public void ThePlanetHintMakesThatPlanetTheGamesAndTheMapsPlanet()
    {
        // 100 money and 5 minerals are just enough for p2, so its hint appears and moves both the
        // session and the map there.
        var session = NewGame(100, 5);
        _scene.Open();
        _scene.Step();
        Assert.Equal("p2", session.GetPlanet()!.Uid);
        Assert.Equal("p2", _scene.Menu.currentPlanet!.planet!.Uid);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnOutroLeftForTheMenuShowsOnceWithTheGridAndItsNextLevelFollows(bool met, bool shown)
    {
        var session = NewGame(0, 0, met ? ["p1#r1#l1#outro"] : []);
        var first = RoverFrontier.Tests.state.GameFixture.Level("p1#r1#l1");
        // These flags sit on shared level data, which is why the test's last line clears them.
        first.OutroMessageEnabled = true;
        first.OutroMessageInMenu = true;
        first.OutroNextLevel = true;
        session.UpdateLevel(first, (record, _) => record.SetPassing(session.GetRover(true)!, new GameSessionDataLevelPassing { starCount = 2 }));
        // The level is passed and its successor opened, the state a player has on returning to the
        // menu after a win.
        session.UnlockNextLevel(first);
        // An empty scene under this name gives the jump to the next level somewhere to go without
        // building a real one.
        _scene.Game.Test.Register("Loading", _ => { });
        _scene.Open();
        _scene.Step();

        var messages = _scene.Log.Warnings.Where(w => w.Contains("control-center", StringComparison.Ordinal)).Select(w => w.Split('\'')[1]);
        Assert.Equal(shown ? [first.GetOutroMessageTranslateKey()] : [], messages);
        Assert.Equal("selectLevel", _scene.Page);
        Assert.True(session.ObjectWasMet("p1#r1#l1#outro"));
        // After the outro for l1 the loader must hold l2; if the outro was already met, no level
        // is chosen.
        Assert.Equal(shown ? "p1#r1#l2" : null, LevelLoader.staticPlanetPoint?.GetFullUid());
        first.OutroMessageEnabled = first.OutroMessageInMenu = first.OutroNextLevel = false;
    }
}

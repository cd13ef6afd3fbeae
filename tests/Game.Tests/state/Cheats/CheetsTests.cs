/*
 * Checks the tap switch for cheats and the resource and region cheats on a newly started game in a
 * UI scene. Effects are read back from the session in memory, from the save files and from the
 * floating HUDText objects. The constructor opens a session for every test; cheats start off, so
 * tests of the cheats themselves turn them on in Game.config. Credit maps a resource name to its
 * Cheets method.
 */
using Common;
using Engine;
using RoverFrontier.Tests.ui;
using Types;

namespace RoverFrontier.Tests.state.Cheats;

public sealed class CheetsTests : IDisposable
{
    private readonly UiScene _ui = new();

    public CheetsTests()
    {
        Game.Initialize();
        Game.NewGame("Tester");
    }

    public void Dispose() => _ui.Dispose();

    private static GameSession Session => Game.currentSession!;

    private static string[] FloatingTexts => [.. EngineObject.FindAll<HUDText>().Select(t => t.Text)];

    private static PlanetRegionType Region(string planet, string region) =>
        Game.planets!.Single(p => p.Uid == planet).Regions.Single(r => r.Uid == region);

    private static bool Unlocked(string fullUid) => Session.GetLevelResult(Game.FindPlanetPoint(fullUid)!).unlocked;

    [Theory]
    [InlineData(20, false, new string[0])]
    [InlineData(21, true, new[] { "Dev cheats has been activated!" })]
    [InlineData(22, false, new[] { "Dev cheats has been activated!", "Dev cheats has been deactivated!" })]
    public void FromTheTwentyFirstTapEachTapSwitchesTheCheats(int taps, bool on, string[] texts)
    {
        Assert.False(Game.config!.Cheats);
        // Twenty taps do nothing, the 21st switches on and the 22nd off again. No engine step runs
        // in between, so the first text is still in the scene when the second joins it.
        for (var i = 0; i < taps; i++)
        {
            Cheets.Current.TryActivate();
        }

        Assert.Equal(on, Game.config.Cheats);
        Assert.Equal(texts, FloatingTexts);
    }

    [Fact]
    public void TheTapsCountAgainInEveryScene()
    {
        // One tap short of the switch: if the count survived the scene change, the next tap would
        // turn the cheats on.
        for (var i = 0; i < 20; i++)
        {
            Cheets.Current.TryActivate();
        }
        _ui.Test.LoadScene("Scene");
        _ui.Test.Step();

        Cheets.Current.TryActivate();

        Assert.False(Game.config!.Cheats);
        Assert.Equal(1, Cheets.Current.activateTry);
    }

    [Theory]
    [InlineData("money", 25000, "+25000")]
    [InlineData("mineral", 200, "+200")]
    [InlineData("planet", 1, "+1")]
    public void AResourceCheatCreditsAndShowsWhatItCredits(string resource, int amount, string text)
    {
        Game.config!.Cheats = true;
        var before = Session.Get(resource);
        var saved = 0;
        // Counts change events, since one credit must raise exactly one.
        GameSession.onChange += _ => saved++;

        Credit(resource);

        Assert.Equal(before + amount, Session.Get(resource));
        Assert.Equal(1, saved);
        Assert.Equal([text], FloatingTexts);
        // Loads the saves again, because the session in memory would hold the new amount even if
        // nothing had been written.
        Assert.Equal(before + amount, GameSession.LoadAll().Single(s => s.Uid == Session.Uid).Get(resource));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithCheatsOffOrNoSessionNothingChangesAndNothingShows(bool cheats, bool session)
    {
        Game.config!.Cheats = cheats;
        // Keeps the session object itself, as Session reads Game.currentSession, which is null in
        // the second row.
        var open = Session;
        var file = File.ReadAllText(open.GetSaveFilename());
        if (!session)
        {
            Game.currentSession = null;
        }

        Credit("money");
        Credit("mineral");
        Credit("planet");
        Cheets.Current.UnlockAllRegion(Region("glacia", "crevasses"));

        Assert.Equal((0f, 0f, 0f), (open.Get("money"), open.Get("mineral"), open.Get("planet")));
        Assert.Empty(open.data.levels);
        Assert.Equal(file, File.ReadAllText(open.GetSaveFilename()));
        Assert.Empty(FloatingTexts);
    }

    [Fact]
    public void ARegionUnlockOpensItsLevelsAndTheFirstLevelPastADisabledRegion()
    {
        Game.config!.Cheats = true;
        // With frozen-sea disabled, the search for the next level passes over it: 9 stays locked
        // and 11, the first level of aurora, opens, but 12 does not.
        Region("glacia", "frozen-sea").Disabled = true;

        Cheets.Current.UnlockAllRegion(Region("glacia", "crevasses"));

        Assert.All(["glacia#crevasses#5", "glacia#crevasses#6", "glacia#crevasses#7", "glacia#crevasses#8", "glacia#aurora#11"], uid => Assert.True(Unlocked(uid), uid));
        Assert.False(Unlocked("glacia#frozen-sea#9"));
        Assert.False(Unlocked("glacia#aurora#12"));
        Assert.Equal(["Unlock region levels"], FloatingTexts);
        var saved = GameSession.LoadAll().Single(s => s.Uid == Session.Uid);
        Assert.True(saved.GetLevelResult(Game.FindPlanetPoint("glacia#aurora#11")!).unlocked);
    }

    private static void Credit(string resource)
    {
        switch (resource)
        {
            case "money":
                Cheets.Current.IncMoney();
                break;
            case "mineral":
                Cheets.Current.IncMinerals();
                break;
            // Takes any name besides the two above, so another resource needs a case of its own.
            default:
                Cheets.Current.IncPlanet();
                break;
        }
    }
}

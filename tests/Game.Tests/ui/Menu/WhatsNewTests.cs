/*
 * Checks when the controller shows the note of the running version instead of a hint. The table
 * combines an existing note, the ads flag and the shown flag; preferences and game are set before
 * the scene opens, because the controller decides in its start.
 */
using Engine;
using Systems;

namespace RoverFrontier.Tests.ui.Menu;

public sealed class WhatsNewTests
{
    private static string Key => "game.v" + Application.Version + ".intro.message";

    [Theory]
    // a note for this version, the ads started before, the note already shown -> shown
    [InlineData(true, 1, 0, true)]
    [InlineData(false, 1, 0, false)]
    [InlineData(true, 0, 0, false)]
    [InlineData(true, 1, 1, false)]
    public void TheNoteOfAVersionShowsOnceAfterTheAdsFirstStartedAndThenNoHint(bool note, int adsStarted, int shownBefore, bool shown)
    {
        using var scene = new MenuFlowScene(note ? $$"""{ "{{Key}}": "What is new." }""" : "{}");
        Preferences.SetInt(MenuController.AlreadyLaunchAdsPreference, adsStarted);
        Preferences.SetInt(MenuController.WhatsNewPreferencePrefix + Application.Version, shownBefore);
        var session = Game.NewGame("test");
        // Enough for the planet hint, which a shown note holds back.
        session.Set(Common.GameSession.MONEY, 100);
        session.Set(Common.GameSession.MINERAL, 5);
        scene.Open();
        scene.Step();

        // Requested messages are read from the control-center warnings in the log, where the key
        // is the text between the first two single quotes.
        var messages = scene.Log.Warnings.Where(w => w.Contains("control-center", StringComparison.Ordinal)).Select(w => w.Split('\'')[1]);
        Assert.Equal(shown ? [Key] : ["p2.planet.unlock.available.message"], messages);
        // The flag becomes 1 only by showing the note; a row that began with 1 keeps it.
        Assert.Equal(shown || shownBefore == 1 ? 1 : 0, Preferences.GetInt(MenuController.WhatsNewPreferencePrefix + Application.Version));
    }
}

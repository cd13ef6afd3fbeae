/*
 * Walks the menu's pages, three dialogs and the exit question in one language and gathers each
 * text that spills out of its rect. Fonts and language are set before the menu scene is loaded, so
 * the menu is built with both in place.
 */
using Engine;
using Systems;

namespace RoverFrontier.Tests.scenes.MainMenu;

/// <summary>Every label and button caption of the menus fits its rect in each language, measured with the shipped fonts.</summary>
public sealed class MainMenuTextFitTests : IDisposable
{
    private static readonly string[] Pages = ["intro", "createGame", "game", "base", "selectLevel", "options", "selectGame"];

    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void EveryShownTextFitsItsRect(string language)
    {
        TextFit.MeasureWithTheFonts(_menu.Test);
        LocalizationManager.SetLanguage(language);
        Game.NewGame(MenuController.DefaultGameName);
        _menu.Test.LoadScene(MainMenuScene.Name);
        _menu.Settle();
        var spills = new List<string>();
        foreach (var page in Pages)
        {
            // Pages are opened directly by code rather than by taps, so the walk does not depend
            // on which buttons lead where.
            _menu.Menu.ShowMenuPage(page, false, null, null);
            _menu.Settle(0.5f);
            spills.AddRange(TextFit.Spills(page));
        }
        // The dialogs the menu opens, over the garage, and the exit question.
        DataStore.Current!.Set("level", Game.planets![0].Regions[0].Points[0]);
        foreach (var code in new[] { "level", "upgradeRover", "setupRover" })
        {
            var dialog = SimpleDialog.Create(code).SetButtons(["next", "cancel"]).Show();
            _menu.Settle(1f);
            spills.AddRange(TextFit.Spills(code));
            // Each dialog is hidden and given a second to go before the next opens, so its texts
            // are not measured again under another code.
            dialog.Hide();
            _menu.Settle(1f);
        }
        _menu.Test.PressKey(Key.Escape);
        _menu.Settle(1f);
        spills.AddRange(TextFit.Spills("exit"));
        // Spills are collected over the whole walk and reported together, so one run lists them
        // all; Distinct drops repeated lines.
        Assert.True(spills.Count == 0, string.Join("\n", spills.Distinct()));
    }
}

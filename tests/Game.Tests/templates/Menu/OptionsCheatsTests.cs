/*
 * Taps the version label on the menu's Options page and checks that the cheats come on at the
 * twenty-first tap, together with an on-screen text that says so.
 */
using Engine;
using Engine.UI;
using RoverFrontier.Tests.scenes.MainMenu;

namespace RoverFrontier.Tests.templates.Menu;

public sealed class OptionsCheatsTests : IDisposable
{
    private readonly MainMenuFixture _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheTwentyFirstTapOnTheVersionLabelSwitchesTheCheatsOn()
    {
        _menu.Tap("Options");
        Assert.Equal("options", _menu.Page);
        var version = _menu.Find<Text>("Version");

        // Twenty taps, i from 0 to 19, must still leave the switch off.
        for (var i = 0; i < 20; i++)
        {
            _menu.Tap(version, settle: 0f);
        }
        Assert.False(Game.config!.Cheats);
        _menu.Tap(version, settle: 0f);

        Assert.True(Game.config.Cheats);
        Assert.Contains(EngineObject.FindAll<HUDText>(), t => t.Text == Cheets.ActivatedText);
    }
}

/*
 * Checks that GameInfo.Identity gives the game its own data folder, fonts, text colour and
 * application identifier.
 */
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests;

public sealed class GameInfoTests
{
    [Theory]
    [InlineData("/tmp/moved", "/tmp/moved")]
    [InlineData(null, "/home/u/.local/share/rover-frontier")]
    public void The_game_keeps_its_files_in_its_own_folder_unless_its_variable_moves_them(string? variable, string expected)
    {
        // The dictionary stands in for the process environment, so the real variables can't affect
        // the result. With a null ROVER_DATA_DIR the folder is built from HOME.
        var environment = new Dictionary<string, string?> { ["ROVER_DATA_DIR"] = variable, ["HOME"] = "/home/u" };

        Assert.Equal(expected, DataDirectory.Resolve([], environment.GetValueOrDefault, GameInfo.Identity));
    }

    [Fact]
    public void An_engine_given_the_games_identity_makes_its_widgets_with_the_games_fonts_and_colours()
    {
        using var engine = new TestEngine(identity: GameInfo.Identity);
        var canvas = UiFactory.Canvas();
        var label = UiFactory.Label(canvas.Transform, "Go");
        var style = engine.Engine.System<UiSystem>().Style;

        Assert.Equal(GameInfo.Identity.Palette.TextColor, label.Color);
        // Without this, the check above would also pass if the game's text colour were the same as
        // the plain palette's.
        Assert.NotEqual(UiPalette.Plain.TextColor, label.Color);
        Assert.NotNull(style.BoldFont);
        Assert.Equal("rover-frontier", Application.Identifier);
    }
}

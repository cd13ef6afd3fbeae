/*
 * Checks that the default window of 540 by 960 shrinks to fit a smaller screen and keeps its
 * proportions.
 */
using Engine.Backends.Raylib;

namespace Engine.Tests.Backends.Raylib;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// Fractions are cut off: a height of 600 gives 600 * 540 / 960 = 337.5, so 337. A 0 by 0
    /// screen leaves the size unchanged.
    /// </summary>
    [Theory]
    // screen -> window
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1080, 1920, 540, 960)]
    [InlineData(1280, 720, 405, 720)]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(800, 600, 337, 600)]
    [InlineData(500, 1200, 500, 888)]
    [InlineData(0, 0, 540, 960)]
    public void A_window_too_big_for_the_screen_opens_shrunk_to_fit_with_its_shape(int screenWidth, int screenHeight, int width, int height) =>
        Assert.Equal((width, height), new WindowSettings("Test").FitTo(screenWidth, screenHeight));
}

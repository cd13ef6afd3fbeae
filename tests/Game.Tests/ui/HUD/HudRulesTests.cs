/*
 * Checks the arithmetic behind the distance and energy readouts by calling static helpers
 * directly, with no level running.
 */
namespace RoverFrontier.Tests.ui.HUD;

public sealed class HudRulesTests
{
    [Theory]
    [InlineData(50f, 40f, 14, 0.76f)]
    [InlineData(50f, 54f, 0, 1.026f)]
    [InlineData(50f, 50f, 4, 0.95f)]
    [InlineData(50f, 39.5f, 15, 0.7505f)]
    [InlineData(0f, 10f, 0, 0f)]
    [InlineData(-5f, 0f, 0, 0f)]
    public void TheDistanceShowsWhatIsLeftAndTheShareOfTheWay(float distance, float cameraY, int left, float progress)
    {
        Assert.Equal(left, UIRoverDistance.Remaining(distance, cameraY));
        // The rows fit a share of 0.95 × cameraY / distance: 0.95 × 40 / 50 = 0.76. A zero
        // distance must give 0, never NaN.
        var share = UIRoverDistance.Progress(distance, cameraY);
        Assert.True(float.IsFinite(share));
        Assert.Equal(progress, share, 3);
    }

    [Theory]
    [InlineData(99.9f, "99")]
    [InlineData(-0.5f, "0")]
    [InlineData(1200f, "1200")]
    public void EnergyIsShownTruncatedTowardZero(float energy, string text) => Assert.Equal(text, UIRoverFuelAmount.TextOf(energy));
}

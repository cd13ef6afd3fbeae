/*
 * Checks the pure calculations behind the distance and energy displays, with no scene needed.
 */
namespace RoverFrontier.Tests.ui.HUD;

public sealed class HudRulesTests
{
    /// <summary>
    /// The distance left is rounded up and never negative: 40.2 shows 41, and -0.6 shows 0.
    /// Progress is 1 - 40.2 / 60 = 0.33, and a way of length 0 counts as complete instead of
    /// dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f, 60, 0f)]
    [InlineData(40.2f, 60f, 41, 0.33f)]
    [InlineData(0.3f, 60f, 1, 0.995f)]
    [InlineData(0f, 60f, 0, 1f)]
    [InlineData(-0.6f, 60f, 0, 1f)]
    [InlineData(5f, 0f, 5, 1f)]
    public void TheDistanceShowsWhatIsLeftAndTheShareOfTheWay(float toFinish, float wholeWay, int left, float progress)
    {
        Assert.Equal(left, UIRoverDistance.Remaining(toFinish));
        var share = UIRoverDistance.Progress(toFinish, wholeWay);
        Assert.True(float.IsFinite(share));
        Assert.Equal(progress, share, 3);
    }

    /// <summary>
    /// Cutting off the fraction turns -0.5 into "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(99.9f, "99")]
    [InlineData(-0.5f, "0")]
    [InlineData(1200f, "1200")]
    public void EnergyIsShownTruncatedTowardZero(float energy, string text) => Assert.Equal(text, UIRoverFuelAmount.TextOf(energy));
}

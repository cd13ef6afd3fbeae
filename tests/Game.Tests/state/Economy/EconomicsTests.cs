/*
 * Pins the whole-number results of the upgrade formulas in Economics, including how they round and
 * what happens at a count of zero or below.
 */
using Core.Common;

namespace RoverFrontier.Tests.state.Economy;

public sealed class EconomicsTests
{
    /// <summary>
    /// Prices are counted from n = 1, which costs the base itself. With base 100 the rises are then
    /// 50, 150, 200, 250 and 300.
    /// </summary>
    [Theory]
    [InlineData(100, 0.5f, new[] { 100, 150, 300, 500, 750, 1050 })]
    [InlineData(5, 0.5f, new[] { 5, 8, 15, 24 })]
    public void PriceSeriesStartOneStepBelowTheBase(int baseCost, float increase, int[] prices)
    {
        for (var n = 1; n <= prices.Length; n++)
        {
            Assert.Equal(prices[n - 1], Economics.GetUpgradeCost(n, baseCost, increase, 1f));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void NoUpgradeCostsNothing(int n) => Assert.Equal(0, Economics.GetUpgradeCost(n, 100, 0.5f, 1f));

    /// <summary>
    /// Ties go to the even number: a step of 2.5 on 25 gives 27, while 3.5 on 35 gives 39. The step
    /// is rounded once and then multiplied, so 2000 with three steps of 200 gives 2600.
    /// </summary>
    [Theory]
    [InlineData(2000, 0.1f, 3, 2600)]
    [InlineData(1000, 0.15f, 1, 1150)]
    [InlineData(1000, 0.15f, 0, 1000)]
    [InlineData(25, 0.1f, 1, 27)]
    [InlineData(35, 0.1f, 1, 39)]
    public void UpgradeValuesGrowByARoundedStep(int baseValue, float factor, int count, int expected) =>
        Assert.Equal(expected, Economics.GetUpgradeValue(baseValue, factor, count));

    [Fact]
    public void OneUpgradeIncrementIsTheRoundedStepTruncated() =>
        Assert.Equal(150, Economics.GetUpgradeCostOne(1000, 0.15f, 1f));
}

namespace Core.Common;

/// <summary>
/// Upgrade values and prices. Every rounding is to the nearest integer with halves to even,
/// applied to a product of two single-precision floats widened to double.
/// </summary>
public static class Economics
{
    public static int GetUpgradeValue(int baseValue, float factor, int upgradeCount) =>
        baseValue + (upgradeCount * RoundProduct(baseValue, factor));

    public static int GetUpgradeCostOne(int baseCost, float increasePercent, float upgradeFactor) =>
        (int)(RoundProduct(baseCost, increasePercent) * upgradeFactor);

    public static int GetUpgradeCost(int upgradeNumber, int baseCost, float increasePercent, float upgradeFactor) =>
        GetUpgradeCost(upgradeNumber, baseCost, RoundProduct(baseCost, increasePercent), upgradeFactor);

    /// <summary>The n-th price: a sum of rounded terms that starts one step below the base.</summary>
    public static int GetUpgradeCost(int upgradeNumber, int baseCost, int upgradeBaseCost, float upgradeFactor)
    {
        if (upgradeNumber == 1)
        {
            return baseCost;
        }
        if (upgradeNumber < 1)
        {
            return 0;
        }
        var sum = 0;
        for (var i = 0; i < upgradeNumber; i++)
        {
            float term = baseCost + ((i - 1) * upgradeFactor * upgradeBaseCost);
            sum += (int)Math.Round((double)term, MidpointRounding.ToEven);
        }
        return sum;
    }

    private static int RoundProduct(float a, float b) => (int)Math.Round((double)(a * b), MidpointRounding.ToEven);
}

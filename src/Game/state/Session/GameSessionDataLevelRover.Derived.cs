/*
 * Works out a rover's current stats, the gain from one more upgrade and the next price, using the
 * stored counters and the model looked up by the rover's uid. The properties compute afresh on
 * every read, so a counter changed through UpgradesOf shows at once in the stat built on it.
 * Figures that need the model fall back to zero while RoverType is null.
 */
using Core.Common;
using Newtonsoft.Json;
using Types.Models;

namespace Common;

/// <summary>Values derived from the upgrade counters and the rover model; none of them is saved.</summary>
public sealed partial class GameSessionDataLevelRover
{
    /// <summary>The most upgrades of one kind a rover can take.</summary>
    public const int MAX_UPGRADES = 15;

    /// <summary>
    /// A share per energy upgrade: 5 upgrades give 0.15, and the full MAX_UPGRADES of 15 give 0.45.
    /// </summary>
    private const float EnergySavingPerUpgrade = 0.03f;

    [JsonIgnore]
    public RoverType? RoverType => string.IsNullOrEmpty(rover) ? null : AssetTypes.Get<RoverType>(rover);

    /// <summary>
    /// The cast drops the fraction of the base size before the upgrades are applied, so 2000.9
    /// counts as 2000.
    /// </summary>
    [JsonIgnore]
    public int FuelTankSize => RoverType is { } type
        ? Economics.GetUpgradeValue((int)type.FuelTankSize, type.UpgradeOptions.FuelTankSizeFactor, fuelTankUpgrade)
        : 0;

    /// <summary>
    /// Passes a fixed 1 rather than fuelTankUpgrade, so the gain does not depend on how many tank
    /// upgrades the rover has.
    /// </summary>
    [JsonIgnore]
    public int UpgradeIncFuelTankSize => RoverType is { } type
        ? Economics.GetUpgradeCostOne((int)type.FuelTankSize, type.UpgradeOptions.FuelTankSizeFactor, 1)
        : 0;

    [JsonIgnore]
    public int MaxHealth => RoverType is { } type
        ? Economics.GetUpgradeValue(type.InitialHealth, type.UpgradeOptions.MaxHealthFactor, healthUpgrade)
        : 0;

    [JsonIgnore]
    public int UpgradeIncMaxHealth => RoverType is { } type
        ? Economics.GetUpgradeCostOne(type.InitialHealth, type.UpgradeOptions.MaxHealthFactor, 1)
        : 0;

    [JsonIgnore]
    public int PerkCharges => RoverType is { } type ? type.Perks.MainPerkCharges + specialActionUpgrade : 0;

    [JsonIgnore]
    public int UpgradeIncPerkCharges => 1;

    [JsonIgnore]
    public float EnergySavingFactor => energySystemUpgrade * EnergySavingPerUpgrade;

    [JsonIgnore]
    public float UpgradeIncEnergySavingFactor => EnergySavingPerUpgrade;

    /// <summary>The price of the next upgrade of any kind: every upgrade raises the price of all later ones.</summary>
    [JsonIgnore]
    public Cost NextUpgradeCost
    {
        // Priced by level, not by one kind's counter; money and minerals grow from their own base
        // with the same factor.
        get
        {
            if (RoverType is not { } type)
            {
                return default;
            }
            var options = type.UpgradeOptions;
            return new Cost
            {
                money = Economics.GetUpgradeCost(level, options.Cost.money, options.CostIncreaseFactor, 1f),
                minerals = Economics.GetUpgradeCost(level, options.Cost.minerals, options.CostIncreaseFactor, 1f),
            };
        }
    }

    /// <summary>The counter of one upgrade kind.</summary>
    public ref int UpgradesOf(RoverUpgradeKind kind)
    {
        // Returns a reference to the field itself, so UpgradesOf(kind)++ changes the stored
        // counter without a setter.
        switch (kind)
        {
            case RoverUpgradeKind.TANK_SIZE:
                return ref fuelTankUpgrade;
            case RoverUpgradeKind.HEALTH:
                return ref healthUpgrade;
            case RoverUpgradeKind.SPECIAL_ACTION:
                return ref specialActionUpgrade;
            case RoverUpgradeKind.ENERGY_SAVING:
                return ref energySystemUpgrade;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an upgrade kind.");
        }
    }
}

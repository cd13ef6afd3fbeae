/*
 * Describes a rover model as loaded data, with its special action and upgrade options as nested
 * records. GameSessionDataLevelRover finds the model by uid and combines these base values with
 * its own upgrade counters, so a changed number here also changes the derived stats of rovers
 * already in a session.
 */
using Core.Common;
using Core.Support;
using Engine;
using Types;
using Types.Models;

public enum RoverPerk
{
    NONE = 0,
    SHIELD = 1,
    SPEEDUP = 2,
    FLY = 3,
    VACUUM = 4,
}

/// <summary>
/// Every kind needs its own case in GameSessionDataLevelRover.UpgradesOf; one added only here makes
/// that method throw.
/// </summary>
public enum RoverUpgradeKind
{
    TANK_SIZE = 0,
    HEALTH = 1,
    SPECIAL_ACTION = 2,
    ENERGY_SAVING = 3,
}

/// <summary>A rover model's constants: driving, health, energy costs, its special action and upgrades.</summary>
[AssetInfo(Name = "Rovers", ResourcePath = "Rovers", IdField = "Uid")]
public sealed class RoverType : DataAsset, IUniqueObject
{
    /// <summary>
    /// Serves both as the lookup id and as part of the once-only key, so renaming it breaks
    /// sessions that hold the old uid and makes the introduction count as not yet met.
    /// </summary>
    public string Uid = "";
    public string Name = "Rover";
    public bool Default;
    public bool DefaultUnlocked;
    public SceneObject? Prototype;
    public RoverTypePerks Perks = new();
    public Cost Cost;
    public RoverUpgradeOptions UpgradeOptions = new();
    public float MaxSpeed = 20f;
    public float TurnSpeedFactor = 0.75f;
    public float SteeringSpeed = 7f;
    public int InitialHealth = 1000;
    public float FuelInitial = 1000f;
    public float FuelTankSize = 2000f;
    public float FuelPerTime = 1f;
    public float FuelPerTurn = 5f;
    public float FuelPerManualStop = 50f;
    public float FuelPerSendRequest = 100f;
    public float FuelPerSendSpecialAction = 500f;
    public string Description = "";
    public bool IntroEnabled;
    public string IntroDescription = "";

    /// <summary>The once-only key of the rover's introduction.</summary>
    public string GetUniqueId() => "roverType#" + Uid;
}

/// <summary>A rover's special action and how damage stops it.</summary>
[Serializable]
public sealed class RoverTypePerks
{
    public RoverPerk MainPerk;
    public float MainPerkLifetime;
    public Sprite? MainPerkIcon;
    public Sprite? MainPerkButtonImage;
    /// <summary>
    /// The base count; each special action upgrade adds one, so 2 charges with 3 upgrades give 5.
    /// </summary>
    public int MainPerkCharges;
    public int StoppedAtDamage;
    public float StoppedAtDamageDelay;
    public int MinDamageDone;
    public LevelFeatureType[] FuelPerDamage = [];
    public float FuelPerDamageFactor;
    public Sprite? TargetImage;
    public Color TargetColor;
}

/// <summary>Upgrade prices and effects of a rover model.</summary>
[Serializable]
public sealed class RoverUpgradeOptions
{
    /// <summary>
    /// The base price of an upgrade, separate from the rover's own Cost.
    /// </summary>
    public Cost Cost;
    public float CostIncreaseFactor;
    public float FuelTankSizeFactor;
    public float MaxHealthFactor;
}

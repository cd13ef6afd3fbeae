using System.Numerics;
using Core.Common;
using Core.Scripts.Support;
using Core.Support;
using Engine;
using Types;

/// <summary>
/// The player's vehicle in a level: its energy, health, tank damage, special-action charges and the
/// level's assist factors, and whether it rides. Motion is the controller's; this prices every action,
/// takes the hits, notices a stalled or empty rover and ends the attempt, and tells everyone through
/// its static events. One per scene (<see cref="Current"/>).
/// </summary>
public sealed partial class Rover : Component, IDamageable, IFuelTankDamageable, IFuelable, IActor
{
    public enum State
    {
        RIDE = 0,
        STOP = 1,
    }

    private static Rover? _current;

    private State state = State.STOP;
    private bool locked;
    private bool lostConnection;
    private bool broken;
    private bool fell;
    private bool finished;

    [Setting]
    private RoverType? type;

    // A template carries its model by uid: the model's asset names the template as its prototype, so
    // the template cannot load that asset while it is being built.
    [Setting]
    private string typeUid = "";

    private float fuelAmount = -1f;
    private int health = -1;
    private int perkCharges;
    private float distance;
    private float additionalSpeed;
    private float fuelTankDamageFactor;
    private int maxHealth;
    private int fuelTankSize;
    private float energySavingFactor;
    private float damageFactor = 1f;
    private float energyFactor = 1f;
    private float refuelFactor = 1f;
    private bool shieldEnabled;
    private Vector2 lastSendTarget;

    /// <summary>The scene's rover, or null when there is none.</summary>
    public static Rover? Current => IsAlive(_current) ? _current : null;

    public bool IsFlying { get; set; }

    public RoverType Type
    {
        get => type ??= AssetTypes.Get<RoverType>(typeUid) ?? throw new InvalidOperationException($"The rover '{Name}' has no rover model.");
        set => type = value;
    }

    /// <summary>Sets the model by its uid, looked up on first use (for templates).</summary>
    public string TypeUid
    {
        set
        {
            typeUid = value;
            type = null;
        }
    }

    public float MaxSpeed => Type.MaxSpeed;

    public float Speed => MaxSpeed + additionalSpeed + (IsFlying ? 0.25f * MaxSpeed : 0f);

    public int MaxHealth => maxHealth;

    public int Health => health;

    public int PerkCharges => perkCharges;

    public bool IsLocked => locked;

    public bool IsShieldEnabled => shieldEnabled;

    public bool IsBroken => broken;

    /// <summary>It broke by falling into a chasm.</summary>
    public bool HasFallen => fell;

    public bool IsConnectionLost => lostConnection;

    public bool CanRide => fuelAmount > 0.01f && health > 0 && !lostConnection && !broken;

    public bool HasFuel => fuelAmount > 0.01f;

    public float FuelAmount => fuelAmount;

    public float FuelTankSize => fuelTankSize;

    /// <summary>The usable tank: the undamaged size less what tank damage took.</summary>
    public float FuelTankSizeWithDamage => fuelTankSize - (fuelTankDamageFactor * fuelTankSize);

    public float FuelTankDamageFactor => fuelTankDamageFactor;

    public float EnergySavingFactor => energySavingFactor;

    /// <summary>Total distance driven in this attempt, in world units.</summary>
    public float Distance => distance;

    public Vector2 LastSendTarget => lastSendTarget;

    public bool IsRiding => state == State.RIDE;

    public bool IsStopped => state == State.STOP;

    protected override void Awake()
    {
        if (Current is not null)
        {
            throw new InvalidOperationException("Rover already added to scene, it must be singleton");
        }
        _current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
    }

    protected override void Start()
    {
        var model = Type;
        fuelAmount = model.FuelInitial > 0.001f ? MathF.Min(model.FuelInitial, model.FuelTankSize) : model.FuelTankSize;
        if (health < 0)
        {
            health = model.InitialHealth;
        }
        perkCharges = model.Perks.MainPerkCharges;

        if (Game.currentSession?.GetRoverOfPlanet(PlanetType.Current, model) is { } record)
        {
            maxHealth = health = record.MaxHealth;
            fuelTankSize = record.FuelTankSize;
            fuelAmount = fuelTankSize;
            perkCharges = record.PerkCharges;
            energySavingFactor = record.EnergySavingFactor;
        }
        else
        {
            maxHealth = model.InitialHealth;
            fuelTankSize = (int)model.FuelTankSize;
        }

        onStart?.Invoke(this);
        onFuelChange?.Invoke(fuelAmount, fuelAmount, fuelTankSize);
        onRepair?.Invoke(health, health, maxHealth);
    }

    /// <summary>The level's assistance for a struggling player (set by the level loader).</summary>
    public void ApplyFactors(float damageFactor, float energyFactor, float refuelFactor)
    {
        this.damageFactor = damageFactor;
        this.energyFactor = energyFactor;
        this.refuelFactor = refuelFactor;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time; it dies with the rover.</summary>
    private void After(float seconds, Action action) => StartRoutine(Utils.SetTimeout(action, seconds));
}

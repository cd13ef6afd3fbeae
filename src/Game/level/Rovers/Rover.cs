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

    private State _state = State.STOP;
    private bool _locked;
    private bool _lostConnection;
    private bool _broken;
    private bool _fell;
    private bool _finished;

    [Setting]
    private RoverType? _type;

    // A template carries its model by uid: the model's asset names the template as its prototype, so
    // the template cannot load that asset while it is being built.
    [Setting]
    private string _typeUid = "";

    private float _fuelAmount = -1f;
    private int _health = -1;
    private int _perkCharges;
    private float _distance;
    private float _additionalSpeed;
    private float _fuelTankDamageFactor;
    private int _maxHealth;
    private int _fuelTankSize;
    private float _energySavingFactor;
    private float _damageFactor = 1f;
    private float _energyFactor = 1f;
    private float _refuelFactor = 1f;
    private bool _shieldEnabled;
    private Vector2 _lastSendTarget;

    /// <summary>The scene's rover, or null when there is none.</summary>
    public static Rover? Current => IsAlive(_current) ? _current : null;

    public bool IsFlying { get; set; }

    public RoverType Type
    {
        get => _type ??= AssetTypes.Get<RoverType>(_typeUid) ?? throw new InvalidOperationException($"The rover '{Name}' has no rover model.");
        set => _type = value;
    }

    /// <summary>Sets the model by its uid, looked up on first use (for templates).</summary>
    public string TypeUid
    {
        set
        {
            _typeUid = value;
            _type = null;
        }
    }

    public float MaxSpeed => Type.MaxSpeed;

    public float Speed => MaxSpeed + _additionalSpeed + (IsFlying ? 0.25f * MaxSpeed : 0f);

    public int MaxHealth => _maxHealth;

    public int Health => _health;

    public int PerkCharges => _perkCharges;

    public bool IsLocked => _locked;

    public bool IsShieldEnabled => _shieldEnabled;

    public bool IsBroken => _broken;

    /// <summary>It broke by falling into a chasm.</summary>
    public bool HasFallen => _fell;

    public bool IsConnectionLost => _lostConnection;

    public bool CanRide => _fuelAmount > 0.01f && _health > 0 && !_lostConnection && !_broken;

    public bool HasFuel => _fuelAmount > 0.01f;

    public float FuelAmount => _fuelAmount;

    public float FuelTankSize => _fuelTankSize;

    /// <summary>The usable tank: the undamaged size less what tank damage took.</summary>
    public float FuelTankSizeWithDamage => _fuelTankSize - (_fuelTankDamageFactor * _fuelTankSize);

    public float FuelTankDamageFactor => _fuelTankDamageFactor;

    public float EnergySavingFactor => _energySavingFactor;

    /// <summary>Total distance driven in this attempt, in world units.</summary>
    public float Distance => _distance;

    public Vector2 LastSendTarget => _lastSendTarget;

    public bool IsRiding => _state == State.RIDE;

    public bool IsStopped => _state == State.STOP;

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
        _fuelAmount = model.FuelInitial > 0.001f ? MathF.Min(model.FuelInitial, model.FuelTankSize) : model.FuelTankSize;
        if (_health < 0)
        {
            _health = model.InitialHealth;
        }
        _perkCharges = model.Perks.MainPerkCharges;

        if (Game.currentSession?.GetRoverOfPlanet(PlanetType.Current, model) is { } record)
        {
            _maxHealth = _health = record.MaxHealth;
            _fuelTankSize = record.FuelTankSize;
            _fuelAmount = _fuelTankSize;
            _perkCharges = record.PerkCharges;
            _energySavingFactor = record.EnergySavingFactor;
        }
        else
        {
            _maxHealth = model.InitialHealth;
            _fuelTankSize = (int)model.FuelTankSize;
        }

        onStart?.Invoke(this);
        onFuelChange?.Invoke(_fuelAmount, _fuelAmount, _fuelTankSize);
        onRepair?.Invoke(_health, _health, _maxHealth);
    }

    /// <summary>The level's assistance for a struggling player (set by the level loader).</summary>
    public void ApplyFactors(float damageFactor, float energyFactor, float refuelFactor)
    {
        _damageFactor = damageFactor;
        _energyFactor = energyFactor;
        _refuelFactor = refuelFactor;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time; it dies with the rover.</summary>
    private void After(float seconds, Action action) => StartRoutine(Utils.SetTimeout(action, seconds));
}

public sealed partial class Rover
{
    public delegate void StartHandler(Rover rover);

    /// <summary>
    /// The change is signed, below zero when energy is spent. The maximum is the undamaged tank, so
    /// a cracked one fills to less than it.
    /// </summary>
    public delegate void FuelChangeHandler(float change, float currentValue, float maxValue);

    /// <summary>
    /// Both are shares of the undamaged tank: a 0.1 crack after a 0.2 one sends 0.1 and about 0.3.
    /// </summary>
    public delegate void FuelTankDamageHandler(float change, float currentValue);

    public delegate void RepairHandler(int addHealth, int currentHealth, int maxHealth);

    public delegate void ApplyDamageHandler(int damage, int currentHealth, int maxHealth);

    /// <summary>
    /// Carries the attempt's running total, not the length of the step.
    /// </summary>
    public delegate void StepHandler(float distance);

    public delegate void SendTargetHandler(System.Numerics.Vector2 point);

    public delegate void SendSpecialActionHandler(RoverPerk roverPerk);

    // Field-like events swap their listener lists atomically; each is raised only when someone listens.
    public static event FuelChangeHandler? onFuelChange;

    public static event FuelTankDamageHandler? onFuelTankDamage;

    public static event Action? onStartRefuel;

    public static event Action? onFinishRefuel;

    public static event RepairHandler? onRepair;

    public static event ApplyDamageHandler? onApplyDamage;

    public static event StepHandler? onStep;

    public static event Action? onStop;

    public static event Action? onRide;

    public static event Action? onBrake;

    public static event Action? onFinish;

    /// <summary>
    /// GameOver() raises it only while CanRide is false, so refuelling an empty rover during the 2
    /// s wait prevents it.
    /// </summary>
    public static event Action? onGameOver;

    public static event SendTargetHandler? onSendTarget;

    /// <summary>
    /// Raised once the energy is paid but before the charge is taken, so listeners still read the
    /// old PerkCharges.
    /// </summary>
    public static event SendSpecialActionHandler? onSendSpecialAction;

    public static event StartHandler? onStart;

    /// <summary>Drops every listener and the scene's rover, for tests that start afresh.</summary>
    public static void ResetStatics()
    {
        onFuelChange = null;
        onFuelTankDamage = null;
        onStartRefuel = null;
        onFinishRefuel = null;
        onRepair = null;
        onApplyDamage = null;
        onStep = null;
        onStop = null;
        onRide = null;
        onBrake = null;
        onFinish = null;
        onGameOver = null;
        onSendTarget = null;
        onSendSpecialAction = null;
        onStart = null;
        // Awake throws while Current is alive, so clearing this lets a new rover wake beside an
        // old one.
        _current = null;
    }
}

/*
 * Turns rover events into motion through a small shared turn state. A target event sets the
 * steering direction and the starting angle, Update adds up how far the rover has come round and
 * clears the steering once the target's bearing is reached, and FixedUpdate reads the same state
 * to push, rotate and charge for energy. Start must have found a rover before any of this acts;
 * until then the target, action and frame methods return early. The turn events let other
 * components, such as the fans, follow along.
 */
using System.Numerics;
using Core.Systems;
using Engine;

namespace Systems;

/// <summary>
/// Drives the rover's body: turns it toward each target sent, pushes and steers it each physics step
/// while it rides and makes it pay for that, turns the wheels, raises dust, lays tracks on the ground,
/// smokes when the rover breaks, breaks it in danger areas outside safe ones, and plays the special
/// actions. It takes no input: it follows the rover's events.
/// </summary>
public sealed partial class PlayerController : Component
{
    public const string SafeAreaTag = "SafeArea";
    public const string DangerAreaTag = "DangerArea";

    public ParticleSystem? smokeParticleSystem;
    public List<ParticleSystem> smokeParticleSystems = [];
    public List<ParticleSystem> dustWheelsParticleSystem = [];
    public SceneObject? targetPrefab;
    public SceneObject? specialActionObjectPrefab;
    public AudioClip? specialActionSoundFx;

    public Transform? wheelFrontLeft;
    public Transform? wheelFrontRight;
    public bool wheelFrontInverse;
    public float wheelFrontRotationLimit = 0.075f;
    public Transform? wheelMiddleLeft;
    public Transform? wheelMiddleRight;
    public bool wheelMiddleInverse;
    public float wheelMiddleRotationLimit = 0.05f;
    public Transform? wheelBackLeft;
    public Transform? wheelBackRight;
    public bool wheelBackInverse;
    public float wheelBackRotationLimit = 0.075f;

    private Rigidbody2D? rb;
    private Rover? rover;
    private AudioSource? rideAudioSource;
    private Animator[] wheelAnimators = [];
    private TrackSpawner[] trackSpawners = [];
    /// <summary>
    /// In practice +1, −1 or 0: set by a new target, cleared when the turn ends or the rover is
    /// stopped.
    /// </summary>
    private float steeringAmount;
    private bool isTurn;
    /// <summary>
    /// A new target writes a heading in [0, 360) here; each turning frame then overwrites it with
    /// the unwrapped bearing, in (−270, 90].
    /// </summary>
    private float targetRotation;
    private float startRotation;

    // The turn so far, in its own direction, and the rotation it was last measured at.
    private float turned;
    private float lastTurnRotation;
    private Vector2 lastTargetPoint;
    private Vector2 prevPosition;
    private float wheelRotationDefault;
    /// <summary>
    /// A count rather than a flag, since safe areas can overlap: leaving one of two brings it from
    /// 2 to 1, and the rover is still protected.
    /// </summary>
    private int inSafeArea;

    public event Action? onStartTurn;

    public event Action? onEndTurn;

    public event Action? onSpecialAction;

    public event Action? onEndSpecialAction;

    /// <summary>+1 turning counter-clockwise, −1 clockwise, 0 straight.</summary>
    public float SteeringAmount => steeringAmount;

    public bool IsTurn => isTurn;

    public float TargetRotation => targetRotation;

    public Vector2 LastTargetPoint => lastTargetPoint;

    /// <summary>How far the front wheel is turned from straight ahead (its rotation's z component).</summary>
    public float WheelTurn => (wheelFrontLeft ?? wheelFrontRight)?.LocalRotation.Z - wheelRotationDefault ?? 0f;

    protected override void Awake()
    {
        wheelAnimators = [.. GetComponentsInChildren<Animator>(includeInactive: true)];
        foreach (var animator in wheelAnimators)
        {
            // The wheels stand still until the rover's ride event switches their animators on.
            animator.Enabled = false;
        }
    }

    /// <summary>
    /// These events are static and outlive this component, so each subscription needs its match in
    /// OnDisable; a missing one would keep calling a disabled or destroyed controller.
    /// </summary>
    protected override void OnEnable()
    {
        Rover.onStartRefuel += OnStartRefuel;
        Rover.onStop += OnStop;
        Rover.onRide += OnRide;
        Rover.onBrake += OnBrake;
        Rover.onRepair += OnRepair;
        Rover.onSendTarget += OnSendTarget;
        Rover.onSendSpecialAction += OnSendSpecialAction;
    }

    protected override void OnDisable()
    {
        Rover.onStartRefuel -= OnStartRefuel;
        Rover.onStop -= OnStop;
        Rover.onRide -= OnRide;
        Rover.onBrake -= OnBrake;
        Rover.onRepair -= OnRepair;
        Rover.onSendTarget -= OnSendTarget;
        Rover.onSendSpecialAction -= OnSendSpecialAction;
    }

    protected override void Start()
    {
        // The rover on this object comes first, and the current one is the fallback.
        rover = GetComponent<Rover>() ?? Rover.Current;
        if (rover is null)
        {
            return;
        }
        rb = rover.GetComponent<Rigidbody2D>();
        prevPosition = rb?.Position ?? rover.Transform.Position2D;
        rideAudioSource = GetComponent<AudioSource>();
        trackSpawners = [.. rover.GetComponentsInChildren<TrackSpawner>(includeInactive: true)];
        foreach (var spawner in trackSpawners)
        {
            spawner.SetRigidbody(rb);
        }
        var wheel = wheelFrontLeft ?? wheelFrontRight;
        // Read before any steering has moved the wheels, because it is the centre for both the
        // turning limits and the straightening.
        wheelRotationDefault = wheel?.LocalRotation.Z ?? 0f;
    }

    protected override void Update()
    {
        if (rover is null)
        {
            return;
        }
        if (rover.IsStopped)
        {
            // A stop drops the turn without raising onEndTurn; the rover drives straight on until
            // a new target arrives.
            steeringAmount = 0f;
        }
        if (!rover.IsRiding)
        {
            return;
        }
        isTurn = MathF.Abs(steeringAmount) > 0.025f;
        if (!isTurn)
        {
            return;
        }
        var position = rover.Transform.Position2D;
        // Measured afresh each frame, because the rover moves while it turns and the angle to a
        // fixed point changes with it.
        var bearing = Bearing(position, lastTargetPoint);
        targetRotation = bearing;
        var rotation = rover.Transform.EulerZ;
        // Summing small wrapped steps carries the turn across the 0/360 seam: from 359 to 2 counts
        // as +3, not −357. A turn from −10 to a bearing of 20, steering +1, therefore ends once
        // the sum reaches 30.
        turned += TurnedBy(lastTurnRotation, rotation, steeringAmount);
        lastTurnRotation = rotation;
        if (TurnEnded(startRotation, bearing, turned, steeringAmount))
        {
            // Cleared before the event, so listeners already see the turn as over.
            steeringAmount = 0f;
            isTurn = false;
            onEndTurn?.Invoke();
        }
    }

    protected override void FixedUpdate()
    {
        if (rover is null || rb is null || !rover.IsRiding)
        {
            return;
        }
        var s = rover.Speed;
        if (isTurn)
        {
            // Turning changes the push, and through s also the divisor of the steering below.
            s *= rover.Type.TurnSpeedFactor;
        }
        var position = rb.Position;
        // Charged before this step's force is applied, for the distance covered since the last
        // riding step; prevPosition must therefore be updated only at the end.
        rover.SpendFuel(Time.FixedDeltaTime, Vector2.Distance(prevPosition, position), isTurn);

        var flying = rover.IsFlying;
        // A rover without speed neither pushes nor steers (steering scales by the speed reached).
        if (s > 0f)
        {
            var up = Transform.Up;
            rb.AddForce(new Vector2(up.X, up.Y) * s);
            if (isTurn)
            {
                // The turn rate follows the speed reached: at velocity 2 with s at 4 the rover
                // steers at half strength, and at a standstill not at all. In flight it steers
                // twice as fast.
                rb.Rotation += steeringAmount * (rb.Velocity.Length() / s) * rover.Type.SteeringSpeed * (flying ? 2f : 1f);
            }
        }
        if (isTurn)
        {
            if (!flying)
            {
                RotateWheels(wheelFrontLeft, wheelFrontRight, steeringAmount, wheelFrontInverse, wheelFrontRotationLimit);
                RotateWheels(wheelMiddleLeft, wheelMiddleRight, steeringAmount, wheelMiddleInverse, wheelMiddleRotationLimit);
                RotateWheels(wheelBackLeft, wheelBackRight, steeringAmount, wheelBackInverse, wheelBackRotationLimit);
            }
        }
        else
        {
            StraightenWheels();
        }

        foreach (var spawner in trackSpawners)
        {
            // A rover in the air leaves no tracks; the spawners come back on the first riding step
            // after it lands.
            spawner.SceneObject.SetActive(!flying);
        }

        if (MathF.Abs(steeringAmount) < 0.01f)
        {
            // One pending switch-off at a time, not one queued each step.
            if (!IsInvoking(nameof(DisableDustWheels)))
            {
                // The short delay lets dust trail on after a turn, and bridges a quick change from
                // one turn to the next.
                Invoke(nameof(DisableDustWheels), 0.1f);
            }
        }
        else if (!flying)
        {
            // A switch-off left pending from the straight stretch would otherwise cut the dust in
            // the middle of this turn.
            CancelInvoke(nameof(DisableDustWheels));
            SetDustWheels(true);
        }
        prevPosition = rb.Position;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(SafeAreaTag))
        {
            inSafeArea++;
        }
        else if (other.CompareTag(DangerAreaTag) && inSafeArea == 0)
        {
            // Danger is judged on entry, so a safe area protects only if the rover is already
            // inside it at that moment.
            rover?.ApplyBrakeDamage(other.SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(SafeAreaTag))
        {
            inSafeArea--;
        }
    }

    private void OnStartRefuel()
    {
    }

    private void OnStop()
    {
        rideAudioSource?.Stop();
        SetAnimators(false);
    }

    private void OnRide()
    {
        // In flight the wheels do not roll, so neither the driving sound nor their animation
        // starts.
        if (rover?.IsFlying == true)
        {
            return;
        }
        rideAudioSource?.Play();
        SetAnimators(true);
    }

    private void OnBrake()
    {
        if (rover is not null)
        {
            SoundSystem.Current?.PlayAt("playerFall", rover.SceneObject);
        }
        // Smoke appears even when no rover was found; only the sound needs one to play at.
        SetSmoke(true);
    }

    /// <summary>
    /// Any repair clears the smoke, whatever health it leaves; the amounts play no part.
    /// </summary>
    private void OnRepair(int addHealth, int currentHealth, int maxHealth) => SetSmoke(false);

    private void SetSmoke(bool active)
    {
        // The single system and the list are both optional and are always switched together, so a
        // rover may use either or both.
        smokeParticleSystem?.SceneObject.SetActive(active);
        foreach (var smoke in smokeParticleSystems)
        {
            smoke.SceneObject.SetActive(active);
        }
    }

    private void SetAnimators(bool enabled)
    {
        foreach (var animator in wheelAnimators)
        {
            animator.Enabled = enabled;
        }
    }
}

/*
 * Runs the rover's motion in two loops that share the steering amount and the turn flag: Update
 * measures how far the current turn has come and ends it, while FixedUpdate reads both to spend
 * energy, push, steer and set wheels, tracks and dust. Apart from Update clearing the steering of
 * a stopped rover, both act only while it rides, and neither does anything until Start has found
 * the rover. Control also flows back: the energy spent or a danger area entered can stop or break
 * the rover, whose static events then call the handlers subscribed in OnEnable within that same
 * call.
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

    private Rigidbody2D? _rb;
    private Rover? _rover;
    private AudioSource? _rideAudioSource;
    private Animator[] _wheelAnimators = [];
    private TrackSpawner[] _trackSpawners = [];
    /// <summary>
    /// The sign alone decides when a turn ends (TurnedBy and TurnEnded drop the size); the size
    /// scales how fast the body rotates.
    /// </summary>
    private float _steeringAmount;
    private bool _isTurn;
    private float _targetRotation;
    /// <summary>
    /// TurnEnded measures the bearing from here, so this, _turned and _lastTurnRotation must
    /// describe the same turn.
    /// </summary>
    private float _startRotation;

    // The turn so far, in its own direction, and the rotation it was last measured at.
    private float _turned;
    private float _lastTurnRotation;
    private Vector2 _lastTargetPoint;
    private Vector2 _prevPosition;
    private float _wheelRotationDefault;
    /// <summary>
    /// A count, not a flag: leaving one of two overlapping safe areas takes it from 2 to 1, and the
    /// rover stays protected.
    /// </summary>
    private int _inSafeArea;

    public event Action? onStartTurn;

    public event Action? onEndTurn;

    public event Action? onSpecialAction;

    public event Action? onEndSpecialAction;

    /// <summary>+1 turning counter-clockwise, −1 clockwise, 0 straight.</summary>
    public float SteeringAmount => _steeringAmount;

    public bool IsTurn => _isTurn;

    public float TargetRotation => _targetRotation;

    public Vector2 LastTargetPoint => _lastTargetPoint;

    /// <summary>How far the front wheel is turned from straight ahead (its rotation's z component).</summary>
    public float WheelTurn => (wheelFrontLeft ?? wheelFrontRight)?.LocalRotation.Z - _wheelRotationDefault ?? 0f;

    protected override void Awake()
    {
        _wheelAnimators = [.. GetComponentsInChildren<Animator>(includeInactive: true)];
        foreach (var animator in _wheelAnimators)
        {
            animator.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        // The events are static, so they would keep a disabled controller reachable and called;
        // each subscription here needs its match in OnDisable.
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
        _rover = GetComponent<Rover>() ?? Rover.Current;
        if (_rover is null)
        {
            return;
        }
        _rb = _rover.GetComponent<Rigidbody2D>();
        // Starting from the body's real position keeps the first step from charging the distance
        // from the origin as distance driven.
        _prevPosition = _rb?.Position ?? _rover.Transform.Position2D;
        _rideAudioSource = GetComponent<AudioSource>();
        _trackSpawners = [.. _rover.GetComponentsInChildren<TrackSpawner>(includeInactive: true)];
        foreach (var spawner in _trackSpawners)
        {
            spawner.SetRigidbody(_rb);
        }
        // The same left-else-right choice as in WheelTurn, so the rest value and the later reading
        // come from one wheel.
        var wheel = wheelFrontLeft ?? wheelFrontRight;
        _wheelRotationDefault = wheel?.LocalRotation.Z ?? 0f;
    }

    protected override void Update()
    {
        if (_rover is null)
        {
            return;
        }
        if (_rover.IsStopped)
        {
            // A stop drops the turn without reaching the onEndTurn call below. After Rover.Pause,
            // the target is sent again if the rover was left more than one unit below it.
            _steeringAmount = 0f;
        }
        if (!_rover.IsRiding)
        {
            return;
        }
        _isTurn = MathF.Abs(_steeringAmount) > 0.025f;
        if (!_isTurn)
        {
            return;
        }
        var position = _rover.Transform.Position2D;
        var bearing = Bearing(position, _lastTargetPoint);
        // Kept unwrapped: a target to the lower left at 45° gives −225, not 135, so wrap it before
        // comparing it with another angle.
        _targetRotation = bearing;
        var rotation = _rover.Transform.EulerZ;
        // Summing wrapped differences carries the turn over the 0/360 seam: from 359 to 2,
        // steering +1, adds 3 rather than −357.
        _turned += TurnedBy(_lastTurnRotation, rotation, _steeringAmount);
        _lastTurnRotation = rotation;
        // The bearing is taken anew from the current position, as the rover moves while turning.
        // From rotation 0, steering +1 toward −225, the turn ends once 135 degrees have been
        // summed.
        if (TurnEnded(_startRotation, bearing, _turned, _steeringAmount))
        {
            // Steering and flag are cleared before the event, so its listeners already see the
            // rover going straight.
            _steeringAmount = 0f;
            _isTurn = false;
            onEndTurn?.Invoke();
        }
    }

    protected override void FixedUpdate()
    {
        if (_rover is null || _rb is null || !_rover.IsRiding)
        {
            return;
        }
        var s = _rover.Speed;
        if (_isTurn)
        {
            s *= _rover.Type.TurnSpeedFactor;
        }
        var position = _rb.Position;
        // The distance is what the body moved since the last riding step. SpendFuel breaks the
        // rover when the average over more than 3 s is below 0.75: 1.8 units in 3.02 s is about
        // 0.6.
        _rover.SpendFuel(Time.FixedDeltaTime, Vector2.Distance(_prevPosition, position), _isTurn);

        var flying = _rover.IsFlying;
        // A rover without speed neither pushes nor steers (steering scales by the speed reached).
        if (s > 0f)
        {
            var up = Transform.Up;
            _rb.AddForce(new Vector2(up.X, up.Y) * s);
            if (_isTurn)
            {
                // The speed ratio weakens steering while the rover is slow: velocity 1.5 at s = 3
                // gives half the rate. No step time enters, so the rate per second depends on the
                // physics step's length.
                _rb.Rotation += _steeringAmount * (_rb.Velocity.Length() / s) * _rover.Type.SteeringSpeed * (flying ? 2f : 1f);
            }
        }
        if (_isTurn)
        {
            if (!flying)
            {
                RotateWheels(wheelFrontLeft, wheelFrontRight, _steeringAmount, wheelFrontInverse, wheelFrontRotationLimit);
                RotateWheels(wheelMiddleLeft, wheelMiddleRight, _steeringAmount, wheelMiddleInverse, wheelMiddleRotationLimit);
                RotateWheels(wheelBackLeft, wheelBackRight, _steeringAmount, wheelBackInverse, wheelBackRotationLimit);
            }
        }
        else
        {
            StraightenWheels();
        }

        foreach (var spawner in _trackSpawners)
        {
            spawner.SceneObject.SetActive(!flying);
        }

        if (MathF.Abs(_steeringAmount) < 0.01f)
        {
            // One pending switch-off at a time, not one queued each step.
            if (!IsInvoking(nameof(DisableDustWheels)))
            {
                Invoke(nameof(DisableDustWheels), 0.1f);
            }
        }
        else if (!flying)
        {
            // Steering again within the 0.1 s delay keeps the dust on without a gap.
            CancelInvoke(nameof(DisableDustWheels));
            SetDustWheels(true);
        }
        _prevPosition = _rb.Position;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(SafeAreaTag))
        {
            _inSafeArea++;
        }
        else if (other.CompareTag(DangerAreaTag) && _inSafeArea == 0)
        {
            // The rover refuses this while flying; the area's object is passed on because one with
            // a CliffBridge counts as a fall.
            _rover?.ApplyBrakeDamage(other.SceneObject);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag(SafeAreaTag))
        {
            _inSafeArea--;
        }
    }

    private void OnStartRefuel()
    {
    }

    private void OnStop()
    {
        _rideAudioSource?.Stop();
        SetAnimators(false);
    }

    private void OnRide()
    {
        // In the air the ride sound and wheel animations stay as they are, though the rover counts
        // as riding.
        if (_rover?.IsFlying == true)
        {
            return;
        }
        _rideAudioSource?.Play();
        SetAnimators(true);
    }

    private void OnBrake()
    {
        if (_rover is not null)
        {
            SoundSystem.Current?.PlayAt("playerFall", _rover.SceneObject);
        }
        // Rover.Brake changes to STOP before raising this event, so a riding rover's sound and
        // wheels have already been halted by OnStop.
        SetSmoke(true);
    }

    private void OnRepair(int addHealth, int currentHealth, int maxHealth) => SetSmoke(false);

    private void SetSmoke(bool active)
    {
        smokeParticleSystem?.SceneObject.SetActive(active);
        foreach (var smoke in smokeParticleSystems)
        {
            smoke.SceneObject.SetActive(active);
        }
    }

    private void SetAnimators(bool enabled)
    {
        foreach (var animator in _wheelAnimators)
        {
            animator.Enabled = enabled;
        }
    }
}

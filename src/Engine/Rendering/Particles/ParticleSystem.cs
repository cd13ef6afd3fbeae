using System.Numerics;

namespace Engine;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were born when the emitter moves (smoke, dust, trails).</summary>
    World,

    /// <summary>Particles move with the emitter (a whirl around a moving hazard).</summary>
    Local,
}

/// <summary>What a system does to its object once it has stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object.</summary>
    Disable,

    /// <summary>Destroys the object: one-shot bursts clean up after themselves.</summary>
    Destroy,
}

/// <summary>A timed emission of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Emits, moves and ages particles in scaled time. Settings are copied when a template is cloned.
/// A system plays in cycles of <see cref="Duration"/> seconds: rate emission and bursts run while it
/// plays; after <see cref="Stop"/> (or the last cycle of a non-looping system) no more particles
/// are born and the ones alive live out their lifetimes. It draws its own particles, sorted like
/// any renderer by its object's layer, order and position.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private const int InitialCapacity = 16;

    private Particle[] _particles = new Particle[InitialCapacity];
    private int _count;
    // Bumped whenever particles are born, move or go, so the drawn bounds are worked out once per change.
    private int _moved;
    private Random _random = new();
    private float _simulationSpeed = 1f;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private ParticleBurst[] _bursts = [];

    [Setting]
    public bool PlayOnAwake { get; set; } = true;

    [Setting]
    public bool Loop { get; set; } = true;

    /// <summary>A looping system starts as if it had already played one whole cycle, so it shows fully formed.</summary>
    [Setting]
    public bool Prewarm { get; set; }

    /// <summary>Length of one cycle in seconds (bursts are timed within it).</summary>
    [Setting]
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.01f, value);
    }

    /// <summary>Whether rate emission and bursts run while playing; the game switches this for rain and geysers.</summary>
    [Setting]
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles born per second of simulated time.</summary>
    [Setting]
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts within a cycle, kept in time order.</summary>
    [Setting]
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set => _bursts = [.. value.OrderBy(b => b.Time)];
    }

    [Setting]
    public MinMax StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    [Setting]
    public MinMax StartSpeed { get; set; } = 5f;

    /// <summary>Width and height in world units.</summary>
    [Setting]
    public MinMax StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    [Setting]
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    [Setting]
    public MinMax AngularVelocity { get; set; } = 0f;

    /// <summary>Taken at birth: changing it tints the particles born from then on.</summary>
    [Setting]
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over each particle's life.</summary>
    [Setting]
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    [Setting]
    public Gradient? ColorOverLifetime { get; set; }

    [Setting]
    public EmitterShape Shape { get; set; } = EmitterShape.Cone(25f);

    [Setting]
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Acceleration in units per second squared; none by default (the game is seen from above).</summary>
    [Setting]
    public Vector2 Gravity { get; set; }

    [Setting]
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _count = Math.Min(_count, _maxParticles);
            _moved++;
        }
    }

    /// <summary>
    /// How many simulated seconds pass per second of scaled time. Large values fast-forward an effect
    /// so it shows fully formed; each frame simulates at most about one particle lifetime.
    /// </summary>
    [Setting]
    public float SimulationSpeed
    {
        get => _simulationSpeed;
        set => _simulationSpeed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    [Setting]
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>A fixed seed makes the system's random picks repeatable; null picks one.</summary>
    [Setting]
    public int? RandomSeed { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system has nothing left.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Whether particles are being born now: playing, emission on and within the cycles.</summary>
    public bool IsEmitting => IsPlaying && _cycleRunning && EmissionEnabled;

    /// <summary>Still playing, or particles still alive.</summary>
    public bool IsAlive() => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Simulated seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        _prewarmPending = Prewarm && Loop;
        _cycleRunning = true;
        _stopActionArmed = true;
        _time = 0f;
        _nextBurst = 0;
        _rateDebt = 0f;
    }

    /// <summary>Stops emitting; the particles alive live out their lifetimes.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _cycleRunning = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _moved++;
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        _stopActionArmed = true;
        for (var i = 0; i < count; i++)
        {
            Spawn(0f);
        }
    }

    /// <summary>The size of a live particle now: its start size times the size curve.</summary>
    public float SizeOf(in Particle particle) =>
        particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);

    /// <summary>The colour of a live particle now: its start colour times the colour gradient.</summary>
    public Color ColorOf(in Particle particle) =>
        ColorOverLifetime is null ? particle.StartColor : particle.StartColor * ColorOverLifetime.Evaluate(particle.NormalizedAge);

    /// <summary>A particle's position in the world, whatever the simulation space.</summary>
    public Vector2 WorldPositionOf(in Particle particle) => SimulationSpace == SimulationSpace.World
        ? particle.Position
        : ToVector2(Transform.TransformPoint(new Vector3(particle.Position, 0f)));

    protected internal override void Awake()
    {
        if (RandomSeed is { } seed)
        {
            _random = new Random(seed);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        GameEngine.Current.System<ParticleSystemSystem>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        GameEngine.Current.System<ParticleSystemSystem>().Remove(this);
        Stop();
        Clear();
        _stopActionArmed = false;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}

namespace Engine;

/// <summary>The engine's clock: one tick per frame, with a time scale and a fixed step accumulator.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 0.1f;
    public const int MaxStepsPerFrame = 5;

    private float _accumulator;
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float Now { get; private set; }

    public float UnscaledNow { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks run, so DeltaTime reads the step length.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaxFrameDelta);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Now += DeltaTime;
        UnscaledNow += UnscaledDeltaTime;
        _accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps this frame owes; any backlog beyond the cap is dropped.</summary>
    internal int TakeFixedSteps()
    {
        var steps = 0;
        while (_accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame)
        {
            _accumulator = Math.Min(_accumulator, FixedStep);
        }
        return steps;
    }
}

using System.Numerics;

namespace Engine;

public sealed partial class ParticleSystem
{
    // A frame is simulated in steps no longer than this; particles born inside a step are aged
    // by the rest of it, so even long steps give evenly spread streams.
    private const float MaxStep = 0.1f;
    private const int MaxStepsPerFrame = 100;

    // A fast-forward never simulates more than this, even for particles that live longer.
    private const float LongestFastForward = 60f;

    private float _time;
    private float _rateDebt;
    private int _nextBurst;
    private bool _cycleRunning;
    private bool _stopActionArmed;

    // Taken at the first frame after Play, once the frame has put the emitter in its place.
    private bool _prewarmPending;

    /// <summary>
    /// Simulates one frame of scaled time. Anything born more than one longest lifetime before the
    /// frame ends is dead by then, so a huge span skips ahead and simulates only that last stretch.
    /// Returns true when the stop action is due.
    /// </summary>
    internal bool Advance(float scaledDelta)
    {
        var span = scaledDelta * _simulationSpeed;
        if (span > 0f && _prewarmPending)
        {
            _prewarmPending = false;
            span += Duration;
        }
        if (span <= 0f)
        {
            return false;
        }
        var horizon = Math.Clamp(StartLifetime.Largest, MaxStep, LongestFastForward);
        if (span > horizon)
        {
            SkipAhead(span - horizon);
            span = horizon;
        }
        var steps = Math.Clamp((int)MathF.Ceiling(span / MaxStep), 1, MaxStepsPerFrame);
        var step = span / steps;
        for (var i = 0; i < steps; i++)
        {
            AgeParticles(step);
            if (IsPlaying && _cycleRunning)
            {
                EmitDuring(step);
            }
        }
        return FinishIfDone();
    }

    private void SkipAhead(float skip)
    {
        AgeParticles(skip);
        if (!IsPlaying || !_cycleRunning)
        {
            return;
        }
        if (!Loop && _time + skip >= Duration)
        {
            _time = Duration;
            _cycleRunning = false;
            return;
        }
        _time = (_time + skip) % Duration;
        _nextBurst = 0;
        while (_nextBurst < _bursts.Length && _bursts[_nextBurst].Time < _time)
        {
            _nextBurst++;
        }
    }

    /// <summary>Births during one step, cycle by cycle: each particle is aged by what is left of the step.</summary>
    private void EmitDuring(float step)
    {
        var left = step;
        while (left > 0f)
        {
            var segment = Math.Min(left, Duration - _time);
            EmitByRate(segment, left);
            FireBursts(segment, left);
            _time += segment;
            left -= segment;
            if (_time < Duration)
            {
                return;
            }
            if (!Loop)
            {
                _time = Duration;
                _cycleRunning = false;
                return;
            }
            _time = 0f;
            _nextBurst = 0;
        }
    }

    private void EmitByRate(float segment, float left)
    {
        if (!EmissionEnabled)
        {
            return;
        }
        _rateDebt += RateOverTime * segment;
        var born = (int)_rateDebt;
        _rateDebt -= born;
        for (var k = 1; k <= born; k++)
        {
            Spawn(left - (segment * k / born));
        }
    }

    private void FireBursts(float segment, float left)
    {
        var end = _time + segment;
        while (_nextBurst < _bursts.Length && _bursts[_nextBurst].Time < end)
        {
            var burst = _bursts[_nextBurst++];
            if (!EmissionEnabled)
            {
                continue;
            }
            var age = left - Math.Max(0f, burst.Time - _time);
            for (var i = 0; i < burst.Count; i++)
            {
                Spawn(age);
            }
        }
    }

    /// <summary>A new particle from the shape, already aged by <paramref name="age"/> seconds.</summary>
    private void Spawn(float age)
    {
        if (_count >= _maxParticles)
        {
            return;
        }
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
        }
        var (position, direction) = Shape.Sample(_random);
        var speed = StartSpeed.Pick(_random);
        var rotation = StartRotation.Pick(_random);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = ToVector2(Transform.TransformPoint(new Vector3(position, 0f)));
            direction = ToVector2(Transform.TransformDirection(new Vector3(direction, 0f)));
            rotation += Transform.EulerZ;
        }
        _moved++;
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = direction * speed;
        p.Rotation = rotation;
        p.AngularVelocity = AngularVelocity.Pick(_random);
        p.StartSize = StartSize.Pick(_random);
        p.StartColor = StartColor.Pick(_random);
        p.Lifetime = StartLifetime.Pick(_random);
        p.Age = 0f;
        if (age > 0f && !Move(ref p, age))
        {
            _count--;
        }
    }

    private void AgeParticles(float dt)
    {
        _moved++;
        // Backwards, so the last particle swapped into a dead one's slot has already been moved.
        for (var i = _count - 1; i >= 0; i--)
        {
            if (!Move(ref _particles[i], dt))
            {
                _particles[i] = _particles[--_count];
            }
        }
    }

    /// <summary>Ages and moves a particle; false when it died.</summary>
    private bool Move(ref Particle p, float dt)
    {
        p.Age += dt;
        if (p.Age >= p.Lifetime)
        {
            return false;
        }
        p.Velocity += Gravity * dt;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        return true;
    }

    private bool FinishIfDone()
    {
        if (_count > 0)
        {
            return false;
        }
        if (IsPlaying && !_cycleRunning)
        {
            IsPlaying = false;
        }
        if (IsPlaying || !_stopActionArmed)
        {
            return false;
        }
        _stopActionArmed = false;
        return StopAction != ParticleStopAction.None;
    }
}

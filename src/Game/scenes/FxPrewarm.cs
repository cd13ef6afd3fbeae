using Engine;

namespace RoverFrontier;

/// <summary>Runs its object's first particle system fast for a moment when it starts, so the effect shows fully formed.</summary>
public sealed class FxPrewarm : Component
{
    public float Speed = 2000f;

    public float Seconds = 0.25f;

    public float SettledSpeed = 1f;

    private ParticleSystem? _system;

    protected override void Start()
    {
        _system = GetComponentInChildren<ParticleSystem>();
        if (_system is null)
        {
            return;
        }
        _system.SimulationSpeed = Speed;
        Invoke(nameof(Normalize), Seconds);
    }

    private void Normalize()
    {
        if (_system is not null)
        {
            _system.SimulationSpeed = SettledSpeed;
        }
    }
}

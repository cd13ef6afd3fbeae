using Engine;

/// <summary>Drifting mist in the planet's second colour, shown fully formed as it comes into view.</summary>
public sealed class Mist : HazardArea
{
    private ParticleSystem? _particleSystem;

    protected override IEnumerable<Stream> Streams => [new(_particleSystem)];

    protected override void Awake() => _particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void ComingIntoView()
    {
        if (_particleSystem is not null && HazardTiming.PlanetColor(p => p.SecondaryColor, Color.Black) is { } color)
        {
            _particleSystem.StartColor = color;
        }
    }
}

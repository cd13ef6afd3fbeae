using Engine;
using Types;

/// <summary>
/// A decoration coloured with one of the planet's colours when it starts, unchanged (alpha too), its
/// particles run fast for a moment so they show fully formed.
/// </summary>
public sealed class PlanetEffect : Component
{
    public const float SpeedUp = 2000f;

    public const float SpeedUpTime = 0.1f;

    public PlanetColorType colorType = PlanetColorType.SECONDARY;

    public bool speedUpAtStart = true;

    protected override void Start()
    {
        if (PlanetType.Current is not { } planet)
        {
            return;
        }
        var color = planet.GetColor(colorType);
        if (GetComponentInChildren<ParticleSystem>() is { } particles)
        {
            particles.StartColor = color;
            if (speedUpAtStart)
            {
                particles.SimulationSpeed = SpeedUp;
                Invoke(nameof(Normalize), SpeedUpTime);
            }
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
    }

    public void Normalize()
    {
        if (GetComponentInChildren<ParticleSystem>() is { } particles)
        {
            particles.SimulationSpeed = 1f;
        }
    }
}

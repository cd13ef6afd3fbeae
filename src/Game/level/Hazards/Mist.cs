/*
 * Shows and hides a particle effect with the camera's view. ActivateActor tints it, runs it fast
 * and leaves Normalize to bring the speed back to 1 shortly after; without a particle system only
 * the object is switched.
 */
using Core.Scripts.Support;
using Engine;

/// <summary>Drifting mist in the planet's second colour, shown fully formed as it comes into view.</summary>
public sealed class Mist : Component, IActor
{
    public const float NormalizeAfter = 0.25f;

    private ParticleSystem? _particleSystem;

    protected override void Awake() => _particleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void ActivateActor()
    {
        if (_particleSystem is not null)
        {
            // Black means the planet sets no colour, and the mist then keeps its present one.
            if (HazardTiming.PlanetColor(p => p.SecondaryColor, Color.Black) is { } color)
            {
                _particleSystem.StartColor = color;
            }
            // 2000 times speed for 0.25 s is about 500 s of drifting.
            _particleSystem.SimulationSpeed = 2000f;
            Invoke(nameof(Normalize), NormalizeAfter);
        }
        SceneObject.SetActive(true);
    }

    public void DeactivateActor() => SceneObject.SetActive(false);

    public void Normalize()
    {
        if (_particleSystem is not null)
        {
            _particleSystem.SimulationSpeed = 1f;
        }
    }
}

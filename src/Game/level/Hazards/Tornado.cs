using System.Numerics;
using Core.Systems;
using Engine;

namespace Behaviour;

/// <summary>
/// A whirl that drifts slowly toward a point near the strip's start while in view and spins a rover that
/// enters it (half as hard, and silently, when the rover flies).
/// </summary>
public sealed class Tornado : HazardArea
{
    public const float TargetReach = 1.3f;

    public float speed = 0.4f;

    /// <summary>
    /// Torques to draw from; the sign sets the sense of the spin, and an empty array means no spin.
    /// </summary>
    public float[] forces = [13f, 9f, -9f, -13f];

    /// <summary>The whirl: the second particle system on the object or below.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The whirl's base: the first particle system.</summary>
    public ParticleSystem? particleSystemStart;

    /// <summary>The world point it drifts toward, drawn at each activation.</summary>
    public Vector2 direction;

    protected override IEnumerable<Stream> Streams => [new(particleSystem), new(particleSystemStart, Settling: 200f, Running: 0.35f)];

    protected override void Awake()
    {
        var systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        // Systems already assigned are kept; only empty fields are filled, by position in the
        // search result.
        particleSystemStart ??= systems.Count > 0 ? systems[0] : null;
        particleSystem ??= systems.Count > 1 ? systems[1] : null;
        if (particleSystem is null || particleSystemStart is null)
        {
            Log.Warning($"Tornado '{Name}' has {systems.Count} particle systems, not the base and the whirl: the missing one is left out.");
        }
    }

    protected override void ComingIntoView()
    {
        var reach = TargetReach + speed;
        direction = new Vector2(GameRandom.Range(-reach, reach), 1f);
        if (HazardTiming.PlanetColor(p => p.SecondaryColor, Color.Clear) is { } color)
        {
            if (particleSystemStart is not null)
            {
                particleSystemStart.StartColor = color.WithAlpha(0.85f);
            }
            if (particleSystem is not null)
            {
                particleSystem.StartColor = color;
            }
        }
    }

    protected override void FixedUpdate()
    {
        // Speed is in units per second, so the step is scaled by the fixed time step; z is held at
        // 0.
        var next = Core.Common.VectorMotion.MoveTowards(Transform.Position2D, direction, speed * Time.FixedDeltaTime);
        Transform.Position = new Vector3(next, 0f);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var config = Game.config;
        if (config is null)
        {
            return;
        }
        var layer = other.SceneObject.Layer;
        // The ground mask is tested first, so a layer in both masks gets the full spin and the
        // sound.
        if (Layers.Contains(config.playerMask, layer))
        {
            SoundSystem.Current?.PlayAt("debuff", SceneObject);
            Spin(other, 1f);
        }
        else if (Layers.Contains(config.flyingPlayerMask, layer))
        {
            Spin(other, 0.5f);
        }
    }

    private void Spin(Collider2D other, float share)
    {
        if (forces.Length > 0 && other.AttachedRigidbody is { } body)
        {
            // The upper bound is exclusive, so each index is valid; a draw of 13 at a share of 0.5
            // gives a torque of 6.5.
            body.AddTorque(share * forces[GameRandom.Range(0, forces.Length)]);
        }
    }
}

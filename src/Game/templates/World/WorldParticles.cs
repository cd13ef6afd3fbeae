/*
 * Registers a factory for each particle effect under a resource path, and the rock and pick-up
 * templates load the four bursts back through the path constants. One-shot effects start from
 * Burst, which fills in the shared settings, after which the caller overrides what differs or
 * passes the system through Glowing. Camera effects go through Decoration, which emits at a steady
 * rate and attaches a PlanetEffect for the tint. The additive bursts share one material.
 */
using System.Numerics;
using Engine;
using Types;

namespace RoverFrontier;

/// <summary>
/// The level world's particle effects: one-shot bursts left by rocks and pick-ups, and the planets'
/// camera decorations (dust, snow, haze, embers) that the planet effect tints.
/// </summary>
public static class WorldParticles
{
    public const string RockDebris = "Effects/World/RockDebris";
    public const string Explosion = "Effects/World/Explosion";
    public const string EnergyBurst = "Effects/World/EnergyBurst";
    public const string MineralBurst = "Effects/World/MineralBurst";

    /// <summary>
    /// One instance serves the explosion and whatever passes through Glowing, so changing a
    /// property on it changes all of them together.
    /// </summary>
    private static readonly Material Glow = new() { Blend = BlendMode.Additive };

    public static void Register(TemplateKit kit)
    {
        kit.Add(RockDebris, () => Burst("RockDebris", "debris", 18, Color.Parse("#C9A88A"), Color.Parse("#6E4E3A"), 0.6f, 2.2f).SceneObject);
        kit.Add(Explosion, () =>
        {
            // Overrides have to come after Burst, which sets its own lifetime of 0.4 to 0.8.
            var system = Burst("Explosion", "flame", 30, Color.Parse("#FFE08A"), Color.Parse("#FF5A1A"), 0.45f, 3.5f);
            system.Material = Glow;
            // Short, so it is over within the half second a hit rock takes to crumble.
            system.StartLifetime = MinMax.Between(0.2f, 0.45f);
            return system.SceneObject;
        });
        kit.Add(EnergyBurst, () => Glowing(Burst("EnergyBurst", "spark", 16, Color.Parse("#BFF0FF"), Color.Parse("#6BCDFF"), 0.3f, 1.6f)));
        kit.Add(MineralBurst, () => Glowing(Burst("MineralBurst", "spark", 14, Color.Parse("#F4E7FF"), Color.Parse("#B58CFF"), 0.25f, 1.4f)));
        Decoration(kit, "mars-dust", "dust", rate: 10f, size: (0.12f, 0.3f), drift: new Vector2(0.6f, -0.1f), PlanetColorType.GEYSER);
        Decoration(kit, "glacia-snow", "spark", rate: 24f, size: (0.05f, 0.12f), drift: new Vector2(0.15f, -0.6f));
        Decoration(kit, "toxa-haze", "smoke", rate: 3f, size: (1.2f, 2.2f), drift: new Vector2(0.2f, 0.05f));
        Decoration(kit, "ignis-embers", "flame", rate: 12f, size: (0.05f, 0.12f), drift: new Vector2(0.1f, 0.5f), PlanetColorType.GEYSER);
    }

    internal static SceneObject Glowing(ParticleSystem system)
    {
        system.Material = Glow;
        return system.SceneObject;
    }

    internal static ParticleSystem Burst(string name, string sprite, int count, Color from, Color to, float size, float speed)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Sprite = Resources.Load<Sprite>("Sprites/Particles/" + sprite);
        system.SortingLayerName = "Overground";
        system.Loop = false;
        system.Duration = 1f;
        // With no steady rate and no loop, the particles come from the single burst at time zero:
        // exactly count of them, once.
        system.RateOverTime = 0f;
        system.Bursts = [new ParticleBurst(0f, count)];
        system.Shape = EmitterShape.Circle(0.1f);
        system.StartLifetime = MinMax.Between(0.4f, 0.8f);
        // The arguments are upper bounds. Rock debris, with speed 2.2 and size 0.6, gets speeds
        // from 0.88 to 2.2 and sizes from 0.3 to 0.6.
        system.StartSpeed = MinMax.Between(speed * 0.4f, speed);
        system.StartSize = MinMax.Between(size * 0.5f, size);
        system.StartRotation = MinMax.Between(0f, 360f);
        system.AngularVelocity = MinMax.Between(-300f, 300f);
        system.StartColor = new ColorRange(from, to);
        system.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        system.ColorOverLifetime = Gradient.Fade(1f, 0f);
        return system;
    }

    /// <summary>A view-filling drift that follows the camera (the loader puts it under the camera); the planet effect tints it.</summary>
    private static void Decoration(TemplateKit kit, string code, string sprite, float rate, (float Min, float Max) size, Vector2 drift,
        PlanetColorType colorType = PlanetColorType.PRIMARY)
    {
        kit.Add("Effects/Planets/" + code, () =>
        {
            var system = new SceneObject(code).AddComponent<ParticleSystem>();
            system.Sprite = Resources.Load<Sprite>("Sprites/Particles/" + sprite);
            system.SortingLayerName = "Foreground";
            // Particles already emitted stay where they are in the world while the emitter moves
            // with the camera, so the view travels through them.
            system.SimulationSpace = SimulationSpace.World;
            system.RateOverTime = rate;
            system.Shape = EmitterShape.Box(new Vector2(7f, 11f));
            system.StartLifetime = MinMax.Between(3f, 5f);
            system.StartSpeed = MinMax.Between(0.05f, 0.2f);
            // The drift supplies the direction, since the start speed is at most 0.2: snow is
            // pulled down by 0.6, embers are pulled up by 0.5.
            system.Gravity = drift;
            system.StartSize = MinMax.Between(size.Min, size.Max);
            system.StartRotation = MinMax.Between(0f, 360f);
            // Fades in and out so nothing pops into view: a particle living 4 seconds peaks at 0.6
            // alpha after 1 second. The keys are white, which leaves the hue to the planet effect.
            system.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)),
                new GradientKey(0.25f, Color.White.WithAlpha(0.6f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
            system.SceneObject.AddComponent<PlanetEffect>().colorType = colorType;
            return system.SceneObject;
        });
    }
}

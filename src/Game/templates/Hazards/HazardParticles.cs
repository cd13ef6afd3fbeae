/*
 * Makes particle systems for the hazard templates. Stream configures a looping system on a new
 * child and returns it, so the caller can still set gravity or rotation, or hand it to the
 * hazard's component. Register adds the impact burst under the path by which the asteroid template
 * loads it.
 */
using Engine;

namespace RoverFrontier;

/// <summary>The hazards' particle effects: the looping streams built into their templates, and the asteroid's impact burst.</summary>
public static class HazardParticles
{
    public const string AsteroidImpact = "Effects/Hazards/AsteroidImpact";

    public static void Register(TemplateKit kit) =>
        kit.Add(AsteroidImpact, () =>
            WorldParticles.Burst("AsteroidImpact", "debris", 24, Color.Parse("#D8C2A8"), Color.Parse("#6A5545"), 0.45f, 3f).SceneObject);

    /// <summary>A looping stream on a child of <paramref name="parent"/>; <paramref name="emitting"/> false waits for its hazard to switch it on.</summary>
    public static ParticleSystem Stream(SceneObject parent, string name, string sprite, float rate, (float Min, float Max) lifetime,
        (float Min, float Max) speed, (float Min, float Max) size, ColorRange color, EmitterShape shape, bool emitting = true,
        string layer = "Overground", int order = 0)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Sprite = Resources.Load<Sprite>(sprite);
        system.SortingLayerName = layer;
        system.SortingOrder = order;
        system.SimulationSpace = SimulationSpace.Local;
        system.Loop = true;
        system.Prewarm = true;
        system.Duration = 1f;
        // Rate times lifetime gives the number alive: a rain's 40 a second, living 0.35 to 0.6 s,
        // keeps about 14 to 24 drops.
        system.RateOverTime = rate;
        system.EmissionEnabled = emitting;
        system.Shape = shape;
        system.StartLifetime = MinMax.Between(lifetime.Min, lifetime.Max);
        system.StartSpeed = MinMax.Between(speed.Min, speed.Max);
        system.StartSize = MinMax.Between(size.Min, size.Max);
        system.StartColor = color;
        // White keys shape only the alpha: in over the first fifth of a life, out over the last. A
        // wind streak living 20 s spends 4 s on each.
        system.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)),
            new GradientKey(0.2f, Color.White), new GradientKey(0.8f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return system;
    }
}

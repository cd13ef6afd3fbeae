/*
 * Makes particle systems for the effects gallery and holds the settings that give each its look.
 * Effect creates the object, places it and hands the new system to a recipe, which overwrites only
 * the settings it cares about. Recipes keep no state of their own, so one can be run on several
 * systems; Dust is written for a system that already hangs on a rover.
 */
using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>The gallery's particle effects, each a small recipe over one particle system.</summary>
public static class FxGalleryEffects
{
    /// <summary>
    /// Additive blending adds each spark's colour to what lies behind it, so overlapping sparks
    /// grow brighter.
    /// </summary>
    private static readonly Material Glow = new() { Blend = BlendMode.Additive };

    public static ParticleSystem Effect(string name, Vector2 position, Action<ParticleSystem> recipe)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var system = obj.AddComponent<ParticleSystem>();
        // Set before the recipe runs, so that a recipe can still choose another layer.
        system.SortingLayerName = "Overground";
        recipe(system);
        return system;
    }

    public static void Sparks(ParticleSystem s)
    {
        s.Sprite = Particle("spark");
        s.Material = Glow;
        s.RateOverTime = 60f;
        s.Shape = EmitterShape.Cone(22f, 0.05f);
        s.StartLifetime = MinMax.Between(0.5f, 1.1f);
        s.StartSpeed = MinMax.Between(1.5f, 3f);
        s.StartSize = MinMax.Between(0.12f, 0.24f);
        s.StartRotation = MinMax.Between(0f, 360f);
        // Pulls the sparks into arcs: one thrown straight up at 3 units a second stops after about
        // 0.86 seconds, so only the longer-lived ones are seen falling back.
        s.Gravity = new Vector2(0f, -3.5f);
        s.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.Parse("#FFF6C0")),
            new GradientKey(0.5f, Color.Parse("#FFA030")), new GradientKey(1f, Color.Parse("#FF300000")));
    }

    public static void Smoke(ParticleSystem s)
    {
        s.Sprite = Particle("smoke");
        s.RateOverTime = 14f;
        s.Shape = EmitterShape.Cone(12f, 0.15f);
        s.StartLifetime = MinMax.Between(2.2f, 3.2f);
        s.StartSpeed = MinMax.Between(0.5f, 0.8f);
        s.StartSize = MinMax.Between(0.45f, 0.65f);
        s.StartRotation = MinMax.Between(0f, 360f);
        s.AngularVelocity = MinMax.Between(-40f, 40f);
        s.StartColor = new ColorRange(Color.Parse("#6E6C72"), Color.Parse("#3E3A3A"));
        s.SizeOverLifetime = Curve.Linear(0.6f, 2.4f);
        // White keys leave the grey of StartColor alone and change only the opacity: puffs fade in
        // over the first 15% of their life instead of popping up, then thin out.
        s.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)),
            new GradientKey(0.15f, Color.White.WithAlpha(0.9f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
    }

    public static void Blast(ParticleSystem s)
    {
        s.Sprite = Particle("debris");
        // No steady stream: all the debris comes from the burst of 28 at the start of each cycle.
        // The longest life, 0.9 seconds, is shorter than the 1.2 second cycle, so one blast is
        // gone before the next.
        s.RateOverTime = 0f;
        s.Duration = 1.2f;
        s.Bursts = [new ParticleBurst(0f, 28)];
        s.Shape = EmitterShape.Circle(0.1f);
        s.StartLifetime = MinMax.Between(0.5f, 0.9f);
        s.StartSpeed = MinMax.Between(1.5f, 3.5f);
        s.StartSize = MinMax.Between(0.16f, 0.3f);
        s.StartRotation = MinMax.Between(0f, 360f);
        s.AngularVelocity = MinMax.Between(-360f, 360f);
        s.StartColor = new ColorRange(Color.Parse("#FFD27A"), Color.Parse("#8C5A3C"));
        s.SizeOverLifetime = Curve.Linear(1f, 0.3f);
        s.ColorOverLifetime = Gradient.Fade(1f, 0f);
    }

    /// <summary>A whirl that keeps its shape round a moving hazard; prewarmed, it starts fully formed.</summary>
    public static void Whirl(ParticleSystem s)
    {
        s.Sprite = Particle("dust");
        s.SimulationSpace = SimulationSpace.Local;
        s.RateOverTime = 70f;
        s.Shape = EmitterShape.Circle(0.7f, fromEdge: true);
        s.StartLifetime = MinMax.Between(1.5f, 2.5f);
        // Mostly negative, so most particles drift inwards from the ring's edge: at -0.3 for 2.5
        // seconds one covers 0.75 units, about the radius of 0.7.
        s.StartSpeed = MinMax.Between(-0.3f, 0.1f);
        s.StartSize = MinMax.Between(0.2f, 0.4f);
        // Both ends are positive, so every particle spins the same way, unlike the smoke and the
        // debris, whose ranges span zero.
        s.AngularVelocity = MinMax.Between(90f, 200f);
        s.StartColor = Color.Parse("#C7B2E6").WithAlpha(0.85f);
        s.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)),
            new GradientKey(0.2f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        s.Prewarm = true;
    }

    public static void Wind(ParticleSystem s)
    {
        // Turns the emitter's up to the right, which also stands the box's long side upright. A
        // streak then crosses 3.5 × 2.2 = 7.7 units in its life.
        s.Transform.EulerZ = -90f;
        s.RateOverTime = 14f;
        s.Shape = EmitterShape.Box(new Vector2(3.2f, 0.2f));
        s.StartLifetime = 2.2f;
        s.StartSpeed = 3.5f;
        s.StartSize = 0.05f;
        s.LengthPerSpeed = 0.15f;
        s.StartColor = Color.White.WithAlpha(0.55f);
        s.ColorOverLifetime = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)),
            new GradientKey(0.2f, Color.White), new GradientKey(0.8f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        // Otherwise the view would start empty and the first streaks would need about two seconds
        // to cross it.
        s.Prewarm = true;
    }

    /// <summary>Dust kicked up behind a driving rover, left behind in the world.</summary>
    public static void Dust(ParticleSystem s)
    {
        s.Sprite = Particle("dust");
        s.SortingLayerName = "Ground";
        // Points the emitter at the rover's tail, 0.4 units behind its middle. Both values are
        // local, so without a parent they would place the dust in the world instead.
        s.Transform.LocalEulerZ = 180f;
        s.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        s.RateOverTime = 24f;
        s.Shape = EmitterShape.Cone(35f, 0.2f);
        s.StartLifetime = MinMax.Between(0.8f, 1.4f);
        s.StartSpeed = MinMax.Between(0.2f, 0.6f);
        s.StartSize = MinMax.Between(0.2f, 0.35f);
        s.StartColor = Color.Parse("#E8B890").WithAlpha(0.85f);
        s.SizeOverLifetime = Curve.Linear(0.7f, 1.8f);
        s.ColorOverLifetime = Gradient.Fade(1f, 0f);
    }

    /// <summary>
    /// Gives null when there is no such picture, and the recipes pass that on to the system
    /// unchecked.
    /// </summary>
    private static Sprite? Particle(string name) => Resources.Load<Sprite>($"Sprites/Particles/{name}");
}

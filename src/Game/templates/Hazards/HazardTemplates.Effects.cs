using System.Numerics;
using Core.Common;
using Core.Scripts.Components;
using Engine;

namespace RoverFrontier;

public static partial class HazardTemplates
{
    public const string Mirage = "Levels/Hazards/Mirage";
    public const string Mist = "Levels/Hazards/Mist";
    public const string WindLine = "Levels/Hazards/WindLine";
    public const string GravityAnomaly = "Levels/Hazards/GravityAnomaly";
    public const string Fireball = "Levels/Hazards/Fireball";

    /// <summary>Where the fake energy cells float inside a mirage.</summary>
    private static readonly Vector2[] MirageCells = [new(-0.45f, 0.25f), new(0.4f, -0.3f)];

    private static void RegisterEffects(TemplateKit kit)
    {
        kit.Item(Mirage, BuildMirage, value: 10, features: "mirage");
        kit.Item(Mist, BuildMist, value: 5, features: "mist");
        kit.Item(WindLine, BuildWindLine, value: 10, features: "wind");
        kit.Item(GravityAnomaly, BuildGravityAnomaly, value: 15, features: "gravity");
        kit.Item(Fireball, BuildFireball, value: 15, features: "fireball");
    }

    /// <summary>A shimmering area with energy cells inside that are not really there.</summary>
    private static SceneObject BuildMirage()
    {
        var obj = Area("Mirage", "Sprites/Hazards/mirage", order: 4, scale: 1.1f);
        World.Box(obj, new Vector2(1.7f, 1.7f), trigger: true);
        obj.AddComponent<global::Mirage>();
        if (Resources.Load<SceneObject>(PickupTemplates.EnergyCell) is { } cell)
        {
            foreach (var place in MirageCells)
            {
                World.Child(obj, EngineObject.Instantiate(cell, obj.Transform), place);
            }
        }
        return obj;
    }

    /// <summary>
    /// Slow puffs, 2.5 a second living 5 to 7 s, so about 12 to 18 at once. The root doesn't come
    /// from Area, so it gets no trigger tag, and no collider is added here.
    /// </summary>
    private static SceneObject BuildMist()
    {
        var obj = new SceneObject("Mist");
        obj.AddComponent<Actor>();
        var mist = HazardParticles.Stream(obj, "Mist", "Sprites/Hazards/mist", rate: 2.5f, lifetime: (5f, 7f), speed: (0.05f, 0.15f),
            size: (1.8f, 3f), Color.White.WithAlpha(0.45f), EmitterShape.Box(new Vector2(4.5f, 3f)), layer: "Foreground", order: 5);
        mist.Gravity = new Vector2(0.06f, 0f);
        mist.StartRotation = MinMax.Between(0f, 360f);
        mist.AngularVelocity = MinMax.Between(-6f, 6f);
        obj.AddComponent<global::Mist>();
        return obj;
    }

    /// <summary>
    /// A band of wind across the strip blowing along its x: the root's effector pushes rovers on the ground,
    /// the "FlyEffector" child's, on the danger layer, flying ones; the streaks run from beyond the left edge.
    /// </summary>
    private static SceneObject BuildWindLine()
    {
        const float height = 1.2f;
        var obj = new SceneObject("WindLine");
        obj.AddComponent<Actor>();
        var band = World.Child(obj, World.Sprite("Band", "Sprites/Hazards/wind-streak", "Ground", order: 2));
        band.Transform.LocalScale = new Vector3(1.9f, height / 0.16f * 0.8f, 1f);
        band.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.25f);
        Push(obj, height, GameLayers.Player);
        var fly = World.Child(obj, new SceneObject(global::WindLine.FlyEffectorName) { Layer = GameLayers.Danger });
        Push(fly, height, GameLayers.FlyPlayer);
        var streaks = HazardParticles.Stream(obj, "Streaks", "Sprites/Hazards/wind-streak", rate: 6f, lifetime: (20f, 20f), speed: (0.5f, 0.5f),
            size: (0.8f, 1.4f), Color.White.WithAlpha(0.6f), EmitterShape.Box(new Vector2(height, 0.2f)), order: 30);
        // Turned a quarter so the emitter's up is the wind's way; the streaks are turned back to lie along it.
        streaks.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        streaks.Transform.LocalEulerZ = -90f;
        streaks.StartRotation = 90f;
        obj.AddComponent<global::WindLine>();
        return obj;
    }

    /// <summary>
    /// Adds a trigger box one sector wide and an effector pushing along the object's x. Each call
    /// serves one layer, so ground and flying rovers need a call each, on separate objects.
    /// </summary>
    private static void Push(SceneObject obj, float height, int layer)
    {
        World.Box(obj, new Vector2(WorldTemplates.SectorSize.X, height), trigger: true);
        var push = obj.AddComponent<AreaEffector2D>();
        // The mask holds one bit per layer, so shifting 1 by the layer number selects that layer
        // alone.
        push.ColliderMask = 1 << layer;
        push.ForceAngle = 0f;
        push.Drag = 0.2f;
    }

    private static SceneObject BuildGravityAnomaly()
    {
        var obj = Area("GravityAnomaly", "Sprites/Hazards/gravity-anomaly", order: 3, scale: 0.85f);
        obj.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.85f);
        World.Circle(obj, 0.75f, trigger: true);
        // Negative speed sends sparks born on the rim inwards. They cover 0.6 × 0.8 = 0.48 to 0.9
        // × 1.1 = 0.99, so from radius 0.85 the slowest die short of the centre and the fastest
        // just beyond it.
        var swirl = HazardParticles.Stream(obj, "Swirl", "Sprites/Particles/spark", rate: 14f, lifetime: (0.8f, 1.1f), speed: (-0.9f, -0.6f),
            size: (0.06f, 0.14f), new ColorRange(Color.Parse("#E0C8FF"), Color.Parse("#8A5CFF")), EmitterShape.Circle(0.85f, fromEdge: true), order: 20);
        WorldParticles.Glowing(swirl);
        obj.AddComponent<global::GravityAnomaly>().particleSystem = swirl;
        return obj;
    }

    /// <summary>Flames on a trap that fires once: the flames go, a burst plays, and the trap is gone 3 s later.</summary>
    private static SceneObject BuildFireball()
    {
        var obj = Area("Fireball");
        World.Circle(obj, 0.45f, trigger: true);
        var idle = HazardParticles.Stream(obj, "Flames", "Sprites/Particles/flame", rate: 10f, lifetime: (0.4f, 0.7f), speed: (0.2f, 0.5f),
            size: (0.12f, 0.25f), new ColorRange(Color.Parse("#FFE08A"), Color.Parse("#FF5A1A")), EmitterShape.Circle(0.25f), order: 25);
        WorldParticles.Glowing(idle);
        // The trap's picture goes with its flames.
        World.Child(idle.SceneObject, World.Sprite("Trap", "Sprites/Hazards/fireball", "Ground", order: 4, scale: 0.75f));
        var burst = WorldParticles.Burst("Burst", "flame", 36, Color.Parse("#FFE08A"), Color.Parse("#FF3A10"), 0.5f, 3f);
        WorldParticles.Glowing(burst);
        // Played by the trap when it fires.
        burst.PlayOnAwake = false;
        World.Child(obj, burst.SceneObject);
        var fireball = obj.AddComponent<global::Fireball>();
        fireball.actionSoundFx = "fireball";
        fireball.idleParticleSystem = idle;
        fireball.actionParticleSystem = burst;
        return obj;
    }
}

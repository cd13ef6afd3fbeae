using System.Numerics;
using Core.Common;
using Core.Scripts.Components;
using Engine;

namespace RoverFrontier;

/// <summary>
/// The planets' hazards as level items: three rains, the geyser and the steam vent, the tornado and the
/// asteroid spot here; the mirage, mist, wind line, gravity anomaly and fireball beside it.
/// </summary>
public static partial class HazardTemplates
{
    public const string AcidRain = "Levels/Hazards/Rain";
    public const string EnergyRain = "Levels/Hazards/EnergyRain";
    public const string ChargingRain = "Levels/Hazards/ChargingRain";
    public const string Geyser = "Levels/Hazards/Geyser";
    public const string SteamVent = "Levels/Hazards/SteamVent";
    public const string Tornado = "Levels/Hazards/Tornado";
    public const string Asteroid = "Levels/Hazards/Asteroid";

    /// <summary>The square a rain covers.</summary>
    public const float RainSize = 3f;

    public static void Register(TemplateKit kit)
    {
        HazardParticles.Register(kit);
        kit.Item(AcidRain, () => BuildRain("AcidRain", "acid", Color.Parse("#C6FF4D"), damage: 15, energy: 0, RainKind.PERIODIC), value: 15, features: "rain");
        kit.Item(EnergyRain, () => BuildRain("EnergyRain", "energy-drain", Color.Parse("#B58CFF"), damage: 0, energy: 20, RainKind.RANDOM), value: 15, features: "rain");
        kit.Item(ChargingRain, () => BuildRain("ChargingRain", "energy-gain", Color.Parse("#6BCDFF"), damage: 0, energy: -15, RainKind.PERMANENT), value: 5, features: "rain");
        kit.Item(Geyser, BuildGeyser, value: 10, features: "geyser");
        kit.Item(SteamVent, BuildSteamVent, value: 10, features: "geyser");
        kit.Item(Tornado, BuildTornado, value: 20, features: "tornado");
        kit.Item(Asteroid, BuildAsteroid, value: 25, features: "asteroid");
        RegisterEffects(kit);
    }

    /// <summary>An area the rover's trigger emitter reports to: tagged "Trigger", switched by the camera.</summary>
    private static SceneObject Area(string name, string? sprite = null, string layer = "Ground", int order = 1, float scale = 1f)
    {
        var obj = World.TriggerArea(name, sprite, layer, order, scale);
        obj.AddComponent<Actor>();
        return obj;
    }

    private static SceneObject BuildRain(string name, string kind, Color tint, int damage, int energy, RainKind rainKind)
    {
        var obj = Area(name);
        World.Box(obj, new Vector2(RainSize), trigger: true);
        var drops = HazardParticles.Stream(obj, "Drops", $"Sprites/Hazards/Rain/{kind}-drop", rate: 40f, lifetime: (0.35f, 0.6f),
            speed: (0f, 0f), size: (0.08f, 0.12f), Color.White, EmitterShape.Box(new Vector2(RainSize, RainSize)), emitting: false, order: 40);
        drops.Gravity = new Vector2(0.4f, -7f);
        var wet = World.Child(obj, World.Sprite("WetArea", $"Sprites/Hazards/Rain/{kind}-wet", "Ground", order: 2,
            scale: RainSize / 2.56f * 1.1f));
        var picture = wet.GetComponent<SpriteRenderer>()!;
        picture.Color = tint.WithAlpha(0f);
        wet.SetActive(false);
        var rain = obj.AddComponent<Rain>();
        rain.kind = rainKind;
        rain.damage = damage;
        rain.energyDamage = energy;
        rain.rainArea = wet;
        Loop(obj, "Sounds/Ambience/rain", 0.6f);
        return obj;
    }

    /// <summary>A looping sound on the object, started and faded by its hazard.</summary>
    private static void Loop(SceneObject obj, string clip, float volume)
    {
        var sound = obj.AddComponent<QvAudioSource>();
        sound.clip = Resources.Load<AudioClip>(clip);
        sound.loop = true;
        sound.volume = volume;
        sound.effect3d = true;
    }

    /// <summary>A vent whose mound shows while it idles; a splash hides it under a burst of gas.</summary>
    private static SceneObject BuildGeyser()
    {
        var obj = Area("Geyser");
        var area = World.Circle(obj, 0.6f, trigger: true);
        var mound = World.Child(obj, World.Sprite("Mound", "Sprites/Hazards/geyser-idle", "Ground", order: 3, scale: 0.9f));
        var idle = HazardParticles.Stream(obj, "Idle", "Sprites/Particles/smoke", rate: 4f, lifetime: (1f, 1.6f), speed: (0.1f, 0.3f),
            size: (0.25f, 0.45f), Color.White.WithAlpha(0.5f), EmitterShape.Circle(0.15f), order: 20);
        var splash = HazardParticles.Stream(obj, "Splash", "Sprites/Hazards/geyser-splash", rate: 24f, lifetime: (0.4f, 0.7f),
            speed: (0.3f, 1.2f), size: (0.6f, 1.3f), Color.White.WithAlpha(0.8f), EmitterShape.Circle(0.2f), emitting: false, order: 45);
        splash.StartRotation = MinMax.Between(0f, 360f);
        splash.AngularVelocity = MinMax.Between(-90f, 90f);
        var geyser = obj.AddComponent<global::Geyser>();
        geyser._collider2D = area;
        geyser._particleSystem = splash;
        geyser._particleSystemIdle = idle;
        geyser._idleObjects = [mound];
        geyser.soundFx = Resources.Load<AudioClip>("Sounds/Effects/geyser-splash");
        return obj;
    }

    /// <summary>A glowing fissure that hisses, and bursts under a rover that stays on it.</summary>
    private static SceneObject BuildSteamVent()
    {
        var obj = Area("SteamVent", "Sprites/Hazards/steam-vent", scale: 1f);
        World.Box(obj, new Vector2(1.1f, 0.5f), trigger: true);
        HazardParticles.Stream(obj, "Steam", "Sprites/Particles/smoke", rate: 8f, lifetime: (0.8f, 1.4f), speed: (0.2f, 0.6f),
            size: (0.2f, 0.5f), Color.White.WithAlpha(0.55f), EmitterShape.Box(new Vector2(1f, 0.15f)), order: 20);
        obj.AddComponent<LightGeyser>();
        Loop(obj, "Sounds/Ambience/steam-hiss", 0.5f);
        return obj;
    }

    /// <summary>
    /// The base and the whirl (in that order: the tornado takes them so) over a trigger on the danger layer,
    /// which a flying rover meets too.
    /// </summary>
    private static SceneObject BuildTornado()
    {
        var obj = new SceneObject("Tornado") { Layer = GameLayers.Danger };
        obj.AddComponent<Actor>();
        World.Circle(obj, 0.55f, trigger: true);
        var start = HazardParticles.Stream(obj, "Base", "Sprites/Hazards/tornado-base", rate: 5f, lifetime: (0.8f, 1.2f), speed: (0f, 0.1f),
            size: (1.1f, 1.4f), Color.White.WithAlpha(0.7f), EmitterShape.Circle(0.05f), order: 40);
        start.StartRotation = MinMax.Between(0f, 360f);
        start.AngularVelocity = MinMax.Between(120f, 200f);
        var whirl = HazardParticles.Stream(obj, "Whirl", "Sprites/Hazards/tornado-whirl", rate: 8f, lifetime: (0.6f, 1f), speed: (0f, 0.05f),
            size: (0.8f, 1.2f), Color.White, EmitterShape.Circle(0.05f), order: 42);
        whirl.StartRotation = MinMax.Between(0f, 360f);
        whirl.AngularVelocity = MinMax.Between(-420f, -300f);
        obj.AddComponent<Behaviour.Tornado>();
        return obj;
    }

    /// <summary>A spot where rocks land: its shadow on the ground, the rock high above, the burst and the craters it leaves.</summary>
    private static SceneObject BuildAsteroid()
    {
        var obj = new SceneObject("Asteroid");
        obj.AddComponent<Actor>();
        // Marks the spot until the first rock falls.
        World.Circle(obj, 0.5f, trigger: true);
        var shadow = World.Child(obj, World.Sprite("Shadow", "Sprites/Hazards/asteroid-shadow", "Ground", order: 6, scale: 0.7f));
        shadow.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0.85f);
        var rock = World.Child(obj, World.Sprite("Rock", "Sprites/Hazards/asteroid", "Foreground", order: 50, scale: 0.6f));
        var asteroid = obj.AddComponent<Behaviour.Asteroid>();
        asteroid.shadow = shadow.Transform;
        asteroid.fallObject = rock.Transform;
        asteroid.destroyParticle = Resources.Load<ParticleSystem>(HazardParticles.AsteroidImpact);
        asteroid.craterPrefabs = Resources.Load<SceneObject>(WorldTemplates.Crater) is { } crater ? [crater] : [];
        return obj;
    }
}

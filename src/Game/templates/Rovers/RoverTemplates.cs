using System.Numerics;
using Core.Common;
using Core.Components;
using Core.Systems;
using Engine;
using Systems;

namespace RoverFrontier;

/// <summary>
/// The rover templates "Rovers/&lt;uid&gt;", one per rover model, and the pieces they share: the target
/// marker, the track mark and the special-action effects.
/// </summary>
public static class RoverTemplates
{
    public const string TargetPath = "Rovers/Target";
    public const string TrackMarkPath = "Rovers/TrackMark";
    public const string ShieldPath = "Rovers/Effects/Shield";
    public const string SpeedTrailPath = "Rovers/Effects/SpeedTrail";
    public const string FlightPath = "Rovers/Effects/Flight";

    /// <summary>The rover's drawing layer and the body's order in it (wheels below, fans above).</summary>
    public const string Layer = "Overground";
    private const int BodyOrder = 10;

    /// <summary>The art is drawn at 100 pixels a unit; the rover is a little under a unit long.</summary>
    private const float ArtScale = 0.7f;

    public static void Register(TemplateKit kit)
    {
        foreach (var look in RoverLook.All)
        {
            kit.Add("Rovers/" + look.Uid, () => Rover(look));
        }
        kit.Add(TargetPath, RoverEffects.Target);
        kit.Add(TrackMarkPath, RoverEffects.TrackMark);
        kit.Add(ShieldPath, RoverEffects.Shield);
        kit.Add(SpeedTrailPath, RoverEffects.SpeedTrail);
        kit.Add(FlightPath, RoverEffects.Flight);
    }

    private static SceneObject Rover(RoverLook look)
    {
        var root = new SceneObject("Rover");
        var rb = root.AddComponent<Rigidbody2D>();
        rb.Mass = look.Mass;
        rb.LinearDrag = look.Drag;
        rb.AngularDrag = 8f;
        World.Box(root, look.HalfSize * 2f);
        var rover = root.AddComponent<global::Rover>();
        rover.TypeUid = look.Uid;
        root.AddComponent<TriggerEmitter>();
        DrivingSound(root);

        var art = look.ArtFolder;
        var body = World.Child(root, World.Sprite("Body", look.BodySprite, Layer, BodyOrder, ArtScale));
        var shadow = body.AddComponent<TopDownShadow>();
        shadow.Offset = new Vector2(0.06f, -0.08f);
        shadow.shadowColor = new Color(0f, 0f, 0f, 0.35f);

        var controller = root.AddComponent<PlayerController>();
        var (x, y) = (look.WheelOffset.X, look.WheelOffset.Y);
        controller.wheelFrontLeft = Wheel(root, art, "WheelFrontLeft", -x, y);
        controller.wheelFrontRight = Wheel(root, art, "WheelFrontRight", x, y);
        controller.wheelBackLeft = Wheel(root, art, "WheelBackLeft", -x, -y);
        controller.wheelBackRight = Wheel(root, art, "WheelBackRight", x, -y);
        controller.dustWheelsParticleSystem = [Dust(root, -x, -y), Dust(root, x, -y)];
        controller.smokeParticleSystem = Smoke(root);
        controller.targetPrefab = Resources.Load<SceneObject>(TargetPath);
        controller.specialActionObjectPrefab = look.ActionEffect is null ? null : Resources.Load<SceneObject>(look.ActionEffect);
        controller.specialActionSoundFx = look.ActionSound is null ? null : Resources.Load<AudioClip>(look.ActionSound);
        Tracks(root, x, y);
        Headlights(root);

        if (look.Fans)
        {
            Fans(root, art);
        }
        root.SetLayer(GameLayers.Player, includeChildren: true);
        return root;
    }

    /// <summary>
    /// What lights the way on night levels: a wide beam ahead and a small glow round the body, so the
    /// player sees the rover and where it is going. Lights only count while the night lighting is on.
    /// </summary>
    private static void Headlights(SceneObject root)
    {
        Light(root, "Headlight", new Vector2(0f, 1.6f), 2.6f, Color.Parse("#FFE7B0"), 0.85f);
        Light(root, "Glow", Vector2.Zero, 1.2f, Color.Parse("#FFF4DC"), 0.6f);
    }

    private static void Light(SceneObject root, string name, Vector2 at, float radius, Color color, float intensity)
    {
        var light = new SceneObject(name).AddComponent<Light2D>();
        light.Transform.SetParent(root.Transform, worldPositionStays: false);
        light.Transform.LocalPosition = new Vector3(at, 0f);
        light.Radius = radius;
        light.Color = color;
        light.Intensity = intensity;
    }

    /// <summary>The driving loop, started and stopped by the controller.</summary>
    private static void DrivingSound(SceneObject root)
    {
        var audio = root.AddComponent<AudioSource>();
        audio.Clip = Resources.Load<AudioClip>("Sounds/Ambience/drive-hum");
        audio.Loop = true;
        audio.PlayOnAwake = false;
        audio.Volume = 0.5f;
        audio.OutputGroup = SoundSystem.ChannelOf(SoundGroup.EFFECT);
    }

    private static Transform Wheel(SceneObject root, string art, string name, float x, float y) =>
        World.Child(root, World.Sprite(name, art + "wheel", Layer, BodyOrder - 1, ArtScale), new Vector2(x, y)).Transform;

    /// <summary>Dust at a back wheel, raised while the rover turns.</summary>
    private static ParticleSystem Dust(SceneObject root, float x, float y)
    {
        var dust = World.Child(root, new SceneObject("Dust"), new Vector2(x, y)).AddComponent<ParticleSystem>();
        FxGalleryEffects.Dust(dust);
        dust.Transform.LocalPosition = new Vector3(x, y, 0f);
        dust.RateOverTime = 30f;
        dust.EmissionEnabled = false;
        return dust;
    }

    /// <summary>Smoke of a broken rover, off until then.</summary>
    private static ParticleSystem Smoke(SceneObject root)
    {
        var smoke = World.Child(root, new SceneObject("Smoke"), new Vector2(0f, 0.1f)).AddComponent<ParticleSystem>();
        FxGalleryEffects.Smoke(smoke);
        smoke.SortingLayerName = Layer;
        smoke.SortingOrder = BodyOrder + 5;
        smoke.SceneObject.SetActive(false);
        return smoke;
    }

    /// <summary>One track spawner behind each side's wheels.</summary>
    private static void Tracks(SceneObject root, float x, float y)
    {
        var mark = Resources.Load<SceneObject>(TrackMarkPath);
        foreach (var side in (ReadOnlySpan<float>)[-x, x])
        {
            var spawner = World.Child(root, new SceneObject("Tracks"), new Vector2(side, -y)).AddComponent<TrackSpawner>();
            spawner.track = mark;
            spawner.trackScale = new Vector2(0.8f, 0.35f);
        }
    }

    private static void Fans(SceneObject root, string art)
    {
        var flying = root.AddComponent<FlyingRoverBehaviour>();
        foreach (var (fx, fy) in (ReadOnlySpan<(float, float)>)[(-0.3f, 0.3f), (0.3f, 0.3f), (-0.3f, -0.3f), (0.3f, -0.3f)])
        {
            flying.fans.Add(World.Child(root, World.Sprite("Fan", art + "fan", Layer, BodyOrder + 1, ArtScale), new Vector2(fx, fy)));
        }
    }
}

using System.Numerics;
using Engine;

namespace RoverFrontier;

/// <summary>
/// Each planet's rocks in three sizes and its explosive rock ("Levels/Rocks/&lt;planet&gt;/..."), the rock
/// cluster the sectors scatter and the huge rock. Every one of them carries the "rocks" feature, since a hit can
/// come from any of them (a perk that pays for rock hits reads it).
/// </summary>
public static class RockTemplates
{
    public const string Cluster = "Levels/Rocks/RockCluster";
    public const string Huge = "Levels/Rocks/HugeRock";

    private const string RocksFeature = "rocks";

    private const float HugeScale = 1.6f;

    private const string HugeLook = "rock-big-2";

    public static readonly string[] Planets = ["mars", "glacia", "toxa", "ignis"];

    /// <summary>Size, trigger radius and damage of the three rock sizes.</summary>
    private static readonly (string Size, float Radius, int Damage)[] Sizes =
    [
        ("big", 0.55f, 150),
        ("medium", 0.36f, 100),
        ("small", 0.2f, 50),
    ];

    public static void Register(TemplateKit kit)
    {
        foreach (var planet in Planets)
        {
            foreach (var (size, radius, damage) in Sizes)
            {
                for (var n = 1; n <= 3; n++)
                {
                    var sprite = $"Sprites/Planets/{planet}/rock-{size}-{n}";
                    kit.Item($"Levels/Rocks/{planet}/{size}-{n}", () => Rock($"{size}-{n}", sprite, radius, damage).SceneObject, features: RocksFeature);
                }
            }
            kit.Item($"Levels/Rocks/{planet}/explosive", () => Explosive(planet), features: RocksFeature);
        }
        kit.Item(Cluster, () => new SceneObject("RockCluster").AddComponent<RockGenerator>().SceneObject, value: 5, features: RocksFeature);
        kit.Item(Huge, BuildHuge, value: 15, features: RocksFeature);
    }

    /// <summary>A rock the rover's trigger emitter reaches: a sprite over a trigger circle tagged "Trigger".</summary>
    private static Rock Rock(string name, string sprite, float radius, int damage)
    {
        var obj = World.TriggerArea(name, sprite);
        World.Circle(obj, radius, trigger: true);
        var rock = obj.AddComponent<Rock>();
        rock.damage = damage;
        rock.destroyParticle = Resources.Load<ParticleSystem>(WorldParticles.RockDebris);
        return rock;
    }

    private static SceneObject Explosive(string planet)
    {
        var rock = Rock("explosive", $"Sprites/Planets/{planet}/rock-explosive", 0.45f, 120);
        rock.explode = true;
        rock.explodeParticle = Resources.Load<ParticleSystem>(WorldParticles.Explosion);
        return rock.SceneObject;
    }

    /// <summary>A big rock grown to a boulder the rover cannot pass through, with a flat top where smaller rocks lie.</summary>
    private static SceneObject BuildHuge()
    {
        var obj = World.Sprite("HugeRock", null);
        // The planet's big rock drawn larger, not the object scaled: the rocks on it keep their size.
        obj.AddComponent<SpriteRenderer>().Sprite = PlanetSprite.Load(Planets[0], HugeLook, HugeScale);
        var look = obj.AddComponent<PlanetSprite>();
        look.spriteName = HugeLook;
        look.scale = HugeScale;
        World.Circle(obj, 0.62f * HugeScale);
        var huge = obj.AddComponent<HugeRock>();
        huge.effect = Resources.Load<ParticleSystem>(WorldParticles.RockDebris);
        var peek = new SceneObject("Peek");
        peek.Transform.SetParent(obj.Transform, worldPositionStays: false);
        peek.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        huge.peek = World.Box(peek, new Vector2(1.1f, 0.6f), trigger: true);
        // The peek area is only asked where a point lies; it meets nothing.
        peek.Layer = Core.Common.GameLayers.HeightDiff;
        return obj;
    }
}

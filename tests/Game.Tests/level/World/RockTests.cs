/*
 * Covers what happens when a rover's trigger emitter hits a rock or a destructible object. Emitter
 * builds the target with a HitRecorder, which keeps each call as text such as "damage 15" and can
 * refuse a hit; Rock builds the obstacle at the origin. Most tests call ExecuteTrigger directly
 * and then step time to see fading or removal. The last one goes through real colliders instead,
 * to show how two contacts in one step are handled.
 */
using System.Numerics;
using Core.Audio;
using Core.Components;
using Core.Systems;
using Engine;

namespace RoverFrontier.Tests.level.World;

public sealed class RockTests : IDisposable
{
    private readonly WorldScene _world = new();

    public RockTests()
    {
        // Supplies the clips that hits play; Sounds later reads their names.
        var system = new SceneObject("Sounds").AddComponent<SoundSystem>();
        system.sounds = Resources.Load<Sounds>("Data/Sounds");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Placed below the origin, where the rocks stand, so a push away from the rock points down.
    /// The body is what an explosion pushes; tests of damage alone can do without it.
    /// </summary>
    private static (TriggerEmitter Emitter, HitRecorder Hits) Emitter(bool withBody = true)
    {
        var obj = new SceneObject("Emitter");
        obj.Transform.Position = new Vector3(0f, -0.5f, 0f);
        if (withBody)
        {
            obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Dynamic;
        }
        return (obj.AddComponent<TriggerEmitter>(), obj.AddComponent<HitRecorder>());
    }

    /// <summary>
    /// The renderer is added because crumbling shows as a falling alpha.
    /// </summary>
    private static Rock Rock(int damage, bool explode = false, float tankFactor = 0.02f)
    {
        var rock = WorldScene.Place<Rock>(Vector2.Zero);
        rock.SceneObject.AddComponent<SpriteRenderer>();
        rock.damage = damage;
        rock.explode = explode;
        rock.damageFuelTankFactor = tankFactor;
        return rock;
    }

    /// <summary>
    /// Played sounds are found as AudioSource components on the emitter's own object, so their
    /// order is the order in which they were added.
    /// </summary>
    private static List<string> Sounds(TriggerEmitter emitter) =>
        [.. emitter.SceneObject.GetComponents<AudioSource>().Select(s => s.Clip!.Name)];

    [Fact]
    public void ARockOfFortyOnAPlanetSpreadingAQuarterHitsForThirtyToFiftyAndCrumblesAway()
    {
        var dealt = new List<int>();
        for (var i = 0; i < 200; i++)
        {
            var (emitter, hits) = Emitter(withBody: false);
            Rock(40).ExecuteTrigger(emitter);
            // Single also proves that one hit makes one call; the number is what follows the
            // "damage " prefix.
            dealt.Add(int.Parse(hits.Calls.Single()["damage ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.All(dealt, d => Assert.InRange(d, 30, 50));
        // The range check alone would pass with no spread at all. 200 hits are enough to come near
        // both ends, 30 and 50.
        Assert.True(dealt.Min() <= 32 && dealt.Max() >= 48);

        var (last, _) = Emitter(withBody: false);
        var rock = Rock(40);
        rock.ExecuteTrigger(last);
        _world.Test.StepSeconds(0.25f);
        // About half faded after 0.25 s, and gone by 0.55 s.
        Assert.InRange(rock.GetComponent<SpriteRenderer>()!.Color.A, 0.3f, 0.7f);
        _world.Test.StepSeconds(0.3f);
        Assert.True(rock.IsDestroyed);
    }

    /// <summary>
    /// The result is damage × (1 + u), rounded. 4 × 1.125 = 4.5 gives 4, 12.5 gives 12, 13.5 gives
    /// 14 and 11.5 gives 12: a half goes to the even neighbour, not always up.
    /// </summary>
    [Theory]
    [InlineData(4, 0.125f, 4)]
    [InlineData(40, -0.25f, 30)]
    [InlineData(10, 0.25f, 12)]
    [InlineData(10, 0.35f, 14)]
    [InlineData(10, 0.15f, 12)]
    public void TheSpreadRoundsHalvesToEven(int damage, float u, int expected)
    {
        Assert.Equal(expected, global::Rock.Spread(damage, u));
    }

    [Fact]
    public void ARockWithoutDamageBreaksTheRoverOnceAndStays()
    {
        var (emitter, hits) = Emitter();
        var rock = Rock(0);

        rock.ExecuteTrigger(emitter);
        // The second trigger must add neither a sound nor a brake, although the rock is still
        // there.
        rock.ExecuteTrigger(emitter);
        Assert.Equal(["rock-hit"], Sounds(emitter));
        _world.Test.StepSeconds(1f);

        Assert.Equal(["brake"], hits.Calls);
        Assert.False(rock.IsDestroyed);
        Assert.Equal(1f, rock.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void ARefusedHitUsesTheRockUpWithoutSoundOrEffect()
    {
        var (emitter, hits) = Emitter();
        hits.refuse = true;
        var rock = Rock(40, explode: true);

        rock.ExecuteTrigger(emitter);
        _world.Test.StepSeconds(1f);

        // The recorder notes the refused hit as well, so one call is expected. The rock counts as
        // activated but stays, even though it is set to explode.
        Assert.Single(hits.Calls);
        Assert.Empty(Sounds(emitter));
        Assert.True(rock.activated);
        Assert.False(rock.IsDestroyed);
    }

    [Theory]
    [InlineData(0.02f, new[] { "tank 0.02" })]
    [InlineData(0f, new string[0])]
    public void AnExplosionPushesSoundsLeavesItsBlastOutsideTheRockAndCracksTheTankOnlyWithAFactor(float factor, string[] tank)
    {
        var (emitter, hits) = Emitter();
        var rock = Rock(40, explode: true, tankFactor: factor);
        rock.explodeParticle = WorldScene.Template("Test/Blast", obj => obj.AddComponent<ParticleSystem>()).GetComponent<ParticleSystem>();

        rock.ExecuteTrigger(emitter);
        _world.Scene.Steps();

        // The first call is the damage, whose amount varies with the spread, so it is skipped and
        // only the tank call is compared.
        Assert.Equal(tank, hits.Calls.Skip(1));
        Assert.Equal(["explode", "rock-hit"], Sounds(emitter));
        Assert.True(emitter.GetComponent<Rigidbody2D>()!.Velocity.Y < 0f);
        var blast = EngineObject.FindAll<ParticleSystem>().Single(p => p.SceneObject.Name.StartsWith("Blast", StringComparison.Ordinal));
        // Without a parent the blast is not removed together with the rock and can play to its
        // end.
        Assert.Null(blast.Transform.Parent);
        _world.Test.StepSeconds(3.5f);
        Assert.True(rock.IsDestroyed);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void ADestructibleObjectVanishesAndHurtsOnlyWithDamage()
    {
        var (emitter, hits) = Emitter();
        var crate = WorldScene.Place<DestructibleObjectTrigger>(Vector2.Zero);
        var beacon = WorldScene.Place<DestructibleObjectTrigger>(Vector2.One);
        beacon.damage = 15;

        crate.ExecuteTrigger(emitter);
        beacon.ExecuteTrigger(emitter);
        _world.Scene.Steps();

        // The crate keeps its default damage and must make no call at all, not even one of zero.
        Assert.Equal(["damage 15"], hits.Calls);
        Assert.True(crate.IsDestroyed && beacon.IsDestroyed);
    }

    [Fact]
    public void ADestructibleObjectHurtsOnceWhenTwoFixturesOfTheRoverRunItOverInOneStep()
    {
        var (emitter, hits) = Emitter();
        emitter.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.4f);
        // Both boxes reach into the beacon's area, which spans y from -0.9 to 0.1, so one step
        // brings two contacts. Only one may cause damage.
        emitter.SceneObject.AddComponent<BoxCollider2D>().Offset = new Vector2(0f, 0.3f);
        var beacon = WorldScene.Place<DestructibleObjectTrigger>(new Vector2(0f, -0.4f));
        beacon.SceneObject.Tag = TriggerEmitter.TriggerTag;
        var area = beacon.SceneObject.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1f);
        area.IsTrigger = true;
        beacon.damage = 15;

        _world.Scene.Steps(2);

        Assert.Equal(["damage 15"], hits.Calls);
        Assert.True(beacon.IsDestroyed);
    }
}

/*
 * Checks rain, asteroids, wind lines and gravity anomalies by calling their trigger and activation
 * methods directly and stepping the scene by hand. What a hazard does to its target is read from
 * recorder components on that target, which log calls as text, and what it sounds like from the
 * clips of the audio sources on an object. Timings follow from counting steps of 0.02 s. The
 * asteroid tests also set the static Game.config through AsteroidSpot and clear it at their end.
 */
using System.Numerics;
using Behaviour;
using Core.Audio;
using Core.Components;
using Core.Scripts.Support;
using Core.Systems;
using Engine;
using RoverFrontier.Tests.level.World;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>The hazards' rules, each on a bare object in a headless world scene.</summary>
public sealed class HazardTests : IDisposable
{
    private readonly WorldScene _world = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// sound object is created in it.
    /// </summary>
    public HazardTests() => new SceneObject("Sounds").AddComponent<SoundSystem>().sounds = Resources.Load<Sounds>("Data/Sounds");

    public void Dispose() => _world.Dispose();

    /// <summary>Records energy calls beside the hits.</summary>
    private sealed class FuelRecorder : Component, IFuelable
    {
        public bool refuse;

        public List<string> Calls { get; } = [];

        public bool CanSpendFuel(float amount) => !refuse;

        public bool SpendFuel(float amount, bool force, bool highlight)
        {
            Calls.Add($"spend {amount} {force} {highlight}");
            return !refuse;
        }

        public void Refuel(int amount, bool highlight) => Calls.Add($"refuel {amount} {highlight}");
    }

    /// <summary>
    /// Both recorders sit on the object that carries the emitter, so a hazard triggered by it finds
    /// them there.
    /// </summary>
    private static (TriggerEmitter Emitter, HitRecorder Hits, FuelRecorder Fuel) Emitter()
    {
        var obj = new SceneObject("Emitter");
        return (obj.AddComponent<TriggerEmitter>(), obj.AddComponent<HitRecorder>(), obj.AddComponent<FuelRecorder>());
    }

    private static List<string> Sounds(SceneObject obj) => [.. obj.GetComponents<AudioSource>().Select(s => s.Clip!.Name)];

    /// <summary>Every clip found on the object at any step: a played sound's source goes when its clip ends.</summary>
    private HashSet<string> HeardWhileStepping(SceneObject obj, float seconds)
    {
        var heard = new HashSet<string>();
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            _world.Scene.Steps();
            heard.UnionWith(Sounds(obj));
        }
        return heard;
    }

    /// <summary>
    /// A negative energy value refuels instead of spending. An empty sound means none is expected:
    /// refused hits and refuelling are silent.
    /// </summary>
    [Theory]
    [InlineData(20, 0, false, "damage 20", "acid-hit")]
    [InlineData(20, 0, true, "damage 20", "")]
    [InlineData(0, 15, false, "spend 15 True True", "debuff")]
    [InlineData(0, 15, true, "spend 15 True True", "")]
    [InlineData(0, -10, false, "refuel 10 True", "")]
    public void WetRainHitsOnTheThirteenthStepsAndSoundsOnlyWhatWasTaken(int damage, int energy, bool refuse, string call, string sound)
    {
        var rain = WorldScene.Place<Rain>(Vector2.Zero);
        rain.kind = RainKind.PERMANENT;
        rain.damage = damage;
        rain.energyDamage = energy;
        var (emitter, hits, fuel) = Emitter();
        hits.refuse = fuel.refuse = refuse;
        rain.ActivateActor();
        rain.ExecuteTrigger(emitter);

        var hitSteps = new List<int>();
        for (var step = 1; step <= 50; step++)
        {
            // Both logs are counted together, so one check serves the damage rows and the energy
            // rows.
            var before = hits.Calls.Count + fuel.Calls.Count;
            _world.Scene.Steps();
            if (hits.Calls.Count + fuel.Calls.Count > before)
            {
                hitSteps.Add(step);
            }
        }

        // Hits come 13 steps, or 0.26 s, apart. The fourth would fall on step 52, just past the
        // loop.
        Assert.Equal([13, 26, 39], hitSteps);
        Assert.All(hits.Calls.Concat(fuel.Calls), c => Assert.Equal(call, c));
        // A sound's source goes when its clip ends: the last hit's is still there.
        Assert.Equal(sound == "" ? [] : [sound], Sounds(rain.SceneObject).Distinct());
        rain.ExecuteTriggerOut(emitter);
        // Twenty more steps run to step 70, past steps 52 and 65, so a rover still counted as
        // inside would be hit again.
        _world.Scene.Steps(20);
        Assert.Equal(3, hits.Calls.Count + fuel.Calls.Count);
    }

    /// <summary>
    /// The dry phase is 1.33 times the wet one: 5 s wet gives 6.65 s dry.
    /// </summary>
    [Theory]
    [InlineData(RainFrequency.RARE, 7f, 9.31f)]
    [InlineData(RainFrequency.COMMON, 5f, 6.65f)]
    [InlineData(RainFrequency.FREQUENT, 3.5f, 4.655f)]
    public void PeriodicRainKeepsItsPhasesAndRandomRainStaysWithinAThirdOfThem(RainFrequency frequency, float wet, float dry)
    {
        // The last argument runs from -1 to 1 and shifts the length by up to 33 %; for a 5 s phase
        // that is 3.35 to 6.65 s. Zero gives the plain length that periodic rain uses.
        Assert.Equal(wet, Rain.PhaseLength(frequency, true, 0f), 3);
        Assert.Equal(dry, Rain.PhaseLength(frequency, false, 0f), 3);
        Assert.Equal(wet * 0.67f, Rain.PhaseLength(frequency, true, -1f), 3);
        Assert.Equal(wet * 1.33f, Rain.PhaseLength(frequency, true, 1f), 3);

        var rain = WorldScene.Place<Rain>(Vector2.Zero);
        rain.frequency = frequency;
        rain.kind = RainKind.PERIODIC;
        rain.ActivateActor();
        Assert.True(rain.effectActive);
        // The checks fall 0.1 s before the end of the wet phase, 0.1 s after it, and 0.1 s after
        // the end of the dry one, so a few steps of rounding do not matter.
        _world.Test.StepSeconds(wet - 0.1f, 0.02f);
        Assert.True(rain.effectActive);
        _world.Test.StepSeconds(0.2f, 0.02f);
        Assert.False(rain.effectActive);
        _world.Test.StepSeconds(dry, 0.02f);
        Assert.True(rain.effectActive);
    }

    [Fact]
    public void ARandomRainDrawsEachPhaseFromTheSeedAndDeactivationLeavesNoToggle()
    {
        var rain = WorldScene.Place<Rain>(Vector2.Zero);
        rain.kind = RainKind.RANDOM;
        var lengths = new List<float>();
        var last = 0f;
        var wasWet = false;
        rain.ActivateActor();
        for (var t = 0f; t < 60f; t += 0.02f)
        {
            // A length is noted when the state changes, so the first entry is the time from
            // activation to the first rain and the phase still running at the end is left out.
            if (rain.effectActive != wasWet)
            {
                lengths.Add(t - last);
                last = t;
                wasWet = rain.effectActive;
            }
            _world.Scene.Steps();
        }
        Assert.True(lengths.Count > 6);
        // From the second change on, wet and dry phases take turns.
        Assert.All(lengths.Skip(1).Where((_, i) => i % 2 == 0), l => Assert.InRange(l, 3.33f, 6.67f));
        Assert.All(lengths.Skip(1).Where((_, i) => i % 2 == 1), l => Assert.InRange(l, 4.43f, 8.87f));
        Assert.Contains(lengths, l => MathF.Abs(l - 5f) > 0.1f && MathF.Abs(l - 6.65f) > 0.1f);

        rain.DeactivateActor();
        Assert.False(rain.IsInvoking(nameof(Rain.ToggleRainWithTimer)));
        // Twenty seconds is longer than the longest dry phase of about 8.9 s, so a toggle left
        // pending would have brought the rain back.
        _world.Test.StepSeconds(20f, 0.02f);
        Assert.False(rain.effectActive);
        rain.ActivateActor();
        rain.DeactivateActor();
        rain.ActivateActor();
        Assert.True(rain.IsInvoking(nameof(Rain.ToggleRainWithTimer)));
    }

    [Fact]
    public void AStopFadeNeverHidesAWetAreaTheRainHasShownAgain()
    {
        var rain = WorldScene.Place<Rain>(Vector2.Zero);
        var area = new SceneObject("Wet");
        area.AddComponent<SpriteRenderer>().Color = Color.White.WithAlpha(0f);
        rain.rainArea = area;
        rain.StartRain();
        _world.Test.StepSeconds(2f, 0.02f);
        rain.StopRain();
        // The rain restarts 0.6 s after the stop. A stop fade that carried on would finish within
        // the next 2 s and hide the area or leave it part transparent.
        _world.Test.StepSeconds(0.6f, 0.02f);
        rain.StartRain();
        _world.Test.StepSeconds(2f, 0.02f);

        Assert.True(area.ActiveSelf);
        Assert.Equal(1f, area.GetComponent<SpriteRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void AnAsteroidRockFromSixAcrossAndEightUpLandsInAbout2Point86SecondsAndStrikesAt99Percent()
    {
        // The path is √(6² + 8²) = 10 long and flown at 3.5 a second, which gives 2.857 s; 99 % of
        // that is 2.83 s.
        var t = Asteroid.FlightTime(new Vector2(6f, 8f), Vector2.Zero);
        Assert.Equal(10f / 3.5f, t, 4);
        Assert.Equal(2.83f, Asteroid.ImpactAt * t, 2);
    }

    private Asteroid AsteroidSpot()
    {
        // The mask holds the Player layer alone, so an object on the FlyPlayer layer is not
        // struck. The config is static and outlives the scene, which is why the callers reset it
        // to null.
        Game.config = new Types.GameConfig { playerMask = 1 << Core.Common.GameLayers.Player };
        var asteroid = WorldScene.Place<Asteroid>(new Vector2(0f, 0f));
        asteroid.fallRadius = 0.3f;
        asteroid.fallInterval = 1f;
        asteroid.damage = 120;
        return asteroid;
    }

    [Fact]
    public void DeactivatedMidFlightAnAsteroidStillHurtsSilentlyAndDropsNoMore()
    {
        var asteroid = AsteroidSpot();
        var target = new SceneObject("Rover") { Layer = Core.Common.GameLayers.Player };
        var hits = target.AddComponent<HitRecorder>();
        RoverFrontier.World.Circle(target, 0.5f, trigger: true);
        _world.Scene.Steps();
        asteroid.ActivateActor();
        _world.Test.StepSeconds(0.5f, 0.02f);
        // Switching off, on and off again during the flight must leave neither a second fall nor a
        // pending one.
        asteroid.DeactivateActor();
        asteroid.ActivateActor();
        asteroid.DeactivateActor();
        // Four seconds outlast the longest flight, 9.2 / 3.5 = 2.63 s, so the rock has landed by
        // the time the hits are read.
        var heard = HeardWhileStepping(asteroid.SceneObject, 4f);

        Assert.Equal(["damage 120"], hits.Calls);
        Assert.Equal(1, asteroid.fallNumber);
        Assert.DoesNotContain("asteroid-hit", heard);
        Assert.False(asteroid.IsInvoking(nameof(Asteroid.Fall)));
        Game.config = null;
    }

    [Fact]
    public void AnAsteroidReactivatedDuringAFlightKeepsOneFallChainAndMissesAFlyingRover()
    {
        var asteroid = AsteroidSpot();
        var flying = new SceneObject("Flying") { Layer = Core.Common.GameLayers.FlyPlayer };
        var hits = flying.AddComponent<HitRecorder>();
        RoverFrontier.World.Circle(flying, 0.5f, trigger: true);
        asteroid.ActivateActor();
        _world.Test.StepSeconds(0.3f, 0.02f);
        asteroid.DeactivateActor();
        asteroid.ActivateActor();
        // The slowest cycle is 2.63 + 1.2 = 3.83 s, so 20 s hold about five falls. Two chains side
        // by side would make at least ten and break the upper bound of eight.
        var heard = HeardWhileStepping(asteroid.SceneObject, 20f);

        // One chain: each flight of at most 9.2 / 3.5 s and a pause of at most 1.2 s.
        Assert.InRange(asteroid.fallNumber, 4, 8);
        Assert.Empty(hits.Calls);
        // An active spot's landings are heard (a sound that could not be heard at all would prove nothing above).
        Assert.Contains("asteroid-hit", heard);
        Game.config = null;
    }

    /// <summary>
    /// The flying force is a fifth of the ground force: 2.75 gives 0.55. The settle time drops from
    /// 0.5 to 0.25 s somewhere between forces of 2 and 2.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.4f, 0.5f)]
    [InlineData(2.75f, 0.55f, 0.25f)]
    [InlineData(5f, 1f, 0.25f)]
    public void TheWindSetterPushesFlyingRoversAFifthAsHardAndSettlesByItsForce(float force, float fly, float settle)
    {
        var line = WindLine();
        line.Force = force;

        Assert.Equal(force, line.areaEffector2D!.ForceMagnitude);
        Assert.Equal(fly, line.flyingAreaEffector2D!.ForceMagnitude, 4);
        // Speed is force / 10 and lifetime 100 / force, so a streak covers 10 units whatever the
        // force: 0.2 × 50 at force 2, 0.5 × 20 at force 5.
        Assert.Equal(force / 10f, line.particleSystem!.StartSpeed.Min, 4);
        Assert.Equal(100f / force, line.particleSystem.StartLifetime.Min, 4);
        Assert.Equal(settle, line.SettleTime);
    }

    [Fact]
    public void AWindLineRefusesACalmAndBlowsWithTheEffectorItHas()
    {
        // This line has no flying effector and no streaks, so the setter has to manage without
        // them. Zero and negative forces are dropped and the last valid value of 3 stays.
        var line = WorldScene.Place<WindLine>(Vector2.Zero);
        var push = line.AddComponent<AreaEffector2D>();
        line.areaEffector2D = push;
        line.Force = 3f;
        line.Force = 0f;
        line.Force = -2f;

        Assert.Equal(3f, line.force);
        Assert.Equal(3f, push.ForceMagnitude);
    }

    [Fact]
    public void AGeneratedLeftWindTurnsHalfAroundAtStart()
    {
        var line = WindLine();
        var seed = 0;
        do
        {
            // Tries seeds from 0 upwards until one draws LEFT, so the test does not depend on
            // which seed that is. The global:: prefix is needed because the helper method WindLine
            // hides the type of the same name here.
            GameRandom.Seed(seed++);
            line.Generate();
        }
        while (line.Direction != global::WindLine.WindDirection.LEFT);
        // The turn is made when the component starts, which happens in this step, so the direction
        // must be settled before it.
        _world.Scene.Steps();

        // Wrapping makes -180 and 180 degrees compare as the same half turn.
        Assert.Equal(180f, PlayerControllerAngle(line.Transform.EulerZ), 3);
        Assert.Equal(-1f, line.areaEffector2D!.ForceDirection.X, 3);
    }

    /// <summary>A wind line as its template has it: a ground effector, a flying one on its "FlyEffector" child, the streaks.</summary>
    private static WindLine WindLine()
    {
        // The WindLine component goes on last, when the effectors and streaks it picks up by
        // itself are already in place. The flying effector's child must carry the shared constant
        // as its name.
        var obj = new SceneObject("WindLine");
        obj.AddComponent<AreaEffector2D>();
        var fly = new SceneObject(global::WindLine.FlyEffectorName);
        fly.Transform.SetParent(obj.Transform, false);
        fly.AddComponent<AreaEffector2D>();
        var streaks = new SceneObject("Streaks");
        streaks.Transform.SetParent(obj.Transform, false);
        streaks.AddComponent<ParticleSystem>();
        return obj.AddComponent<WindLine>();
    }

    private static float PlayerControllerAngle(float degrees) => Systems.PlayerController.Wrap360(degrees);

    [Fact]
    public void EachEntryIntoAGravityAnomalyDrainsAgainAndANullCostStillSounds()
    {
        var anomaly = WorldScene.Place<GravityAnomaly>(Vector2.Zero);
        var (emitter, _, fuel) = Emitter();
        // The second entry comes without an exit between them and still costs another 50. With a
        // cost of 0 no spend is attempted, yet the third sound plays.
        anomaly.ExecuteTrigger(emitter);
        anomaly.ExecuteTrigger(emitter);
        anomaly.energyCost = 0;
        anomaly.ExecuteTrigger(emitter);

        Assert.Equal(["spend 50 True True", "spend 50 True True"], fuel.Calls);
        // The sounds are on the object that entered, not on the anomaly. No step is run in
        // between, so the three sources are still there.
        Assert.Equal(["debuff", "debuff", "debuff"], Sounds(emitter.SceneObject));
    }
}

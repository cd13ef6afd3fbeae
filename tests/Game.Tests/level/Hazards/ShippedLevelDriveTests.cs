using System.Numerics;
using Engine;
using Engine.Backends.Headless;
using Newtonsoft.Json.Linq;
using Systems;
using Xunit.Abstractions;

namespace RoverFrontier.Tests.level.Hazards;

/// <summary>
/// Every shipped level of every planet, driven from its start to its finish by a scripted player: it aims at
/// each cliff's bridge, steers round the boulders and otherwise drives straight. Hazards may end an attempt;
/// the next one gets another surface, and one of a few must reach the finish.
/// </summary>
public sealed class ShippedLevelDriveTests(ITestOutputHelper output) : IDisposable
{
    private const int Attempts = 6;

    /// <summary>Seconds of play an attempt may take before it counts as stuck.</summary>
    private const float Patience = 150f;

    /// <summary>
    /// Levels this driver does not get through yet: it steers round nothing but boulders, so the rock fields and
    /// impacts of the hardest levels break the rover, and a rover knocked off its heading does not always turn
    /// back at a tap. They are still played to their end without an error.
    /// </summary>
    private static readonly HashSet<string> NotYetFinished =
    [
        "mars#highlands#11", "mars#highlands#12", "toxa#spore-forest#12", "ignis#caldera#9", "ignis#caldera#11",
        "ignis#caldera#12", "ignis#lava-fields#5", "ignis#lava-fields#8", "ignis#ash-plains#4", "glacia#aurora#14", "mars#highlands#9",
    ];

    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Levels()
    {
        var assets = TestEngine.FindAssets() ?? throw new InvalidOperationException("No assets folder.");
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(assets, "Data", "Planets"), "*.asset").Order())
        {
            var planet = JObject.Parse(File.ReadAllText(file));
            foreach (var region in planet["Regions"]!)
            {
                foreach (var point in region["Points"]!)
                {
                    data.Add($"{planet["Uid"]}#{region["Uid"]}#{point["Uid"]}");
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AShippedLevelIsDrivenToItsFinish(string level)
    {
        var outcomes = new List<string>();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            GameRandom.Seed(attempt);
            _game.Play(level);
            _game.CloseMessages();
            var outcome = Drive();
            outcomes.Add(outcome);
            if (outcome == "finish")
            {
                output.WriteLine($"{level}: {string.Join(", ", outcomes)}");
                return;
            }
        }
        output.WriteLine($"{level} was never finished: {string.Join(", ", outcomes)}");
        Assert.True(NotYetFinished.Contains(level), $"{level} was never finished: {string.Join(", ", outcomes)}");
    }

    /// <summary>Drives until the attempt ends; tells how it ended.</summary>
    private string Drive()
    {
        var rover = _game.Rover;
        var body = rover.GetComponent<Rigidbody2D>()!;
        var driver = new Driver(rover);
        var frames = (int)(Patience / CoreStep);
        for (var i = 0; i < frames && LevelSystem.Current?.ended != true; i++)
        {
            if (i % 10 == 0)
            {
                driver.Steer(body.Position);
            }
            _game.Test.Step(1, CoreStep);
        }
        return LevelSystem.Current?.ended != true ? $"stuck at {body.Position}"
            : rover.IsBroken || rover.Health <= 0 ? $"broken at {body.Position}"
            : !rover.HasFuel ? $"no energy at {body.Position}"
            : rover.IsConnectionLost ? $"lost at {body.Position}"
            : "finish";
    }

    private const float CoreStep = 0.02f;

    /// <summary>
    /// Closes the messages that hold the rover, keeps it in its lane (the next cliff's bridge, a way past the
    /// next boulder), and sets a stopped rover riding again; it taps at most once a second, as taps cost energy.
    /// </summary>
    private sealed class Driver(Rover rover)
    {
        private const float LookAhead = 5f;
        private const int TapEvery = 5;
        private const float AimAhead = 4f;
        private float _lane;
        private int _sinceTap = TapEvery;
        private int _taps;

        public void Steer(Vector2 position)
        {
            foreach (var message in EngineObject.FindAll<ControlCenter>())
            {
                message.Hide();
            }
            _sinceTap++;
            _lane = LaneAhead(position);
            if (rover.IsLocked || !rover.CanRide || _sinceTap < TapEvery)
            {
                return;
            }
            // Aims some way ahead in the lane, and taps again only when the heading is well off that aim.
            var aim = new Vector2(_lane, position.Y + (_taps % 2 == 0 ? AimAhead : AimAhead * 1.6f));
            var bearing = Vector2.Normalize(aim - position);
            var up = rover.Transform.Up;
            if (rover.IsStopped || Vector2.Dot(bearing, new Vector2(up.X, up.Y)) < MathF.Cos(float.DegreesToRadians(12f)))
            {
                Tap(aim);
            }
        }

        private void Tap(Vector2 target)
        {
            rover.SendTarget(target);
            _sinceTap = 0;
            _taps++;
        }

        /// <summary>The next cliff's bridge, a way past the next boulder, or the lane it keeps.</summary>
        private float LaneAhead(Vector2 position)
        {
            var cliff = EngineObject.FindAll<Cliff>()
                .Where(c => c.Transform.Position.Y > position.Y - 0.2f && c.Transform.Position.Y < position.Y + LookAhead)
                .OrderBy(c => c.Transform.Position.Y).FirstOrDefault();
            if (cliff?.bridge is { } bridge)
            {
                return MathF.Round(bridge.Position.X, 2);
            }
            var boulder = EngineObject.FindAll<HugeRock>()
                .Where(r => r.Transform.Position.Y > position.Y - 0.5f && r.Transform.Position.Y < position.Y + LookAhead &&
                    MathF.Abs(r.Transform.Position.X - _lane) < 1.6f)
                .OrderBy(r => r.Transform.Position.Y).FirstOrDefault();
            if (boulder is not null)
            {
                var x = boulder.Transform.Position.X;
                return MathF.Round(x > 0f ? x - 1.7f : x + 1.7f, 2);
            }
            return _lane;
        }
    }
}

using Engine;
using Systems;

namespace RoverFrontier.Tests.level.Play;

/// <summary>A shipped level once its rover rides: the frames between the level's events make no garbage.</summary>
public sealed class RidingFrameCostTests : IDisposable
{
    private const int Windows = 24;
    private const int WindowFrames = 30;

    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The quietest half second of riding allocates nothing but what the physics engine's own step does (its
    /// continuous collision makes a few small arrays a step while the rover's box touches resting ones),
    /// with each frame drawn on the headless device as the desktop host would, or not drawn.
    /// </summary>
    [Theory]
    [InlineData("mars#dunes#1", false)]
    [InlineData("mars#dunes#1", true)]
    [InlineData("toxa#spore-forest#11", false)]
    [InlineData("toxa#spore-forest#11", true)]
    public void RidingAllocatesNothingOutsideThePhysicsEnginesStep(string level, bool drawn)
    {
        _game.Play(level);
        _game.CloseMessages();
        var physics = _game.Test.Engine.System<PhysicsSystem>();
        var quietest = long.MaxValue;
        for (var i = 0; i < Windows && LevelSystem.Current is { ended: false }; i++)
        {
            KeepRiding();
            var inStep = physics.WorldStepBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (drawn)
            {
                _game.Test.StepAndDraw(WindowFrames);
            }
            else
            {
                _game.Test.Step(WindowFrames);
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (physics.WorldStepBytes - inStep);
            quietest = Math.Min(quietest, allocated);
        }

        Assert.True(Rover.Current is { IsRiding: true }, "the rover rides to the end of the windows");
        Assert.Equal(0, quietest);
    }

    /// <summary>Introductions that open on the way are closed, and the rover set going again if one stopped it.</summary>
    private void KeepRiding()
    {
        foreach (var message in EngineObject.FindAll<ControlCenter>())
        {
            message.Hide();
        }
        if (Rover.Current is { IsLocked: false, IsRiding: false })
        {
            _game.Loader.StartRover();
        }
    }
}

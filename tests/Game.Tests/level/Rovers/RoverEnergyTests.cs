/*
 * Pins down the rover's energy rules: what a step costs, when low or missing energy warns, stops
 * the rover or ends the attempt, and how refuelling and tank damage change the amount. Tests set
 * energy directly, then either drive at a given speed or let the clock run, and count toasts and
 * gameOver events. Several set FuelPerTime to 0 so that passing time does not blur the chosen
 * amount. Rover events are static, so they are subscribed on the class and not on an instance.
 */
using Engine;

namespace RoverFrontier.Tests.level.Rovers;

public sealed class RoverEnergyTests
{
    [Fact]
    public void StartsWithTheModelsEnergyAndHealthAndTellsListenersInOrder()
    {
        var heard = new List<string>();
        global::Rover.ResetStatics();
        // The listeners are attached in the set-up callback, in time to hear the start events.
        // With FuelInitial at 0 the rover still starts with a full tank of 1000.
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelInitial = 0f), rover =>
        {
            global::Rover.onStart += r => heard.Add("start");
            global::Rover.onFuelChange += (change, value, max) => heard.Add($"fuel {change} {value} {max}");
            global::Rover.onRepair += (add, health, max) => heard.Add($"repair {add} {health} {max}");
        });
        Assert.Equal(["start", "fuel 1000 1000 1000", "repair 1000 1000 1000"], heard);
        Assert.Same(scene.Rover, global::Rover.Current);
        Assert.True(scene.Rover.IsStopped);
    }

    [Fact]
    public void ASecondRoverIsRefusedAndTheFirstStaysCurrent()
    {
        using var scene = new RoverScene();
        new SceneObject("Second").AddComponent<global::Rover>().Type = RoverScene.Model();
        // The refusal is thrown while the scene steps, not by AddComponent, and arrives wrapped in
        // an AggregateException.
        var errors = Assert.Throws<AggregateException>(() => scene.Steps());
        Assert.Equal("Rover already added to scene, it must be singleton", Assert.Single(errors.InnerExceptions).Message);
        Assert.Same(scene.Rover, global::Rover.Current);
    }

    /// <summary>
    /// The base step costs 0.02 and the turn flag adds 0.1, giving 0.12. A saving of 0.1 leaves
    /// 0.12 × 0.9 = 0.108, and an energy factor of 0.5 leaves 0.06. A flying rover pays 0.05 for
    /// the same step even with the turn flag set.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0.02f)]
    [InlineData(0f, 0f, 1f, 1f, 0.12f)]
    [InlineData(0.1f, 0f, 1f, 1f, 0.108f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0.06f)]
    [InlineData(0f, 1f, 1f, 1f, 0.05f)]
    public void AStepCostsTimeAndTurnLessSavingTimesTheEnergyFactor(float saving, float flying, float energyFactor, float turn, float expected)
    {
        using var scene = new RoverScene(setUp: r => r.ApplyFactors(1f, energyFactor, 1f));
        scene.Rover.IsFlying = flying > 0f;
        SetSaving(scene.Rover, saving);
        var spent = scene.Rover.SpendFuel(0.02f, 0.1f, turn > 0f);
        Assert.Equal(expected, spent, 4);
        Assert.Equal(1000f - expected, scene.Rover.FuelAmount, 3);
    }

    /// <summary>
    /// The limit is exclusive: with exactly 1 the rover goes on, with 0.999 it stops. Driving on
    /// for several more steps must not repeat the toast.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 0)]
    [InlineData(0.999f, 1, 1)]
    public void BelowOneEnergyStopsOnceWithOneToastAndEndsTwoSecondsLater(float energy, int toasts, int gameOvers)
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        scene.Rover.Ride();
        scene.SetEnergy(energy);
        scene.Drive(2f, 0.1f);
        Assert.Equal(toasts, scene.ToastCount("Not enough energy ..."));
        scene.Test.StepSeconds(1.9f);
        Assert.Equal(0, scene.EventCount("gameOver"));
        // For the row that began at 1, running dry this late must not end the attempt within the
        // last 0.2 s. For the other row the wait that is already running simply completes.
        scene.SetEnergy(0f);
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(gameOvers, scene.EventCount("gameOver"));
    }

    [Fact]
    public void AnEmptyTankStopsTheRoverAtZero()
    {
        using var scene = new RoverScene();
        scene.Rover.Ride();
        // Leaves 0.01, less than the next step costs, so the amount has to be held at 0 and not go
        // negative.
        scene.Rover.SpendFuel(999.99f, true, false);
        scene.Rover.SpendFuel(0.02f, 0.04f, true);
        Assert.Equal(0f, scene.Rover.FuelAmount);
        Assert.True(scene.Rover.IsStopped);
    }

    [Fact]
    public void ARefuelWithinTheWaitCancelsTheGameOver()
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        scene.Rover.Ride();
        scene.SetEnergy(0.5f);
        scene.Drive(2f, 0.02f);
        scene.Test.StepSeconds(1f);
        // Comes about 1 s into the 2 s wait. The rover rides again without another call to Ride,
        // and the following 2 s pass the moment at which the cancelled end would have come.
        scene.Rover.Refuel(250, false);
        Assert.True(scene.Rover.IsRiding);
        scene.Test.StepSeconds(2f);
        Assert.Equal(0, scene.EventCount("gameOver"));
    }

    /// <summary>
    /// The line is 19 % of 1000 = 190, inclusive. Half the tank damaged would put 19 % of what
    /// remains at 95, yet 150 still warns, so the line follows the undamaged size.
    /// </summary>
    [Theory]
    [InlineData(190f, 0f, 1)]
    [InlineData(190.5f, 0f, 0)]
    [InlineData(190.5f, 0.5f, 0)]
    [InlineData(150f, 0.5f, 1)]
    public void LowEnergyAtNineteenPercentOfTheUndamagedTankOnce(float energy, float tankDamage, int toasts)
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        scene.Rover.ApplyFuelTankDamage(tankDamage, null);
        scene.Rover.Ride();
        scene.SetEnergy(energy);
        scene.Drive(2f, 0.2f);
        Assert.Equal(toasts, scene.ToastCount("Low energy"));
    }

    [Fact]
    public void LowEnergyShowsAgainOnlyAfterRisingAboveTheLine()
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        scene.Rover.Ride();
        scene.SetEnergy(100f);
        scene.Drive(2f, 0.1f);
        // Lifts the energy from 100 to 600, over the line at 190, which arms the warning for the
        // next fall.
        scene.Rover.Refuel(500, false);
        scene.Drive(2f, 0.1f);
        scene.SetEnergy(100f);
        scene.Drive(2f, 0.1f);
        Assert.Equal(2, scene.ToastCount("Low energy"));
    }

    // Speeds in units per second over riding steps of 0.02 s.
    [Theory]
    [InlineData(0.9f, 1.2f, 1, false)]
    [InlineData(0.9f, 3.1f, 1, false)]
    [InlineData(0.7f, 3.1f, 1, true)]
    [InlineData(0.8f, 3.1f, 1, false)]
    [InlineData(0.8f, 4.4f, 2, false)]
    [InlineData(1.1f, 4.4f, 0, false)]
    public void TheStallWatchWarnsBelowOneAndBreaksBelowThreeQuartersOverThreeSeconds(float speed, float seconds, int warnings, bool broken)
    {
        using var scene = new RoverScene();
        scene.Rover.Ride();
        scene.Drive(speed, seconds);
        Assert.Equal(warnings, scene.ToastCount("Systems are overloaded"));
        Assert.Equal(broken, scene.Rover.IsBroken);
        Assert.Equal(broken ? 1 : 0, scene.ToastCount("The rover is broken"));
    }

    [Fact]
    public void AStalledStepSpendsNothingAndRaisesNoStep()
    {
        using var scene = new RoverScene();
        var steps = 0;
        global::Rover.onStep += _ => steps++;
        scene.Rover.Ride();
        // 3 s at 0.02 s a step is 150 steps, all still counted. The next step, at the same speed
        // of 0.01 / 0.02 = 0.5, is the one that breaks the rover, so it costs nothing and raises
        // no event.
        scene.Drive(0.5f, 3f);
        Assert.Equal(150, steps);
        Assert.Equal(0f, scene.Rover.SpendFuel(0.02f, 0.01f, false));
        Assert.Equal(150, steps);
        Assert.True(scene.Rover.IsBroken);
    }

    [Fact]
    public void ARefuelFillsToTheDamagedTankAndReportsTheAmountGiven()
    {
        using var scene = new RoverScene();
        float? reported = null;
        global::Rover.onFuelChange += (change, _, _) => reported = change;
        scene.Rover.ApplyFuelTankDamage(0.25f, null);
        Assert.Equal(750f, scene.Rover.FuelAmount);
        scene.SetEnergy(700f);
        // 700 + 250 would be 950, but the damaged tank holds 1000 × 0.75 = 750. Listeners still
        // hear the full 250 and not the 50 that fitted.
        scene.Rover.Refuel(250, false);
        Assert.Equal(750f, scene.Rover.FuelAmount);
        Assert.Equal(250f, reported);
    }

    [Fact]
    public void AForcedDrainOfAStoppedRoverLeavesItStoppedWithNothingAndEndsTheAttempt()
    {
        using var scene = new RoverScene();
        // Asks for far more than the 1000 available. The forced call succeeds and empties the
        // tank, while the unforced one below is refused.
        Assert.True(scene.Rover.SpendFuel(5000f, true, true));
        Assert.Equal(0f, scene.Rover.FuelAmount);
        Assert.True(scene.Rover.IsStopped);
        Assert.False(scene.Rover.SpendFuel(1f, false, false));
        scene.Test.StepSeconds(3f);
        Assert.Equal(1, scene.EventCount("gameOver"));
    }

    /// <summary>
    /// Refuel is applied 1 s into the wait; Message and HazardPause are in force before the energy
    /// drops.
    /// </summary>
    public enum DuringTheWait
    {
        Nothing,
        Refuel,
        Message,
        HazardPause,
    }

    // A stopped rover that cannot pay for a target (100) would refuse every tap for ever: the attempt ends after the
    // usual wait, unless energy comes first; a message holding it or a hazard's pause is not being stranded.
    [Theory]
    [InlineData(99.9f, DuringTheWait.Nothing, 1, 1)]
    [InlineData(100f, DuringTheWait.Nothing, 0, 0)]
    [InlineData(40f, DuringTheWait.Refuel, 1, 0)]
    [InlineData(40f, DuringTheWait.Message, 0, 0)]
    [InlineData(40f, DuringTheWait.HazardPause, 0, 0)]
    public void AStoppedRoverThatCannotPayForATargetEndsTheAttemptAfterTheWait(float energy, DuringTheWait during, int toasts, int gameOvers)
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        var rover = scene.Rover;
        switch (during)
        {
            case DuringTheWait.Message: rover.Lock(); break;
            case DuringTheWait.HazardPause:
                rover.Ride();
                // The rover has to ride before it can be paused. The 3 s outlast the check at 2.1
                // s, so the pause covers the moment when a stranded rover would end.
                rover.Pause(3f);
                break;
        }
        scene.SetEnergy(energy);
        scene.Test.StepSeconds(1f);
        if (during == DuringTheWait.Refuel)
        {
            // 40 + 250 = 290 pays for a target again. The toast was already shown when the wait
            // began, hence one toast and no game over in that row.
            rover.Refuel(250, false);
        }
        scene.Test.StepSeconds(0.9f);
        Assert.Equal(0, scene.EventCount("gameOver"));
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(gameOvers, scene.EventCount("gameOver"));
        // Once ended, it stays ended: no second toast or end.
        scene.Test.StepSeconds(3f);
        Assert.Equal(gameOvers, scene.EventCount("gameOver"));
        Assert.Equal(toasts, scene.ToastCount(global::Rover.NoEnergyText));
    }

    [Fact]
    public void AStrandedRoverHeldByAMessageEndsTheAttemptOnlyAfterTheMessage()
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.FuelPerTime = 0f));
        scene.Rover.Lock();
        scene.SetEnergy(40f);
        // Time under the message does not count towards the wait: after 5 s locked, the full 2 s
        // still run from Unlock.
        scene.Test.StepSeconds(5f);
        Assert.Equal(0, scene.EventCount("gameOver"));
        scene.Rover.Unlock();
        scene.Test.StepSeconds(1.9f);
        Assert.Equal(0, scene.EventCount("gameOver"));
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(1, scene.EventCount("gameOver"));
    }

    /// <summary>
    /// Reverse adds the saving and otherwise it is taken off: 250 becomes 272.5 or 227.5. The
    /// energy factor of 0.5 is set for each row but enters only when asked for, giving 113.75.
    /// </summary>
    [Theory]
    [InlineData(250f, true, false, 250f * 1.09f)]
    [InlineData(250f, false, false, 250f * 0.91f)]
    [InlineData(250f, false, true, 250f * 0.91f * 0.5f)]
    public void EnergySavingShrinksCostsAndGrowsPickUps(float amount, bool reverse, bool withFactor, float expected)
    {
        using var scene = new RoverScene(setUp: r => r.ApplyFactors(1f, 0.5f, 1f));
        SetSaving(scene.Rover, 0.09f);
        Assert.Equal(expected, scene.Rover.ApplyEnergySaving(amount, reverse, withFactor), 3);
    }

    /// <summary>
    /// Writes a private field by name through reflection, so renaming _energySavingFactor compiles
    /// and then fails here at run time. RoverActionTests relies on it too.
    /// </summary>
    internal static void SetSaving(global::Rover rover, float saving) =>
        typeof(global::Rover).GetField("_energySavingFactor", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(rover, saving);
}

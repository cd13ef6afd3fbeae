/*
 * Checks how hits, healing, tank damage, brake damage and repair change a rover's health, energy
 * and riding state. Each test builds a scene from Model, puts the rover into a state such as
 * flying or shielded, applies the damage and compares the result with worked numbers. A damage
 * method's return value tells whether the hit counted, which is not the same as whether it hurt: a
 * shielded rover returns true and loses nothing. The rover's events are static, so tests subscribe
 * through the type and not through the instance.
 */
using Behaviour;
using Engine;
using Types;

namespace RoverFrontier.Tests.level.Rovers;

public sealed class RoverDamageTests
{
    /// <summary>
    /// By default hits below 5 do no harm, and a hit of 150 or more pauses a riding rover for 0.5
    /// s.
    /// </summary>
    private static RoverType Model(int minDamage = 5, int stoppedAt = 150) => RoverScene.Model(m =>
    {
        m.Perks.MinDamageDone = minDamage;
        m.Perks.StoppedAtDamage = stoppedAt;
        m.Perks.StoppedAtDamageDelay = 0.5f;
    });

    public enum Condition
    {
        None,
        Flying,
        Broken,
        Shielded,
    }

    /// <summary>
    /// The factor is applied before health is reduced: 30 at 0.5 takes 15 and leaves 985. A hit of
    /// 4 is under the minimum of 5 and still returns true, while 5 itself hurts.
    /// </summary>
    [Theory]
    [InlineData(Condition.None, 100, 1f, true, 900)]
    [InlineData(Condition.Flying, 100, 1f, false, 1000)]
    [InlineData(Condition.Broken, 100, 1f, false, 0)]
    [InlineData(Condition.None, 4, 1f, true, 1000)]
    [InlineData(Condition.None, 5, 1f, true, 995)]
    [InlineData(Condition.Shielded, 100, 1f, true, 1000)]
    [InlineData(Condition.None, 3, 0.5f, true, 1000)]
    [InlineData(Condition.None, 30, 0.5f, true, 985)]
    public void AHitCountsUnlessFlyingOrBrokenAndHurtsUnlessShieldedOrTooSmall(Condition condition, int damage, float factor, bool counted, int health)
    {
        using var scene = new RoverScene(Model(), r => r.ApplyFactors(factor, 1f, 1f));
        var rover = scene.Rover;
        var events = 0;
        global::Rover.onApplyDamage += (_, _, _) => events++;
        switch (condition)
        {
            // The flag is set directly because FlyUp would raise a shield as well, and the test
            // could not tell which of the two stopped the hit.
            case Condition.Flying: rover.IsFlying = true; break;
            case Condition.Broken: rover.Brake(); break;
            case Condition.Shielded: rover.ShieldUp(5f); break;
        }
        Assert.Equal(counted, rover.ApplyDamage(damage, null));
        Assert.Equal(health, rover.Health);
        // The damage event fires only when a hit takes health. The broken rover is at 0 through
        // Brake, which does not raise it.
        Assert.Equal(health is 1000 or 0 ? 0 : 1, events);
    }

    /// <summary>
    /// 3 times 0.5 is 1.5 and costs 1, so the fraction is cut off rather than rounded. The minimum
    /// is 0 here because the default of 5 would swallow so small a hit.
    /// </summary>
    [Fact]
    public void AFactorOfAHalfOnThreeDoesOne()
    {
        using var scene = new RoverScene(Model(minDamage: 0), r => r.ApplyFactors(0.5f, 1f, 1f));
        scene.Rover.ApplyDamage(3, null);
        Assert.Equal(999, scene.Rover.Health);
    }

    /// <summary>
    /// Negative damage heals: 1000 - 300 + 200 is 900 even with the shield up, and another 500
    /// stops at 1000 instead of reaching 1400.
    /// </summary>
    [Fact]
    public void AHealPassesTheShieldButNeverAboveTheMaximum()
    {
        using var scene = new RoverScene(Model());
        scene.Rover.ApplyDamage(300, null);
        scene.Rover.ShieldUp(5f);
        Assert.True(scene.Rover.ApplyDamage(-200, null));
        Assert.Equal(900, scene.Rover.Health);
        scene.Rover.ApplyDamage(-500, null);
        Assert.Equal(1000, scene.Rover.Health);
    }

    [Fact]
    public void AFatalHitBreaksTheRoverAndEndsTheAttemptTwoSecondsLater()
    {
        using var scene = new RoverScene(Model());
        scene.Rover.Ride();
        scene.Rover.ApplyDamage(1500, null);
        Assert.Equal(0, scene.Rover.Health);
        Assert.True(scene.Rover.IsBroken);
        // The order matters: the ride is stopped before the break is announced, and gameOver is
        // not in the list yet.
        Assert.Equal(["ride", "stop", "brake"], scene.Events);
        scene.Test.StepSeconds(2.1f);
        Assert.Equal(1, scene.EventCount("gameOver"));
        // Breaking a broken rover again must not announce it a second time.
        scene.Rover.Brake();
        Assert.Equal(1, scene.EventCount("brake"));
    }

    [Fact]
    public void AHardHitPausesARidingRoverWhichRidesOnAfterTheDelay()
    {
        using var scene = new RoverScene(Model());
        scene.Rover.Ride();
        scene.Rover.ApplyDamage(150, null);
        Assert.True(scene.Rover.IsStopped);
        scene.Test.StepSeconds(0.6f);
        Assert.True(scene.Rover.IsRiding);

        // The second half starts from a rover that was already stopped. The end of the delay must
        // not set it riding, since the hit did not interrupt a ride.
        scene.Rover.Stop();
        scene.Rover.ApplyDamage(150, null);
        scene.Test.StepSeconds(0.6f);
        Assert.True(scene.Rover.IsStopped);
    }

    [Fact]
    public void HitsByListedFeaturesGiveEnergyEvenThroughTheShieldButNotBelowTheMinimum()
    {
        var rocks = new LevelFeatureType { Code = "rocks" };
        var model = Model(minDamage: 8);
        // A hit gives energy only if the object that caused it carries a listed feature in its
        // LevelItemInfo.
        model.Perks.FuelPerDamage = [rocks];
        model.Perks.FuelPerDamageFactor = 0.3f;
        using var scene = new RoverScene(model);
        var rock = new SceneObject("Rock");
        rock.AddComponent<LevelItemInfo>().behaviours.Add(rocks);
        var refuels = 0;
        global::Rover.onStartRefuel += () => refuels++;
        // Leaves room in the tank of 1000 so that the gains below can show.
        scene.SetEnergy(500f);

        scene.Rover.ApplyDamage(100, rock);
        Assert.Equal(530f, scene.Rover.FuelAmount);
        scene.Rover.ApplyDamage(100, new SceneObject("Other"));
        Assert.Equal(530f, scene.Rover.FuelAmount);
        // One below the minimum of 8: it gives no energy, although 7 times 0.3 would be 2.1.
        scene.Rover.ApplyDamage(7, rock);
        Assert.Equal(530f, scene.Rover.FuelAmount);
        scene.Rover.ShieldUp(5f);
        scene.Rover.ApplyDamage(100, rock);
        Assert.Equal(560f, scene.Rover.FuelAmount);
        // Only the first two hits of 100 hurt; the third met the shield but still gave its 30
        // energy. Refuelling started twice, once for each hit that gave energy.
        Assert.Equal(800, scene.Rover.Health);
        Assert.Equal(2, refuels);
    }

    /// <summary>
    /// Flying refuses the damage and returns false; a shield returns true but leaves the factor at
    /// 0. Unprotected, a factor of 0.25 brings a full tank from 1000 down to 750 at once.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 0.25f)]
    [InlineData(true, false, false, 0f)]
    [InlineData(false, true, true, 0f)]
    public void TankDamageShrinksTheUsableTankUnlessFlyingOrShielded(bool flying, bool shielded, bool result, float factor)
    {
        using var scene = new RoverScene(Model());
        scene.Rover.IsFlying = flying;
        if (shielded)
        {
            scene.Rover.ShieldUp(5f);
        }
        Assert.Equal(result, scene.Rover.ApplyFuelTankDamage(0.25f, null));
        Assert.Equal(factor, scene.Rover.FuelTankDamageFactor);
        Assert.Equal(1000f * (1f - factor), scene.Rover.FuelAmount);
        scene.Test.StepSeconds(1.6f);
        Assert.Equal(factor > 0f ? 1 : 0, scene.ToastCount("Battery damage by 25%"));
    }

    /// <summary>
    /// The factors add up to 1.2, so the usable size is 1000 times -0.2, or -200, and is not held
    /// at 0. The next spending brings the energy to 0 and stops the rover, which is why it has to
    /// be riding first.
    /// </summary>
    [Fact]
    public void ATankDamagedPastItsSizeEmptiesAtTheNextStep()
    {
        using var scene = new RoverScene(Model());
        scene.Rover.ApplyFuelTankDamage(0.6f, null);
        scene.Rover.ApplyFuelTankDamage(0.6f, null);
        Assert.True(scene.Rover.FuelTankSizeWithDamage < 0f);
        scene.Rover.Ride();
        scene.Rover.SpendFuel(0.02f, 0.04f, false);
        Assert.Equal(0f, scene.Rover.FuelAmount);
        Assert.True(scene.Rover.IsStopped);
        Assert.Equal(1, scene.ToastCount("Not enough energy ..."));
    }

    [Fact]
    public void BrakeDamageBreaksUnlessFlying()
    {
        using var scene = new RoverScene(Model());
        scene.Rover.IsFlying = true;
        Assert.False(scene.Rover.ApplyBrakeDamage(null));
        Assert.False(scene.Rover.IsBroken);
        scene.Rover.IsFlying = false;
        Assert.True(scene.Rover.ApplyBrakeDamage(null));
        // A rover that is already broken still returns true, but the brake event is raised only
        // once.
        Assert.True(scene.Rover.ApplyBrakeDamage(null));
        Assert.Equal(1, scene.EventCount("brake"));
    }

    /// <summary>
    /// A repair of 0 is rejected with an exception naming the parameter. A valid one stops at the
    /// maximum: 900 + 500 gives 1000.
    /// </summary>
    [Fact]
    public void RepairRefusesNothingAndCapsAtTheMaximum()
    {
        using var scene = new RoverScene(Model());
        var error = Assert.Throws<ArgumentException>(() => scene.Rover.Repair(0));
        Assert.Equal("addHealth", error.ParamName);
        scene.Rover.ApplyDamage(100, null);
        scene.Rover.Repair(500);
        Assert.Equal(1000, scene.Rover.Health);
    }
}

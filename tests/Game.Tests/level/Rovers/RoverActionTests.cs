/*
 * Exercises the rover's timed actions: the perk's special action, shield, speed-up, flight and bad
 * signal. Each test builds its own RoverScene, calls the rover directly, then advances the
 * simulated clock to just before and just after an expected end. Results are read from the rover's
 * state, the scene's toast counts and its recorded events. The bad signal tests also need a
 * GlitchEffect on the main camera, which GlitchOnCamera adds before the signal is sent.
 */
using Engine;

namespace RoverFrontier.Tests.level.Rovers;

public sealed class RoverActionTests
{
    /// <summary>
    /// The action costs 500, so a rover that starts with 1000 can pay and has 500 left. A lifetime
    /// of 1 s keeps the timed effects short.
    /// </summary>
    private static RoverType Model(RoverPerk perk, int charges = 2) => RoverScene.Model(m =>
    {
        m.Perks.MainPerk = perk;
        m.Perks.MainPerkCharges = charges;
        m.Perks.MainPerkLifetime = 1f;
        m.FuelPerSendSpecialAction = 500f;
    });

    [Fact]
    public void ASpecialActionCostsEnergyAndAChargeAndIsAnnounced()
    {
        using var scene = new RoverScene(Model(RoverPerk.SHIELD, charges: 1));
        Assert.True(scene.Rover.CanSpendSpecialAction());
        Assert.Equal(500f, scene.Rover.SendSpecialAction());
        Assert.Equal(500f, scene.Rover.FuelAmount);
        Assert.Equal(0, scene.Rover.PerkCharges);
        Assert.False(scene.Rover.CanSpendSpecialAction());
        // The second call has energy enough, 500 for a cost of 500, so the spent charge is what
        // refuses it. It returns 0, shows the toast and adds no event.
        Assert.Equal(0f, scene.Rover.SendSpecialAction());
        Assert.Equal(1, scene.ToastCount("All charges are over ..."));
        Assert.Equal(["special:SHIELD"], scene.Events);
    }

    [Fact]
    public void AModelWithoutAPerkSendsNothingSilently()
    {
        using var scene = new RoverScene(Model(RoverPerk.NONE));
        Assert.Equal(0f, scene.Rover.SendSpecialAction());
        Assert.False(scene.AnyToast);
        Assert.Empty(scene.Events);
    }

    [Theory]
    [InlineData(400f, 1)]
    [InlineData(470f, 0)]
    public void EnergyShortOfTheCostSendsNothing(float energy, int warnings)
    {
        // With 9 % saving the action needs 455 to pass the test and its full 500 to be paid.
        using var scene = new RoverScene(Model(RoverPerk.SHIELD));
        // 400 is under the 455 of the first test, so the refusal comes with a toast. 470 passes
        // that test but cannot pay 500, so the action is refused without one. In both cases
        // charges and energy stay as they were.
        scene.SetEnergy(energy);
        RoverEnergyTests.SetSaving(scene.Rover, 0.09f);
        Assert.Equal(0f, scene.Rover.SendSpecialAction());
        Assert.Equal(2, scene.Rover.PerkCharges);
        Assert.Equal(energy, scene.Rover.FuelAmount, 3);
        Assert.Equal(warnings, scene.ToastCount("Not enough energy ..."));
        Assert.Empty(scene.Events);
    }

    // Lifetime 1 s: the shield holds for 3 s; used again at 2 s it holds until 5 s.
    [Theory]
    [InlineData(false, 2.9f, true)]
    [InlineData(false, 3.1f, false)]
    [InlineData(true, 3.1f, true)]
    [InlineData(true, 4.9f, true)]
    [InlineData(true, 5.1f, false)]
    public void AShieldUsedAgainLastsItsFullNewTime(bool again, float at, bool shielded)
    {
        using var scene = new RoverScene(Model(RoverPerk.SHIELD));
        scene.Rover.ShieldUp(1f);
        scene.Test.StepSeconds(2f);
        if (again)
        {
            scene.Rover.ShieldUp(1f);
        }
        // Two seconds have already passed, so this steps only the remainder: for 3.1 it is 1.1 s.
        // At that moment a first shield alone would have run out at 3 s, which shows that the
        // second use moved the end.
        scene.Test.StepSeconds(at - 2f);
        Assert.Equal(shielded, scene.Rover.IsShieldEnabled);
    }

    [Fact]
    public void ASpeedUpAddsHalfTheTopSpeedForItsTime()
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.MaxSpeed = 20f));
        scene.Rover.SpeedUp(1f);
        Assert.Equal(30f, scene.Rover.Speed);
        scene.Test.StepSeconds(0.5f);
        scene.Rover.SpeedUp(1f);
        // Now at 1.4 s, past the first boost's end at 1 s but before the second's at 1.5 s. The
        // speed is 30 and not 40, so a repeated boost extends the time without stacking. The next
        // 0.2 s passes 1.5 s and the speed returns to 20.
        scene.Test.StepSeconds(0.9f);
        Assert.Equal(30f, scene.Rover.Speed);
        scene.Test.StepSeconds(0.2f);
        Assert.Equal(20f, scene.Rover.Speed);
    }

    [Fact]
    public void AFlightShieldsSpeedsAndEndsOnTime()
    {
        using var scene = new RoverScene(RoverScene.Model(m => m.MaxSpeed = 20f));
        scene.Rover.FlyUp(1f);
        Assert.True(scene.Rover.IsFlying);
        Assert.True(scene.Rover.IsShieldEnabled);
        // A flight adds a quarter of the top speed, 20 + 5, where a speed-up adds half.
        Assert.Equal(25f, scene.Rover.Speed);
        scene.Test.StepSeconds(1.1f);
        Assert.False(scene.Rover.IsFlying);
        // The flight's shield ends with the flight at 1 s, unlike ShieldUp(1f), which holds for
        // three times its argument.
        Assert.False(scene.Rover.IsShieldEnabled);
    }

    /// <summary>
    /// Exactly 2 s stays silent, so the limit is exclusive. The glitch itself plays in both rows;
    /// the length decides only about the toast.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 0)]
    [InlineData(2.1f, 1)]
    public void ABadSignalWarnsOnlyWhenLongerThanTwoSeconds(float timeout, int toasts)
    {
        using var scene = new RoverScene();
        var glitch = GlitchOnCamera(scene);
        scene.Rover.BadSignal(timeout, 1f, 0.5f, 0.25f);
        Assert.Equal(toasts, scene.ToastCount("Bad signal... Interference..."));
        Assert.True(glitch.Enabled);
        Assert.Equal((1f, 0.5f, 0.25f), (glitch.Intensity, glitch.ColorIntensity, glitch.FlipIntensity));
        scene.Test.StepSeconds(timeout + 0.05f);
        Assert.False(glitch.Enabled);
    }

    [Fact]
    public void OverlappingBadSignalsEndAtTheLaterEnd()
    {
        using var scene = new RoverScene();
        var glitch = GlitchOnCamera(scene);
        scene.Rover.BadSignal(3f, 1f, 1f, 1f);
        scene.Test.StepSeconds(1f);
        // The first signal ends at 3 s and this shorter one at 1 + 1 = 2 s. The effect is still on
        // at 2.5 s and off at 3.1 s, so a later, shorter signal must not pull the end forward.
        scene.Rover.BadSignal(1f, 1f, 1f, 1f);
        scene.Test.StepSeconds(1.5f);
        Assert.True(glitch.Enabled);
        scene.Test.StepSeconds(0.6f);
        Assert.False(glitch.Enabled);
    }

    [Fact]
    public void ABadSignalWithoutAGlitchEffectIsSilent()
    {
        using var scene = new RoverScene();
        // Five seconds is long enough to warn, so the silence here comes from the missing effect.
        scene.Rover.BadSignal(5f, 1f, 1f, 1f);
        Assert.False(scene.AnyToast);
    }

    // The glitch past the side of the view and a hazard's share one effect: neither cuts the other short.
    [Fact]
    public void TheGlitchPastTheSideAndAHazardsBadSignalLeaveEachOtherTheirTime()
    {
        using var scene = new RoverScene();
        var glitch = GlitchOnCamera(scene);
        var (left, _) = global::Rover.VisibleColumn(scene.MainCamera);
        var inside = scene.Rover.Transform.Position;
        // Just past the left edge of the column the camera shows, which makes the rover's position
        // a second source of glitch beside the hazard.
        var outside = inside with { X = left - 0.3f };

        scene.Rover.BadSignal(1f, 1f, 0.2f, 0.1f);
        scene.Rover.Transform.Position = outside;
        scene.Steps();
        // The hazard's glitch plays as it was sent.
        Assert.Equal((1f, 0.2f, 0.1f), (glitch.Intensity, glitch.ColorIntensity, glitch.FlipIntensity));
        // The hazard's 1 s is over while the rover is still outside, so the edge has to keep the
        // effect on.
        scene.Test.StepSeconds(1.1f);
        // Its end does not end the edge's.
        Assert.True(glitch.Enabled);

        // The reverse case: the hazard's signal starts while outside and the rover then returns.
        // The effect must last the hazard's 1 s and then stop, with the connection not counted as
        // lost.
        scene.Rover.BadSignal(1f, 1f, 0.2f, 0.1f);
        scene.Rover.Transform.Position = inside;
        scene.Steps();
        Assert.True(glitch.Enabled);
        scene.Test.StepSeconds(1.1f);
        Assert.False(glitch.Enabled);
        Assert.False(scene.Rover.IsConnectionLost);
    }

    private static GlitchEffect GlitchOnCamera(RoverScene scene) => scene.MainCamera.SceneObject.AddComponent<GlitchEffect>();
}

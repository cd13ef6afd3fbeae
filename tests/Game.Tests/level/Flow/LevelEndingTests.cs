using Common;
using Engine;
using Engine.UI;
using Systems;

namespace RoverFrontier.Tests.level.Flow;

/// <summary>How an attempt ends in a level: what the player is told, and that only a rover that can ride finishes.</summary>
public sealed class LevelEndingTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public void Dispose() => _game.Dispose();

    public enum Ending
    {
        Damage,
        Chasm,
        Energy,
        Stranded,
        LostConnection,
    }

    private void End(Ending ending)
    {
        var rover = _game.Rover;
        switch (ending)
        {
            case Ending.Damage:
                rover.ApplyDamage(rover.Health + 1, null);
                break;
            case Ending.Chasm:
                rover.ApplyBrakeDamage(new SceneObject("Chasm").AddComponent<CliffBridge>().SceneObject);
                break;
            case Ending.Energy:
                rover.SpendFuel(rover.FuelAmount, true, false);
                break;
            case Ending.Stranded:
                rover.SpendFuel(rover.FuelAmount - (rover.Type.FuelPerSendRequest / 2f), true, false);
                rover.Stop();
                break;
            case Ending.LostConnection:
                rover.DeactivateActor();
                break;
        }
    }

    // A chasm fall is not a rover broken by hits, and the lost signal says where the rover went.
    [Theory]
    [InlineData(Ending.Damage, "damage", "The rover took too much damage.")]
    [InlineData(Ending.Chasm, "chasm", "The rover fell into a chasm.")]
    [InlineData(Ending.Energy, "fuel", "The rover ran out of energy.")]
    [InlineData(Ending.Stranded, "fuel", "The rover ran out of energy.")]
    [InlineData(Ending.LostConnection, "bad_signal", "The rover left the control center's view.")]
    public void EachWayAnAttemptEndsGetsItsOwnHintAndGameOverText(Ending ending, string cause, string pageText)
    {
        _game.Play();
        _game.CloseMessages();

        End(ending);
        _game.Test.StepSeconds(2.5f);

        var hint = Assert.Single(EngineObject.FindAll<ControlCenter>(includeInactive: true));
        var key = LevelSystem.BeginnerFailPrefix + cause;
        Assert.True(_game.Session.ObjectWasMet(key));
        Assert.NotEqual(key, L18n.T(key));
        Assert.Equal(CustomRichText.ToRichText(L18n.T(key)), hint.uiText!.Value);
        hint.Hide();
        _game.Test.Step();

        Assert.True(LevelFixture.PageShown(MenuController.GameOverPage));
        var failure = EngineObject.FindAll<UIFailureText>(includeInactive: true).Single().GetComponent<Text>()!;
        Assert.Equal(L18n.T(pageText), failure.Value);
    }

    [Fact]
    public void DrivingIntoAChasmBesideItsBridgeIsAFallAndSaysSo()
    {
        _game.Play();
        _game.CloseMessages();
        var before = EngineObject.FindAll<UINotificationItem>(includeInactive: true).ToHashSet();
        var at = _game.Rover.Transform.Position2D;
        // The cliff's right half lies across the rover's way up.
        EngineObject.Instantiate(Resources.Load<SceneObject>(WorldTemplates.Cliff)!, new System.Numerics.Vector3(at.X - 2.75f, at.Y + 1.2f, 0f), System.Numerics.Quaternion.Identity);
        _game.Rover.SendTarget(at + new System.Numerics.Vector2(0f, 4f));

        _game.Test.StepUntil(() => _game.Rover.IsBroken, 300);
        _game.Test.Step(2);

        Assert.True(_game.Rover.HasFallen);
        Assert.Equal(LevelSystem.ChasmCause, LevelSystem.FailureCause(_game.Rover));

        var toasts = EngineObject.FindAll<UINotificationItem>(includeInactive: true).Where(t => !before.Contains(t)).Select(t => t.Text).ToList();
        Assert.Contains(Rover.FellText, toasts);
        Assert.DoesNotContain(Rover.BrokenText, toasts);
        Assert.Equal("damage", LevelSystem.FailureReason(_game.Rover));
    }

    // As soon as the rover broke down, lost its connection or ran dry its attempt is over, even before the
    // game-over page: rolling over the line afterwards shows no finish page, credits nothing and saves nothing.
    [Theory]
    [InlineData(Ending.Damage)]
    [InlineData(Ending.Chasm)]
    [InlineData(Ending.Energy)]
    [InlineData(Ending.LostConnection)]
    public void AFinishAfterTheRoverCouldNoLongerRideCountsForNothing(Ending ending)
    {
        _game.Play();
        _game.CloseMessages();
        var money = _game.Session.Get(GameSession.MONEY);
        var save = _game.Session.GetSaveFilename();
        var saved = File.Exists(save) ? File.ReadAllText(save) : null;

        End(ending);
        _game.Test.Step();
        EngineObject.FindFirst<LevelFinish>()!.Finish();
        _game.Test.Step(2);

        Assert.False(LevelFixture.PageShown(MenuController.FinishPage));
        Assert.False(_game.Store.TryGet("stars", out _));
        Assert.Equal(money, _game.Session.Get(GameSession.MONEY));
        Assert.False(_game.Session.IsAnyPassed(LevelFixture.Level()));
        Assert.Equal(saved, File.Exists(save) ? File.ReadAllText(save) : null);

        // The breakdown still ends the attempt as usual.
        _game.Test.StepSeconds(2.5f);
        foreach (var message in EngineObject.FindAll<ControlCenter>(includeInactive: true))
        {
            message.Hide();
        }
        _game.Test.Step();
        Assert.True(LevelFixture.PageShown(MenuController.GameOverPage));
    }

    // Past the side of the view the picture glitches while the signal holds for about a rover length more; back
    // in view the glitch goes; beyond that length the connection is lost.
    [Theory]
    [InlineData(-0.3f, false, false)]
    [InlineData(0.3f, true, false)]
    [InlineData(0.75f, true, false)]
    [InlineData(1.1f, true, true)]
    public void BeyondTheSideOfTheViewTheSignalGlitchesBeforeItIsLost(float beyond, bool glitching, bool lost)
    {
        _game.Play();
        _game.CloseMessages();
        var camera = Camera.Main!;
        var glitch = camera.GetComponent<GlitchEffect>()!;
        var body = _game.Rover.GetComponent<Rigidbody2D>()!;
        var (_, right) = Rover.VisibleColumn(camera);

        // Up the strip, so that the camera climbs after it and looks at the rover anew.
        for (var i = 1; i <= 3; i++)
        {
            body.Position = new System.Numerics.Vector2(right + beyond, body.Position.Y + 0.5f);
            body.Velocity = System.Numerics.Vector2.Zero;
            _game.Test.StepSeconds(0.5f);
        }

        Assert.Equal(lost, _game.Rover.IsConnectionLost);
        Assert.Equal(glitching, glitch.Enabled);
        if (lost)
        {
            return;
        }
        body.Position = new System.Numerics.Vector2(0f, body.Position.Y);
        _game.Test.Step(2);
        Assert.False(glitch.Enabled);
        Assert.False(_game.Rover.IsConnectionLost);
    }
}

/*
 * Plays out ControlCenter messages, and the level trigger that opens them, inside a running level.
 * The constructor starts play and then closes open messages; xUnit builds a new instance per test,
 * so tests do not share a fixture. Tests move time on with the fixture's step calls, so the
 * seconds in a test add up from the moment of Show. The private helpers ask what a player could
 * see or tap, which lets the pause test judge the message and the pause page alike.
 */
using Common;
using Core.Common;
using Core.Components;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.level;
using Systems;

namespace RoverFrontier.Tests.ui.Messages;

public sealed class ControlCenterTests : IDisposable
{
    private readonly LevelFixture _game = new();

    public ControlCenterTests()
    {
        _game.Play();
        // A message still open here would be counted by Open and could hold the rover before a
        // test begins, so this has to follow Play.
        _game.CloseMessages();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive objects are included because a new message stays inactive for about 1.5 s; the
    /// trigger test steps no time and would otherwise count zero.
    /// </summary>
    private static List<ControlCenter> Open => EngineObject.FindAll<ControlCenter>(includeInactive: true);

    [Fact]
    public void AMessageHoldsTheRoverAndTypesTwoHundredCharactersFromOnePointSevenToTwoPointSevenSeconds()
    {
        var text = new string('a', 200);
        var panel = ControlCenter.Show(_game.Rover.Transform, text, null)!;
        // Checked before any step: Show itself locks and stops the rover, while the panel is still
        // hidden and a toast announces the message.
        Assert.True(_game.Rover.IsLocked);
        Assert.True(_game.Rover.IsStopped);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Contains(EngineObject.FindAll<UINotificationItem>(), t => t.text == ControlCenter.ReceivedText);

        // The opening is bracketed between 1.45 s and 1.55 s, and the label must still be empty
        // when the panel appears.
        _game.Test.StepSeconds(1.45f);
        Assert.False(panel.SceneObject.ActiveSelf);
        _game.Test.StepSeconds(0.1f);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("", panel.uiText!.Value);
        // This reaches 2.2 s, halfway through typing from 1.7 s to 2.7 s, so about 100 of the 200
        // characters stand. The next step reaches 2.72 s, just past the end.
        _game.Test.StepSeconds(0.65f);
        Assert.InRange(panel.uiText.Value.Length, 90, 110);
        _game.Test.StepSeconds(0.52f);
        Assert.Equal(text, panel.uiText.Value);
    }

    [Fact]
    public void TheTypingSoundPlaysWhileTheTextTypesItself()
    {
        var panel = ControlCenter.Show(_game.Rover.Transform, new string('c', 100), null)!;
        var sound = panel.GetComponent<AudioSource>()!;

        // At 200 characters a second, 100 characters from 1.7 s end near 2.2 s, so the sound must
        // be off at 2.3 s.
        _game.Test.StepSeconds(1.6f);
        Assert.True(sound.IsPlaying);
        _game.Test.StepSeconds(0.7f);
        Assert.False(sound.IsPlaying);
    }

    [Fact]
    public void ClosingWhileTypingFreesTheRoverRunsTheFollowUpOnceAndRemovesThePanel()
    {
        var done = 0;
        var panel = ControlCenter.Show(_game.Rover.Transform, new string('b', 200), () => done++)!;
        // Two seconds falls inside the typing span, so Hide interrupts an unfinished text.
        _game.Test.StepSeconds(2f);

        panel.Hide();
        _game.Test.Step();

        Assert.Equal(1, done);
        Assert.False(_game.Rover.IsLocked);
        Assert.False(_game.Rover.IsRiding);
        Assert.Empty(Open);
    }

    [Fact]
    public void TheMessagePointsThePreviewAtItsSubject()
    {
        var target = new SceneObject("Subject").Transform;
        target.Position = new System.Numerics.Vector3(1.5f, 12f, 0f);

        ControlCenter.Show(target, "message", null);

        // The camera takes the subject's x and y and stands at z -20. No time is stepped, so Show
        // has to place it at once.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 12f, -20f), ScenePreview.Current!.previewCamera!.Transform.Position);
    }

    [Fact]
    public void InALevelTheTextStandsBesideThePicture()
    {
        var panel = ControlCenter.Show(_game.Rover.Transform, "message", null)!;
        _game.Test.StepSeconds(1.6f);

        var frame = (Engine.UI.RectTransform)panel.Transform.FindDeepChild("Preview Frame")!;
        Assert.True(frame.SceneObject.GetComponent<Engine.UI.Image>()!.Enabled);
        // Beside means that the text's left edge lies past the frame's right edge, with no
        // overlap.
        Assert.True(panel.uiText!.RectTransform.WorldRect.X > frame.WorldRect.XMax);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ALevelMessageOpensOnTheFirstEntryOnlyAndNeverOnAPassedLevel(bool passed, int opened)
    {
        if (passed)
        {
            _game.Session.UpdateLevel(LevelFixture.Level(), (record, _) => record.SetPassing(_game.Rover.Type, new GameSessionDataLevelPassing { starCount = 1 }));
        }
        var trigger = new SceneObject("Message").AddComponent<ControlMessageTrigger>();
        trigger.Deserialize(new Dictionary<string, object?> { ["message"] = "level.mars.1.intro" });
        var emitter = _game.Rover.GetComponent<TriggerEmitter>()!;

        trigger.ExecuteTrigger(emitter);
        // Entering again at once must add no second panel: after two calls the unpassed row
        // expects 1 and the passed row 0.
        trigger.ExecuteTrigger(emitter);

        Assert.Equal(opened, Open.Count);
        Assert.Equal("level.mars.1.intro", trigger.message);
    }

    /// <summary>Whether a tap at the middle of the button reaches it.</summary>
    private static bool Reachable(Button button)
    {
        // The hit may be a child of the button, such as its label, so descendants count too; no
        // hit at all means unreachable.
        var hit = Engine.GameEngine.Current.System<EventSystem>().Raycast(button.RectTransform.WorldRect.Center);
        return hit is not null && (hit.SceneObject == button.SceneObject || hit.Transform.IsChildOf(button.Transform));
    }

    /// <summary>
    /// A message can be hidden by deactivating it or by fading a group, so both are looked at.
    /// </summary>
    private static bool Seen(ControlCenter panel) => panel.SceneObject.ActiveInHierarchy && CanvasGroup.Evaluate(panel.Transform).Alpha > 0f;

    /// <summary>
    /// Single throws unless exactly one active page has the pause code, so call this while the
    /// level is paused.
    /// </summary>
    private static List<Button> PauseButtons() =>
        EngineObject.FindAll<MenuPage>().Single(p => p.code == MenuController.PausePage).GetComponentsInChildren<Button>();

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2f, 50)]
    public void APauseTakesTheMessageAsideAndItTypesOnWhenThePauseEnds(float pausedAt, int typedByThen)
    {
        var text = new string('a', 200);
        var panel = ControlCenter.Show(_game.Rover.Transform, text, null)!;
        _game.Test.StepSeconds(pausedAt);
        var typed = panel.uiText!.Value.Length;
        // Paused at 2 s, 0.3 s of typing gives about 60 characters, within 50 to 70. Paused at 0.5
        // s the panel is still inactive, so the count is taken as 0 whatever the label holds.
        Assert.InRange(panel.SceneObject.ActiveSelf ? typed : 0, typedByThen, typedByThen + 20);

        LevelSystem.Current!.Pause();
        _game.Test.StepSeconds(1f);
        Assert.Equal(typed, panel.uiText.Value.Length);
        Assert.All(PauseButtons(), b => Assert.True(Reachable(b), $"The message covers \"{b.Name}\"."));
        Assert.False(Seen(panel));

        LevelSystem.Current!.Unpause();
        // The early pause leaves the most to do, 2.2 s from 0.5 s to the end at 2.7 s, so 2.5 s
        // covers both rows.
        _game.Test.StepSeconds(2.5f);
        Assert.Equal(text, panel.uiText.Value);
        Assert.True(Seen(panel));
        Assert.True(Reachable(panel.GetComponentInChildren<Button>()!));
    }

    [Fact]
    public void ALevelItemWithoutAMessageKeepsItsTemplatesMessage()
    {
        var trigger = new SceneObject("Message").AddComponent<ControlMessageTrigger>();
        trigger.message = "designer";

        // The dictionary has no message key, and a missing key must leave the field as it was set
        // before.
        trigger.Deserialize(new Dictionary<string, object?>());

        Assert.Equal("designer", trigger.message);
    }
}

/*
 * Drives SimpleDialog through its whole life: created plainly or from a scene template, given
 * texts and buttons, shown, answered and closed. Open builds the common dialog and collects what
 * OnClose hands over in _results, so a test can check both the answer and how often it came.
 * Closing takes time, so a test must step past SimpleDialog.CloseDuration before it expects a
 * result. Template builds the Dialog that SimpleDialog.Create looks up by code. The scene held in
 * _ui provides the canvas, the clock and the simulated taps.
 */
using System.Numerics;
using Core.GUI;
using Engine;
using Engine.UI;
using RoverFrontier.Tests.services.Analytics;

namespace RoverFrontier.Tests.ui.Dialogs;

public sealed class SimpleDialogTests : IDisposable
{
    /// <summary>
    /// The row's child names, in the order the tests list them. Filtering this array gives results
    /// in this order, whatever order the codes were passed in.
    /// </summary>
    private static readonly string[] RowCodes = ["YES", "NO", "CANCEL", "OK", "NEXT", "NO_THANKS", "RATE_NOW"];

    private readonly UiScene _ui = new();
    private readonly List<string> _results = [];

    public void Dispose() => _ui.Dispose();

    private static Button RowButton(SimpleDialog dialog, string code) =>
        dialog.buttonsContainer!.Find(code)!.SceneObject.GetComponent<Button>()!;

    private SimpleDialog Open(params string[] buttons)
    {
        var dialog = SimpleDialog.Create().SetTitle("Exit").SetText("Are you sure you want to quit the game?")
            .SetButtons(buttons).OnClose(_results.Add).Show();
        _ui.Test.Step();
        return dialog;
    }

    /// <summary>A scene dialog template: a body with a button that only picks and one that closes.</summary>
    private static Dialog Template(string code, bool analytics = false)
    {
        // The body stays inactive until its fields and buttons are complete, so nothing that runs
        // on activation meets a half-built template.
        var body = UiFactory.Rect(MainCanvasTransform, "Level Dialog");
        body.SceneObject.SetActive(false);
        var dialog = body.SceneObject.AddComponent<Dialog>();
        dialog.code = code;
        dialog.title = "Level";
        dialog.buttons = ["next", "cancel"];
        dialog.analyticsEnabled = analytics;
        // The result is the upper-cased name: "Pick" answers PICK and leaves the dialog open,
        // "Play" answers PLAY and closes it.
        foreach (var (name, close) in new[] { ("Pick", false), ("Play", true) })
        {
            var button = UiFactory.Button(body, name, name: name);
            var answer = button.SceneObject.AddComponent<DialogButton>();
            answer.result = name.ToUpperInvariant();
            answer.close = close;
        }
        body.SceneObject.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Needs the scene's main canvas to exist already; the _ui field, built before each test runs,
    /// sees to that.
    /// </summary>
    private static Transform MainCanvasTransform => Core.Common.MainCanvas.Find()!.Transform;

    /// <summary>What tells the main answer from the others: the face and the label's colour.</summary>
    public static (Sprite? Sprite, Color Face, Color Label) Look(Button button) =>
        (((Image)button.TargetGraphic!).Sprite, ((Image)button.TargetGraphic!).Color, button.GetComponentInChildren<Text>(includeInactive: true)!.Color);

    [Fact]
    public void TheHighlightedAnswerTakesTheMainFaceAndTheOthersThePlainOne()
    {
        var dialog = Open("yes", "no");
        var main = Look(RowButton(dialog, "YES"));
        var plain = Look(RowButton(dialog, "NO"));
        // Without this check the swap below would also pass if both faces looked the same.
        Assert.NotEqual(main, plain);

        // The code is given in lower case while the row's button is named NO, so matching has to
        // ignore case. The press below then returns the button's own upper-case code.
        dialog.SetHighlighted("no");

        Assert.Equal((main, plain), (Look(RowButton(dialog, "NO")), Look(RowButton(dialog, "YES"))));
        RowButton(dialog, "NO").Press();
        _ui.Test.StepSeconds(0.5f);
        Assert.Equal(["NO"], _results);
    }

    /// <summary>
    /// Codes match in either case. An unknown one such as "maybe" shows no button, yet the row
    /// itself stays active, unlike with the empty list in the next test.
    /// </summary>
    [Theory]
    [InlineData(new[] { "yes", "no" }, new[] { "YES", "NO" })]
    [InlineData(new[] { "NO_THANKS", "rate_now" }, new[] { "NO_THANKS", "RATE_NOW" })]
    [InlineData(new[] { "ok" }, new[] { "OK" })]
    [InlineData(new[] { "maybe" }, new string[0])]
    public void SetButtonsShowsExactlyTheNamedButtons(string[] codes, string[] shown)
    {
        var dialog = Open(codes);

        Assert.Equal(shown, RowCodes.Where(code => RowButton(dialog, code).SceneObject.ActiveSelf));
        Assert.True(dialog.buttonsContainer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnEmptyListHidesTheRowAndEmptyTextsHideTheirLabels()
    {
        // No step follows Show, so the row and the labels must already be hidden when it returns.
        var dialog = SimpleDialog.Create().SetTitle("").SetText("").SetButtons([]).Show();

        Assert.False(dialog.buttonsContainer!.SceneObject.ActiveSelf);
        Assert.False(dialog.uiTitle!.SceneObject.ActiveSelf);
        Assert.False(dialog.uiText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With the time scale at 0 the closing must run on unscaled time, or the result would never
    /// arrive. The first press decides: the second press and the Close call change nothing. No
    /// result is out 0.1 s before CloseDuration, and exactly one is 0.1 s after it.
    /// </summary>
    [Fact]
    public void PressingAButtonWhilePausedClosesOnceAndHandsItsCode()
    {
        Time.TimeScale = 0f;
        var dialog = Open("yes", "no");
        Assert.Equal(L18n.T("Exit"), dialog.uiTitle!.Value);

        RowButton(dialog, "YES").Press();
        RowButton(dialog, "NO").Press();
        dialog.Close();
        _ui.Test.StepSeconds(SimpleDialog.CloseDuration - 0.1f);
        Assert.Empty(_results);
        _ui.Test.StepSeconds(0.2f);

        Assert.Equal(["YES"], _results);
        Assert.False(EngineObject.IsAlive(dialog));
    }

    [Fact]
    public void ShowingPlaysTheInfoToastSound()
    {
        // The sound system is added before the dialog opens, so it is there when Show plays. The
        // clip is then read from the dialog's own AudioSource.
        new SceneObject("SoundSystem").AddComponent<Core.Systems.SoundSystem>();
        var dialog = Open("ok");

        Assert.Same(Game.config!.uiInfoNotify.sound, dialog.GetComponent<AudioSource>()!.Clip);
    }

    /// <summary>
    /// Closing without an answer still runs the callback, once, so a caller has to expect a result
    /// that is no button's code.
    /// </summary>
    [Fact]
    public void HideClosesWithAnEmptyResult()
    {
        Open("ok").Hide();
        _ui.Test.StepSeconds(1f);

        Assert.Equal([""], _results);
    }

    /// <summary>
    /// The template already sets up "next" and "cancel" in Create, and SetButtons then replaces
    /// that set. A handler left over from the first round would make the listener count 2, and a
    /// CANCEL still showing would mean the old set was not cleared.
    /// </summary>
    [Fact]
    public void ButtonsSetAgainAfterATemplateKeepOneHandlerEach()
    {
        Template("level");
        _ui.Test.Step();
        var dialog = SimpleDialog.Create("level").SetButtons(["next"]).OnClose(_results.Add);

        Assert.Equal(1, RowButton(dialog, "NEXT").OnClick.ListenerCount);
        Assert.False(RowButton(dialog, "CANCEL").SceneObject.ActiveSelf);
        dialog.Show();
        _ui.Test.Step();
        RowButton(dialog, "NEXT").Press();
        _ui.Test.StepSeconds(1f);
        Assert.Equal(["NEXT"], _results);
    }

    [Fact]
    public void ATemplateGivesTitleButtonsAndABodyWhoseButtonsAnswer()
    {
        var analytics = new AnalyticsRecording();
        Template("level", analytics: true);
        _ui.Test.Step();

        var dialog = SimpleDialog.Create("level").OnClose(_results.Add);
        // Read before Show, so the screen visit has to be reported by Create itself.
        Assert.Contains(analytics.Calls, c => c.StartsWith("A screen_visit dialog_level", StringComparison.Ordinal));
        dialog.Show();
        _ui.Test.Step();

        Assert.Equal(L18n.T("Level"), dialog.uiTitle!.Value);
        // The template sets no text, so the text label is hidden while the title is shown.
        Assert.False(dialog.uiText!.SceneObject.ActiveSelf);
        Assert.Equal(["CANCEL", "NEXT"], RowCodes.Where(code => RowButton(dialog, code).SceneObject.ActiveSelf));
        // The "(Clone)" in the name shows that the dialog holds a copy of the template's body, not
        // the template itself.
        var body = dialog.uiDialog!.Find("Level Dialog(Clone)")!;
        Assert.True(body.SceneObject.ActiveInHierarchy);

        // A button with close set to false only stores its answer: Result reads PICK, but a full
        // second later the callback has still not run. Play then replaces that answer and closes,
        // and the late second press of Pick no longer counts.
        body.Find("Pick")!.SceneObject.GetComponent<Button>()!.Press();
        _ui.Test.StepSeconds(1f);
        Assert.Empty(_results);
        Assert.Equal("PICK", dialog.Result);
        body.Find("Play")!.SceneObject.GetComponent<Button>()!.Press();
        body.Find("Pick")!.SceneObject.GetComponent<Button>()!.Press();
        _ui.Test.StepSeconds(1f);
        Assert.Equal(["PLAY"], _results);
    }

    /// <summary>
    /// A code without a template yields a usable dialog with an error text naming the code and an
    /// OK button, instead of null or an exception.
    /// </summary>
    [Fact]
    public void AnUnknownCodeSaysSoAndCanStillBeClosed()
    {
        var dialog = SimpleDialog.Create("missing").OnClose(_results.Add).Show();
        _ui.Test.Step();

        Assert.Equal(L18n.T("Unknown Dialog"), dialog.uiTitle!.Value);
        Assert.Equal(L18n.T("Failed to find dialog with the 'missing' code"), dialog.uiText!.Value);
        RowButton(dialog, "OK").Press();
        _ui.Test.StepSeconds(1f);
        Assert.Equal(["OK"], _results);
    }

    [Fact]
    public void TheBackdropTakesTapsAnywhereOnTheScreen()
    {
        var dialog = Open("ok");
        var events = _ui.Test.Engine.System<EventSystem>();

        // The points lie near one corner, at the centre and near the opposite corner. A raycast
        // that hits nothing gives null, which Assert.True rejects too.
        foreach (var point in new[] { new Vector2(5f, 5f), new Vector2(270f, 480f), new Vector2(535f, 950f) })
        {
            Assert.True(events.Raycast(point)?.Transform.IsChildOf(dialog.Transform));
        }
    }

    [Fact]
    public void ATapOnTheDialogNeverReachesTheWorldUnderIt()
    {
        var ground = new SceneObject("Ground").AddComponent<TapCounter>();
        ground.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 4f);
        var centre = new Vector2(270f, 480f);
        // A control tap: it proves that the ground does receive clicks here, so the unchanged
        // count at the end is due to the dialog. The later taps go to the same point and to one
        // well away from the centre.
        _ui.Test.Tap(centre);
        _ui.Test.Step(3);
        Assert.Equal(1, ground.Taps);

        Open("ok");
        _ui.Test.Tap(centre);
        _ui.Test.Step(3);
        _ui.Test.Tap(new Vector2(270f, 900f));
        _ui.Test.Step(3);

        Assert.Equal(1, ground.Taps);
    }

    /// <summary>
    /// Counts the clicks that the event system delivers to its object.
    /// </summary>
    private sealed class TapCounter : Component, IPointerClickHandler
    {
        public int Taps { get; private set; }

        public void OnPointerClick(PointerEventData e) => Taps++;
    }
}

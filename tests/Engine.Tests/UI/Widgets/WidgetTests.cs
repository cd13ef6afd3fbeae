/*
 * Drives the button, toggle, slider, input field and dropdown widgets through a headless engine
 * and checks their values, events and visuals. Each test builds its widgets under the canvas root,
 * places them at known window pixels, sends input at points worked out from those placements, and
 * steps frames so that the input is handled. Listeners append to local lists, so the assertions
 * cover how often and in what order events came, as well as the end state. Two private components
 * serve as probes: one counts calls, the other records the back button on each update.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class WidgetTests : UiTestBase
{
    [Fact]
    public void ButtonListenersSurviveCloningRemappedToTheCopy()
    {
        var template = UiFactory.Panel(Root, "Dialog");
        template.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));
        var dialog = template.SceneObject.AddComponent<ClickCounter>();
        var button = UiFactory.Button(template.Transform, "OK");
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 60f));
        // This listener's target is a component inside the tree to be cloned, so the clone has to
        // call its own ClickCounter instead of this one.
        button.OnClick.AddListener(dialog.Count);
        var outside = new List<string>();
        // This listener captures a list outside the tree. There is nothing to remap it to, so both
        // buttons go on adding to the same list.
        button.OnClick.AddListener(() => outside.Add("shared"));

        var copy = EngineObject.Instantiate(template.SceneObject, Root);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        var copiedDialog = copy.GetComponent<ClickCounter>()!;
        copiedButton.Press();
        copiedButton.Press();
        button.Press();

        Engine.Step();
        Assert.Equal(button.RectTransform.WorldRect, copiedButton.RectTransform.WorldRect);
        Assert.Equal("OK", copiedButton.GetComponentInChildren<Text>()!.Value);
        Assert.Same(copiedButton.GetComponent<Image>(), copiedButton.TargetGraphic);
        Assert.NotSame(button.OnClick, copiedButton.OnClick);
        // The copy was pressed twice and the template once, so the counters read 2 and 1, while
        // the shared list got 2 + 1 = 3 entries.
        Assert.Equal(2, copiedDialog.Clicks);
        Assert.Equal(1, dialog.Clicks);
        Assert.Equal(3, outside.Count);

        // Clearing the copy must leave the template's two listeners in place, which shows that the
        // clone has a listener list of its own.
        copiedButton.OnClick.RemoveAllListeners();
        button.Press();
        Assert.Equal(2, button.OnClick.ListenerCount);
        Assert.Equal(0, copiedButton.OnClick.ListenerCount);
    }

    [Fact]
    public void TogglesFlipOnClickAndAGroupKeepsOneOn()
    {
        var group = Root.SceneObject.AddComponent<ToggleGroup>();
        var a = UiFactory.Toggle(Root, "A", isOn: true);
        var b = UiFactory.Toggle(Root, "B");
        a.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(300f, 48f));
        b.RectTransform.Place(Vector2.Zero, new Vector2(0f, 100f), new Vector2(300f, 48f));
        a.Group = group;
        b.Group = group;
        // Listeners are added after the groups are set, so the list holds only what the taps
        // cause.
        var changes = new List<(string, bool)>();
        a.OnValueChanged.AddListener(v => changes.Add(("A", v)));
        b.OnValueChanged.AddListener(v => changes.Add(("B", v)));

        // B covers y 100 to 148, so 124 is its middle. The first tap turns B on and the group
        // turns A off; the second hits the toggle that is already on, which the group keeps on, so
        // no third change is recorded.
        Tap(new Vector2(20f, 124f));
        Tap(new Vector2(20f, 124f));

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal([("A", false), ("B", true)], changes);
        Assert.True(b.Graphic!.Enabled);
        Assert.False(a.Graphic!.Enabled);
    }

    [Fact]
    public void SliderFollowsThePointerInWholeNumbers()
    {
        var slider = UiFactory.Slider(Root, 0f, 10f, 0f);
        slider.WholeNumbers = true;
        slider.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(328f, 44f));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Engine.Step();

        // The handle area is inset 14 each side: 300 wide from x 114.
        Tap(new Vector2(114f + 150f, 122f));
        // The tap is 150 into a travel of 300, half of the range 0 to 10, which gives 5.
        Assert.Equal(5f, slider.Value);
        // The travel ends at x 414, so a drag to 500 overshoots and the value has to stop at the
        // maximum.
        Drag(new Vector2(264f, 122f), new Vector2(500f, 122f));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        // Only the first event is pinned, since the ones after it depend on how the drag is cut
        // into steps.
        Assert.Equal(5f, values[0]);
    }

    [Fact]
    public void EscapeInAFocusedInputFieldEndsTheEditingAndReachesNothingElse()
    {
        var field = UiFactory.InputField(Root, "Name");
        field.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(300f, 56f));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var backs = new List<bool>();
        new SceneObject("Back Reader").AddComponent<BackReader>().Seen = backs;
        Tap(new Vector2(100f, 20f));
        Engine.Input.Type("Rover");
        Engine.Step();

        // The field must use up this press: editing ends with the typed text kept, and the reader
        // sees no back press in any frame.
        Engine.PressKey(Key.Escape);
        Engine.Step(2);
        Assert.False(field.IsFocused);
        Assert.Equal(["Rover"], ended);
        Assert.DoesNotContain(true, backs);

        // With no field focused the same key gets through, which also proves that the reader works
        // and the check above was not empty.
        Engine.PressKey(Key.Escape);
        Engine.Step(2);
        Assert.Contains(true, backs);
    }

    private sealed class BackReader : Component
    {
        public List<bool> Seen = [];

        protected internal override void Update() => Seen.Add(Input.BackPressed);
    }

    [Fact]
    public void InputFieldTakesTypingWhileSelectedAndEndsOnEnter()
    {
        var field = UiFactory.InputField(Root, "Name");
        field.RectTransform.Place(Vector2.Zero, new Vector2(0f, 0f), new Vector2(300f, 56f));
        field.CharacterLimit = 8;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Nothing is selected yet, so this text must be dropped.
        Engine.Input.Type("ignored");
        Engine.Step();
        Tap(new Vector2(100f, 20f));
        Assert.True(field.IsFocused);
        // The limit of 8 cuts this to "Rover 12". Backspace leaves "Rover 1", Home moves the caret
        // to the front, and ">" brings the text back to exactly 8 characters.
        Engine.Input.Type("Rover 12345");
        Engine.Step();
        Engine.PressKey(Key.Backspace);
        Engine.Step(2);
        Engine.PressKey(Key.Home);
        Engine.Step(2);
        Engine.Input.Type(">");
        Engine.Step();
        Engine.PressKey(Key.Enter);
        Engine.Step(2);

        Assert.Equal(">Rover 1", field.Text);
        Assert.Equal([">Rover 1"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal(">Rover 1", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void DropdownOpensAListOverEverythingAndChoosing()
    {
        var dropdown = UiFactory.Dropdown(Root, ["English", "Deutsch", "Русский"]);
        dropdown.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 56f));
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        Assert.Equal("English", dropdown.CaptionText!.Value);

        Tap(new Vector2(200f, 128f));
        Assert.True(dropdown.IsExpanded);
        Engine.Step();
        // Rows of 56 start 6 below the list's top, which sits 4 below the field (y 160).
        Tap(new Vector2(200f, 160f + 6f + 56f + 28f));

        // The tap at y 250 is the middle of the second row (222 to 278), so index 1 is reported.
        Assert.Equal([1], chosen);
        Assert.Equal("Deutsch", dropdown.CaptionText.Value);
        Engine.Step();
        Assert.False(dropdown.IsExpanded);

        Tap(new Vector2(200f, 128f));
        // This point is to the right of the field, which ends at x 400. The open list closes
        // without choosing, so no second event comes.
        Tap(new Vector2(500f, 900f));
        Engine.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}

/*
 * Feeds pointer presses, moves and releases into a headless engine and checks which buttons report
 * a click. ButtonAt builds buttons that write their names to a shared log, so the log's content
 * and order show who was hit. Input set on the engine takes effect in the next Step, so the tests
 * step before they read button states or the pointer flag.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public sealed class EventSystemTests : UiTestBase
{
    /// <summary>
    /// The name is logged by the button's first click listener, so listeners a test adds later run
    /// after it.
    /// </summary>
    private static Button ButtonAt(Transform parent, string name, float x, float y, float w, float h, List<string> log)
    {
        var image = Target(parent, name, x, y, w, h);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void AClickReachesOnlyTheTopMostTarget()
    {
        var log = new List<string>();
        ButtonAt(Root, "under", 0f, 0f, 300f, 300f, log);
        ButtonAt(Root, "over", 100f, 100f, 100f, 100f, log);
        var other = UiFactory.Canvas("Top", sortOrder: 5);
        ButtonAt(other.RectTransform, "top canvas", 150f, 150f, 100f, 100f, log);

        Tap(new Vector2(120f, 120f));
        Tap(new Vector2(50f, 50f));
        // This point lies in all three buttons. The canvas with the higher sort order wins over
        // the first one, while within a canvas the later sibling wins, as the first tap shows.
        Tap(new Vector2(160f, 160f));

        Assert.Equal(["over", "under", "top canvas"], log);
    }

    [Fact]
    public void ABlockingBackdropSwallowsClicksAndMarksThePointerTaken()
    {
        var log = new List<string>();
        ButtonAt(Root, "behind", 0f, 0f, 200f, 200f, log);
        var backdrop = UiFactory.Backdrop(Root);

        Engine.Input.Press(new Vector2(50f, 50f));
        Engine.Step();
        Assert.True(Input.IsPointerOverUi);
        Engine.Input.Release();
        Engine.Step();
        Assert.Empty(log);

        backdrop.SceneObject.SetActive(false);
        // Nothing lies at this point once the backdrop is off, so the pointer counts as free
        // again; the tap after it shows that the button behind still works.
        Engine.Input.Press(new Vector2(500f, 900f));
        Engine.Step();
        Assert.False(Input.IsPointerOverUi);
        Engine.Input.Release();
        Engine.Step();
        Tap(new Vector2(50f, 50f));
        Assert.Equal(["behind"], log);
    }

    [Fact]
    public void CanvasGroupsLetClicksThroughOrDisableWidgets()
    {
        var log = new List<string>();
        ButtonAt(Root, "behind", 0f, 0f, 200f, 200f, log);
        var panel = Box(Root, "panel", 0f, 0f, 200f, 200f);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var front = ButtonAt(panel, "front", 0f, 0f, 200f, 200f, log);

        // Four taps at one point give two clicks. With raycasts off, the tap falls through to the
        // button behind. A front button disabled by its group or by itself still takes the tap, so
        // neither button logs. Only the last tap clicks the front one.
        group.BlocksRaycasts = false;
        Tap(new Vector2(10f, 10f));
        group.BlocksRaycasts = true;
        group.Interactable = false;
        Tap(new Vector2(10f, 10f));
        Engine.Step();
        Assert.Equal(SelectionState.Disabled, front.State);
        group.Interactable = true;
        front.Interactable = false;
        Tap(new Vector2(10f, 10f));
        front.Interactable = true;
        Tap(new Vector2(10f, 10f));

        Assert.Equal(["behind", "front"], log);
    }

    [Fact]
    public void LettingGoElsewhereOrDraggingDoesNotClick()
    {
        var log = new List<string>();
        var view = Target(Root, "view", 0f, 0f, 300f, 300f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        // Unrestricted movement and no inertia make the content follow the pointer exactly, so the
        // 100 pixel drag below must leave it at y 100.
        scroll.MovementType = MovementType.Unrestricted;
        scroll.Inertia = false;
        scroll.Content = Box(view.Transform, "content", 0f, 0f, 300f, 600f);
        var button = ButtonAt(scroll.Content, "button", 0f, 0f, 200f, 200f, log);
        var single = ButtonAt(Root, "single", 320f, 0f, 200f, 200f, log);

        Engine.Input.Press(new Vector2(330f, 10f));
        Engine.Step();
        Assert.Equal(SelectionState.Pressed, single.State);
        Engine.Input.MoveTo(new Vector2(400f, 400f));
        Engine.Input.Release();
        Engine.Step(2);
        Assert.Empty(log);

        // The button moves down with the content and is still under the pointer on release, so it
        // is the drag that must cancel the click, not a release outside.
        Drag(new Vector2(100f, 20f), new Vector2(100f, 120f));
        Assert.Empty(log);
        Assert.NotEqual(SelectionState.Pressed, button.State);
        Assert.Equal(100f, scroll.Content.WorldRect.Y, 1);
    }

    [Fact]
    public void HandlersThatThrowAreReportedAndTheFrameGoesOn()
    {
        var log = new List<string>();
        var button = ButtonAt(Root, "button", 0f, 0f, 200f, 200f, log);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("after"));
        // The test provokes an error on purpose, so the harness must not fail on it; the error is
        // counted at the end instead.
        Engine.FailOnErrors = false;

        Tap(new Vector2(10f, 10f));

        // The listener after the throwing one still runs, so one failing handler does not cut off
        // the rest.
        Assert.Equal(["button", "after"], log);
        Assert.Single(Engine.Engine.Errors);
    }
}

/*
 * Checks that the UI's event system tests the pointer against targets again only when the pointer,
 * or something that decides what it hits, has changed. One half counts Raycast calls on a target
 * while frames pass. The other half changes the scene under a pointer that does not move and reads
 * the enter and exit logs. The two halves guard opposite mistakes: testing too often, and missing
 * a change because an old result was kept.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>A pointer resting over the UI: hits are worked out again only when something they depend on changed.</summary>
public sealed class StillPointerTests : UiTestBase
{
    /// <summary>
    /// Inside the 100 × 100 boxes placed at the origin, and outside a widget moved to (300, 300) or
    /// shrunk to 10 × 10.
    /// </summary>
    private static readonly Vector2 Resting = new(50f, 50f);

    /// <summary>A raycast target that counts the times the pointer is tested against it.</summary>
    private sealed class CountingTarget : Graphic
    {
        public int Tests { get; private set; }

        /// <summary>
        /// Counts the call and leaves the answer to the base class, so counting does not change
        /// what is hit.
        /// </summary>
        public override bool Raycast(Vector2 screen)
        {
            Tests++;
            return base.Raycast(screen);
        }

        protected internal override void Draw(UiPainter painter, float groupAlpha)
        {
        }
    }

    /// <summary>Logs the pointer entering and leaving its object.</summary>
    public sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Entries carry the object's name, so the logs of the widget and the cover can be joined
        /// and still be told apart.
        /// </summary>
        public List<string> Log { get; } = [];

        public void OnPointerEnter(PointerEventData e) => Log.Add("enter " + Name);

        public void OnPointerExit(PointerEventData e) => Log.Add("exit " + Name);
    }

    private CountingTarget Counting(Transform parent, string name)
    {
        var target = Box(parent, name, 0f, 0f, 100f, 100f).SceneObject.AddComponent<CountingTarget>();
        target.RaycastTarget = true;
        return target;
    }

    [Fact]
    public void AnIdlePointerIsTestedOnceUntilItMovesOrPresses()
    {
        var target = Counting(Root, "target");
        Engine.Input.MoveTo(Resting);
        Engine.Step();
        // The first hit test happens in this step. Later counts are compared with this one, so the
        // number of tests that the first step needs does not matter.
        var first = target.Tests;

        Engine.Step(30);
        Assert.Equal(first, target.Tests);

        Engine.Input.MoveTo(Resting + Vector2.One);
        Engine.Step(10);
        // The move costs one test in its first frames and none in the rest of the ten.
        Assert.Equal(first + 1, target.Tests);

        Engine.Input.Tap(Resting + Vector2.One);
        Engine.Step(10);
        // The whole tap adds two tests, from first + 1 to first + 3, and the frames after it add
        // none.
        Assert.Equal(first + 3, target.Tests);
        Assert.Same(target, Engine.Engine.System<EventSystem>().Pointer.Hovered);
    }

    /// <summary>A rect nothing can hit (a bar's fill) changes every frame: what lies under the pointer stays known.</summary>
    [Fact]
    public void RectsThePointerCannotHitMoveWithoutATestAgain()
    {
        var target = Counting(Root, "target");
        var fill = Box(Root, "fill", 0f, 0f, 10f, 10f);
        fill.SceneObject.AddComponent<Image>();
        Engine.Input.MoveTo(Resting);
        Engine.Step();
        var first = target.Tests;

        for (var i = 1; i <= 30; i++)
        {
            // Size and position both change in every one of the thirty frames, so a hit result
            // dropped on any layout change would raise the target's count.
            fill.SizeDelta = new Vector2(10f + i, 10f);
            fill.AnchoredPosition = new Vector2(i, 0f);
            Engine.Step();
        }

        Assert.Equal(first, target.Tests);
    }

    /// <summary>What a row changes: the widget (its face and its hover log), the group above it, and a cover over both.</summary>
    public sealed record Scene(RectTransform Widget, Image Face, HoverLog Handler, CanvasGroup Group, RectTransform Cover);

    /// <summary>
    /// Each row gives a name, a change that keeps the widget from being hit, a change that brings
    /// it under the pointer, and the expected log. The changes are delegates because the scene they
    /// act on is built inside the test, once per row.
    /// </summary>
    public static TheoryData<string, Action<Scene>, Action<Scene>, string> ChangesUnderTheStillPointer => new()
    {
        { "shown", s => s.Widget.SceneObject.SetActive(false), s => s.Widget.SceneObject.SetActive(true), "enter widget" },
        { "its face takes hits", s => s.Face.RaycastTarget = false, s => s.Face.RaycastTarget = true, "enter widget" },
        { "its face switched on", s => s.Face.Enabled = false, s => s.Face.Enabled = true, "enter widget" },
        { "its handler switched on", s => s.Handler.Enabled = false, s => s.Handler.Enabled = true, "enter widget" },
        { "moved under it", s => s.Widget.AnchoredPosition = new Vector2(300f, 300f), s => s.Widget.AnchoredPosition = Vector2.Zero, "enter widget" },
        { "grown under it", s => s.Widget.SizeDelta = new Vector2(10f, 10f), s => s.Widget.SizeDelta = new Vector2(200f, 200f), "enter widget" },
        { "moved under it with the group holding it", s => s.Group.RectTransform.AnchoredPosition = new Vector2(300f, 300f),
            s => s.Group.RectTransform.AnchoredPosition = Vector2.Zero, "enter widget" },
        { "uncovered by the clip of the group holding it", s =>
            {
                // With the mask the group clips its children. At 20 × 20 the clip leaves out the
                // pointer at (50, 50); growing the group to 540 × 960 uncovers the widget, which
                // itself has not changed.
                s.Group.SceneObject.AddComponent<RectMask>();
                s.Group.RectTransform.SizeDelta = new Vector2(20f, 20f);
            }, s => s.Group.RectTransform.SizeDelta = new Vector2(540f, 960f), "enter widget" },
        { "the group above stops letting hits through", s => s.Group.BlocksRaycasts = false, s => s.Group.BlocksRaycasts = true, "enter widget" },
        { "brought in front of a cover", s => s.Cover.SceneObject.SetActive(true), s => s.Group.Transform.SetAsLastSibling(), "exit cover, enter widget" },
        { "its cover gone", s => s.Cover.SceneObject.SetActive(true), s => s.Cover.SceneObject.SetActive(false), "exit cover, enter widget" },
    };

    /// <summary>Each row keeps the widget from the resting pointer one way, then brings it there without the pointer moving.</summary>
    [Theory]
    [MemberData(nameof(ChangesUnderTheStillPointer))]
    public void AWidgetThatComesUnderTheStillPointerIsEntered(string change, Action<Scene> keepAway, Action<Scene> bring,
        string expected)
    {
        var group = Box(Root, "group", 0f, 0f, 540f, 960f);
        var face = Target(group, "widget", 0f, 0f, 100f, 100f);
        // Made after the group under the same parent, so it lies in front when active. It starts
        // inactive, and only the two cover rows switch it on.
        var cover = Target(Root, "cover", 0f, 0f, 540f, 960f);
        var coverLog = cover.SceneObject.AddComponent<HoverLog>();
        cover.SceneObject.SetActive(false);
        var scene = new Scene(face.RectTransform, face, face.SceneObject.AddComponent<HoverLog>(),
            group.SceneObject.AddComponent<CanvasGroup>(), cover.RectTransform);
        // Runs before the pointer arrives, so the widget has no chance to be entered early.
        keepAway(scene);
        Engine.Input.MoveTo(Resting);
        Engine.Step(3);
        Assert.Empty(scene.Handler.Log);
        // In the cover rows the pointer has already entered the cover. Dropping that entry leaves
        // only what the second change causes.
        coverLog.Log.Clear();

        bring(scene);
        Engine.Step(2);

        // The cover's log is put before the widget's, so the text shows what each object received
        // and not which event came first. The row's name stands on both sides so that a failure
        // says which row it was.
        Assert.Equal($"{change}: {expected}", $"{change}: {string.Join(", ", coverLog.Log.Concat(scene.Handler.Log))}");
    }
}

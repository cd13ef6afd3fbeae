/*
 * Checks the icon that flies from a picked-up object to its counter on the canvas, and its reuse
 * once it is gone. The constructor registers and loads a scene with a main camera, a main canvas
 * and a counter. The tests then create icons and step the clock to read their position, scale and
 * activity along the way.
 */
using System.Numerics;
using Core.Common;
using Engine;
using Engine.Backends.Headless;
using Engine.UI;

namespace RoverFrontier.Tests.level.PickUps;

public sealed class PickUpIconTests : IDisposable
{
    private readonly TestEngine _engine = GameTestEngine.Create();
    /// <summary>
    /// Assigned while the scene is being built, so it is usable once LoadScene in the constructor
    /// has run.
    /// </summary>
    private RectTransform _counter = null!;

    public PickUpIconTests()
    {
        _engine.Register("Level", _ =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().OrthographicSize = 5f;
            var canvas = UiFactory.Canvas();
            canvas.SceneObject.AddComponent<MainCanvas>();
            _counter = UiFactory.Image(canvas.Transform, null, "Counter").RectTransform;
            _counter.AnchoredPosition = new Vector2(200f, 400f);
        });
        _engine.LoadScene("Level");
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AnIconFliesFromTheWorldPointToItsCounterShowingItsSpriteAndIsGoneAfterTwoSeconds()
    {
        var sprite = Resources.Load<Sprite>("Sprites/Icons/mineral");
        var mineral = new SceneObject("Mineral").Transform;

        var icon = PickUpIcon.Create(sprite, mineral, _counter, Vector2.Zero)!;

        Assert.Same(sprite, icon.Sprite);
        Assert.Same(_counter, icon.Target);
        // Checked before any step, so the icon must start away from the counter. It has arrived by
        // 1 s and is inactive by 2.1 s, just past its two seconds.
        Assert.True(Vector3.Distance(icon.Transform.Position, _counter.Position) > 50f);
        _engine.StepSeconds(1f);
        Assert.True(Vector3.Distance(icon.Transform.Position, _counter.Position) < 1f);
        _engine.StepSeconds(1.1f);
        Assert.False(icon.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AGoneIconIsTheOneFlyingNextAtFullSizeFromItsNewPointToItsNewCounter()
    {
        var first = PickUpIcon.Create(null, new SceneObject("Mineral").Transform, _counter, Vector2.Zero)!;
        // Waits just past the lifetime, because an icon still in flight would not be free for
        // reuse.
        _engine.StepSeconds(PickUpIcon.Lifetime + 0.1f);
        var other = UiFactory.Image(_counter.Parent!, null, "Other counter").RectTransform;
        // Placed on the other side from the first counter, so an icon that kept its old target
        // would miss it.
        other.AnchoredPosition = new Vector2(-150f, 300f);

        var again = PickUpIcon.Create(null, new SceneObject("Cell").Transform, other, new Vector2(1f, 1f))!;

        Assert.Same(first, again);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        // The earlier flight left the icon shrunken, so its scale must be set back on reuse. One
        // second into the new flight it is at about half size again.
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(Vector3.Distance(again.Transform.Position, other.Position) > 50f);
        _engine.StepSeconds(1f);
        Assert.True(Vector3.Distance(again.Transform.Position, other.Position) < 1f);
        Assert.InRange(again.Transform.LocalScale.X, 0.45f, 0.55f);
        _engine.StepSeconds(1.1f);
        Assert.False(again.SceneObject.ActiveInHierarchy);
    }
}

/*
 * Flies one pick-up icon from a world object to a HUD counter in a headless engine and checks its
 * sprite, target, arrival and removal. The constructor loads a scene with a main camera, a
 * MainCanvas and a counter image; building that scene is what fills _counter, so the test can use
 * it at once.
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
        Assert.True(Vector3.Distance(icon.Transform.Position, _counter.Position) > 50f);
        // At 1 s the icon must be within 1 unit of the counter. The next 1.1 s bring the total to
        // 2.1 s, just past the two seconds after which it must be gone.
        _engine.StepSeconds(1f);
        Assert.True(Vector3.Distance(icon.Transform.Position, _counter.Position) < 1f);
        _engine.StepSeconds(1.1f);
        Assert.True(icon.IsDestroyed);
    }
}

/*
 * Checks which receiver gets a tap when an ad, the UI and world objects compete for the same
 * screen point. Receivers append their names to one shared log, so a test asserts both who was
 * called and in what order. WorldMarker sets up a clickable world object and returns its screen
 * point, ButtonOver covers such a point with a button, and taps then go through the engine's
 * simulated input frame by frame.
 */
using System.Numerics;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Where a tap goes: the ad overlay first, then the UI's targets, then world objects under the pointer.</summary>
public sealed class PointerRoutingTests : UiTestBase
{
    /// <summary>
    /// Shared by the markers, buttons and listeners of one test. xUnit makes a new instance per
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// World-side receiver: it logs its object's name when a click reaches it through the collider
    /// beside it.
    /// </summary>
    private sealed class Marker : Component, IPointerClickHandler
    {
        public List<string> Log = [];

        public void OnPointerClick(PointerEventData e) => Log.Add(Name);
    }

    /// <summary>
    /// Plays both parts in the destruction test: one instance destroys its Victim from inside the
    /// event, the other is the victim whose calls must not come through.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<string> Log = [];
        public Listener? Victim;
        public bool Immediately;

        public void Hear() => Log.Add(Name);

        /// <summary>
        /// Victim must be set before this runs. The immediate branch destroys just the component,
        /// while the other destroys its whole scene object, so the two cases cover different ways
        /// for a listener to die.
        /// </summary>
        public void DestroyVictim()
        {
            Log.Add(Name);
            if (Immediately)
            {
                DestroyImmediate(Victim);
            }
            else
            {
                Destroy(Victim!.SceneObject);
            }
        }

        /// <summary>
        /// The lambda uses this component's Name, so it belongs to the listener as much as a method
        /// such as Hear does and must fall silent with it.
        /// </summary>
        public void Subscribe(Button button) => button.OnClick.AddListener(() => Log.Add(Name + " lambda"));
    }

    /// <summary>
    /// Creates its own main camera on each call, so use it once per test. The frame before the
    /// conversion lets the new objects take part in the engine before any input arrives.
    /// </summary>
    private Vector2 WorldMarker(string name, Vector2 at)
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<CircleCollider2D>().Radius = 0.5f;
        obj.AddComponent<Marker>().Log = _log;
        Engine.Step();
        return camera.WorldToScreenPoint(at);
    }

    private Button ButtonOver(Vector2 screen)
    {
        // Subtracting half of the 100 × 100 size centres the target on the point. Window pixels
        // serve directly as canvas units at the test resolution.
        var image = Target(Root, "button", screen.X - 50f, screen.Y - 50f, 100f, 100f);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => _log.Add("button"));
        return button;
    }

    [Fact]
    public void Decorative_images_panels_and_texts_let_a_tap_through_to_the_world()
    {
        var screen = WorldMarker("planet", new Vector2(1f, 2f));
        var hud = UiFactory.Fill(Root, "Hud").SceneObject.AddComponent<Image>();
        UiFactory.Panel(hud.Transform).RectTransform.Stretch();
        UiFactory.Label(hud.Transform, "Distance").RectTransform.Stretch();

        Engine.Input.Press(screen);
        Engine.Step();
        // Read while the pointer is still held, with three stretched graphics over the planet,
        // none of them made a raycast target.
        Assert.False(Input.IsPointerOverUi);
        Engine.Input.Release();
        Engine.Step();
        Assert.Equal(["planet"], _log);

        // A backdrop does catch taps, so the same point that reached the planet a moment ago adds
        // nothing to the log.
        UiFactory.Backdrop(Root);
        Tap(screen);
        Assert.Equal(["planet"], _log);
    }

    [Fact]
    public void The_ui_answers_first_and_a_tap_off_every_collider_reaches_no_world_object()
    {
        var screen = WorldMarker("planet", Vector2.Zero);
        var button = ButtonOver(screen);

        Tap(screen);
        button.SceneObject.SetActive(false);
        Tap(screen + new Vector2(200f, 0f));
        // A press that travels 40 pixels before release must not count as a click: this gesture
        // and the final tap together add a single "planet".
        Engine.Input.Press(screen);
        Engine.Step();
        Engine.Input.MoveTo(screen + new Vector2(0f, 40f));
        Engine.Input.Release();
        Engine.Step(2);
        Tap(screen);

        Assert.Equal(["button", "planet"], _log);
    }

    [Fact]
    public void While_an_ad_shows_no_tap_reaches_the_ui_the_world_or_game_code()
    {
        var screen = WorldMarker("planet", Vector2.Zero);
        ButtonOver(screen);
        var network = new SimulatedAdUnitNetwork(Engine.Engine, new AdSimulationSettings { LoadDelay = 0 });
        // The order matters: initialise, step, load, wait for IsLoaded, then show. Input is sent
        // once the overlay reports that it is showing.
        network.Initialize(() => { });
        Engine.Step();
        var ad = network.CreateRewarded("unit");
        ad.Load(new AdRequest());
        Engine.StepUntil(() => ad.IsLoaded);
        ad.Show();
        Engine.Step();
        Assert.True(Engine.Engine.System<AdOverlaySystem>().IsShowing);

        Engine.Input.Press(screen);
        Engine.Step();
        // Code polling Input must not see the press either, even though the simulated pointer is
        // down.
        Assert.False(Input.PointerDown);
        Engine.Input.Release();
        Engine.Step();

        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_destroyed_by_an_earlier_listener_of_the_same_event_is_not_called(bool immediately)
    {
        var button = ButtonOver(new Vector2(100f, 100f));
        var killer = new SceneObject("killer").AddComponent<Listener>();
        var victim = new SceneObject("victim").AddComponent<Listener>();
        killer.Log = victim.Log = _log;
        killer.Victim = victim;
        killer.Immediately = immediately;
        // Listeners run in the order added: the button's own log entry, the killer, then the
        // victim's method and lambda. Both of the victim's are still subscribed when the killer
        // destroys it mid-event.
        button.OnClick.AddListener(killer.DestroyVictim);
        button.OnClick.AddListener(victim.Hear);
        victim.Subscribe(button);

        Tap(new Vector2(100f, 100f));

        Assert.Equal(["button", "killer"], _log);
    }
}

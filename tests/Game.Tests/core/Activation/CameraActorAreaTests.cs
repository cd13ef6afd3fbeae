/*
 * Checks when CameraActorArea switches actors on and off as the camera and the actors move. Each
 * test places objects in a CameraScene, runs steps, and reads the activation and deactivation
 * counts that a SwitchCounter kept. The expected rules are that a first decision reaches enabled
 * actors at any distance, and that later ones need a camera move and reach only actors within a
 * radius. Positions are therefore chosen on either side of the view edge, the radius or the
 * smallest move that counts.
 */
using System.Numerics;
using Core.Scripts.Components;
using Core.Scripts.Support;
using Engine;

namespace RoverFrontier.Tests.core.Activation;

/// <summary>Counts the switches its object receives.</summary>
public sealed class SwitchCounter : Component, IActor
{
    public int Activations;
    public int Deactivations;

    public void ActivateActor() => Activations++;

    public void DeactivateActor() => Deactivations++;
}

public sealed class CameraActorAreaTests : IDisposable
{
    private readonly CameraScene _scene;
    /// <summary>
    /// Made while the scene is being built and switched off at once, so it is already inactive when
    /// the first step runs.
    /// </summary>
    private SwitchCounter? _inactiveAtStart;

    public CameraActorAreaTests()
    {
        _scene = new CameraScene(build: (_, camera) =>
        {
            camera!.AddComponent<CameraActorArea>();
            _inactiveAtStart = NewActor(0f, 1f, "inactive-at-start");
            _inactiveAtStart.SceneObject.SetActive(false);
        });
    }

    public void Dispose() => _scene.Dispose();

    private static CameraActorArea Area => CameraActorArea.Current;

    /// <summary>
    /// Returns the counter, through which tests also reach the object and its Actor. The counter is
    /// added after the Actor, and a custom margin is set before any step can use it.
    /// </summary>
    private static SwitchCounter NewActor(float x, float y, string name = "actor", Vector2? customOffset = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, 0f);
        var actor = obj.AddComponent<Actor>();
        if (customOffset is { } offset)
        {
            actor.CustomOffsetEnabled = true;
            actor.CustomOffset = offset;
        }
        return obj.AddComponent<SwitchCounter>();
    }

    /// <summary>
    /// Activations first, deactivations second: (1, 0) means switched on once and never off.
    /// </summary>
    private static (int, int) Calls(SwitchCounter counter) => (counter.Activations, counter.Deactivations);

    [Fact]
    public void TheFirstDecisionReachesEveryActorExactlyOnce()
    {
        var inView = NewActor(0f, 4f);
        var inMargin = NewActor(3.5f, 0f);
        var outOfView = NewActor(0f, 10f);
        var farAway = NewActor(0f, 40f);
        // Three steps rather than one, so that a decision wrongly repeated in each frame would
        // show as a higher count.
        _scene.Steps(3);

        Assert.Equal((1, 0), Calls(inView));
        Assert.Equal((1, 0), Calls(inMargin));
        Assert.Equal((0, 1), Calls(outOfView));
        Assert.Equal((0, 1), Calls(farAway));
        Assert.True(inView.GetComponent<Actor>()!.Activated);
        Assert.True(farAway.GetComponent<Actor>()!.IsInitialized);
    }

    [Fact]
    public void WithTheCameraStillNothingIsSwitchedWhateverMoves()
    {
        var leaving = NewActor(0f, 0f);
        _scene.Steps(2);
        leaving.Transform.Position = new Vector3(0f, 11f, 0f);
        var spawned = NewActor(0f, 2f);
        // A camera move of 0.5 is too small to bring a new decision, so neither the actor that
        // left nor the spawned one is switched. Other tests show that 0.6 is enough.
        _scene.MoveCamera(0f, 0.5f);
        _scene.Steps(5);

        Assert.Equal((1, 0), Calls(leaving));
        Assert.Equal((0, 0), Calls(spawned));

        // Now the first actor is 9.99 from the camera, near enough to be judged but out of view,
        // and the spawned one is 0.99 away and in view.
        _scene.MoveCamera(0f, 1.01f);
        _scene.Steps();
        Assert.Equal((1, 1), Calls(leaving));
        Assert.Equal((1, 0), Calls(spawned));
    }

    [Fact]
    public void CrossingTheWidenedEdgeSwitchesEachTime()
    {
        var actor = NewActor(0f, 10f);
        _scene.Steps();
        Assert.Equal((0, 1), Calls(actor));
        // The actor at height 10 is now 6 from the camera and counts as in view. With the camera
        // at -2 it is 12 away and is switched off again.
        _scene.MoveCamera(0f, 4f);
        _scene.Steps();
        Assert.Equal((1, 1), Calls(actor));
        _scene.MoveCamera(0f, -2f);
        _scene.Steps();
        Assert.Equal((1, 2), Calls(actor));
    }

    // The rover's margin: 15 % of the width (0.84375) beyond the sides, half the height (5) beyond top and bottom.
    [Theory]
    [InlineData(3.6f, 0f, true)]
    [InlineData(3.7f, 0f, false)]
    [InlineData(-3.6f, 0f, true)]
    [InlineData(-3.7f, 0f, false)]
    [InlineData(0f, 9.9f, true)]
    [InlineData(0f, 10f, false)]
    [InlineData(0f, -9.9f, true)]
    [InlineData(0f, -10.1f, false)]
    public void ACustomMarginDecidesInsteadOfTheAreas(float x, float y, bool inView)
    {
        // The margin is a fraction of the view's size. Half the width is 2.8125, so the side edge
        // lies at 2.8125 + 0.84375 = 3.65625, between 3.6 and 3.7. The top edge lies at 5 + 5 =
        // 10, and an actor exactly there is out.
        var actor = NewActor(x, y, customOffset: new Vector2(0.15f, 0.5f));
        _scene.Steps();
        Assert.Equal(inView ? (1, 0) : (0, 1), Calls(actor));
    }

    [Fact]
    public void AFarActorKeepsItsStateUntilTheCameraComesNear()
    {
        var shown = new SceneObject("camera-only");
        shown.Transform.Position = new Vector3(0f, 1f, 0f);
        shown.AddComponent<CameraViewOnlyObject>();
        // At distance 21 this actor gets only its first decision, a deactivation. Its later
        // activation proves that the move to 20 did bring a decision.
        var nearby = NewActor(0f, 21f);
        _scene.Steps();
        Assert.True(shown.ActiveSelf);

        // The camera-only object is now 19 away, beyond the radius, so it stays active although it
        // is out of view.
        _scene.MoveCamera(0f, 20f);
        _scene.Steps();
        Assert.True(shown.ActiveSelf);
        Assert.Equal((1, 1), Calls(nearby));

        // At distance 10 it is within the radius and still out of view, so now it is switched off.
        // Back at 0 the distance is 1 and it returns.
        _scene.MoveCamera(0f, 11f);
        _scene.Steps();
        Assert.False(shown.ActiveSelf);

        _scene.MoveCamera(0f, 0f);
        _scene.Steps();
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void AnActorInactiveAtStartGetsItsFirstDecisionOnceSetUp()
    {
        var counter = _inactiveAtStart!;
        _scene.Steps(3);
        Assert.Equal((0, 0), Calls(counter));

        counter.SceneObject.SetActive(true);
        // Activating the object is followed by a camera move, because a still camera brings no new
        // round of decisions.
        _scene.MoveCamera(0f, 0.6f);
        _scene.Steps();
        Assert.Equal((1, 0), Calls(counter));
        // Being set up late must enter the actor in the list once, not twice.
        Assert.Single(Area.Actors, a => a.SceneObject == counter.SceneObject);
    }

    [Fact]
    public void DisabledActorsAreSkippedAndDestroyedOnesLeaveTheList()
    {
        var disabled = NewActor(0f, 0f);
        disabled.GetComponent<Actor>()!.Enabled = false;
        var doomed = NewActor(0f, 1f);
        _scene.Steps();
        Assert.Equal((0, 0), Calls(disabled));

        EngineObject.DestroyImmediate(doomed.SceneObject);
        // The move brings the round after which the destroyed actor must be gone, while the
        // disabled one keeps its place.
        _scene.MoveCamera(0f, 1f);
        _scene.Steps();
        Assert.DoesNotContain(Area.Actors, a => a.IsDestroyed);
        Assert.Contains(Area.Actors, a => a.SceneObject == disabled.SceneObject);
    }

    [Fact]
    public void ComponentsAddedAfterTheActorAreStillSwitched()
    {
        // The counters are added after the Actor, so a list of components taken when the Actor was
        // added would miss them.
        var obj = new SceneObject("late");
        obj.AddComponent<Actor>();
        var first = obj.AddComponent<SwitchCounter>();
        var second = obj.AddComponent<SwitchCounter>();
        _scene.Steps();
        Assert.Equal((1, 0), Calls(first));
        Assert.Equal((1, 0), Calls(second));
    }

    // Halves go to the even neighbour: 12.5 gives 12 and 10.5 gives 10.
    [Theory]
    [InlineData(5f, 12f)]
    [InlineData(4.2f, 10f)]
    public void TheRadiusIsTheOrthographicSizeTimesTwoAndAHalfRoundedToEven(float size, float radius)
    {
        _scene.MainCamera.OrthographicSize = size;
        var within = NewActor(0f, 0f);
        var beyond = NewActor(0f, 0f);
        // Both actors start in view and are switched on, so a later deactivation shows which of
        // them was judged again.
        _scene.Steps();

        _scene.MoveCamera(0f, 0.6f);
        within.Transform.Position = new Vector3(0f, 0.6f + radius - 0.1f, 0f);
        // For size 5 this is 12.4 away, between the rounded radius 12 and the plain 12.5. It would
        // be switched off too if the radius were not rounded, or were rounded up to 13.
        beyond.Transform.Position = new Vector3(0f, 0.6f + radius + 0.4f, 0f);
        _scene.Steps();
        Assert.Equal((1, 1), Calls(within));
        Assert.Equal((1, 0), Calls(beyond));
    }
}

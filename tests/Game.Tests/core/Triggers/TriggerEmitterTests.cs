/*
 * Checks that TriggerEmitter, carried by a moving rover, calls the ITrigger and ITriggerOut
 * components of tagged trigger areas as it enters and leaves them. Rover and Area build the
 * colliding objects, and Enter and Exit attach probes that write to the shared _calls list, whose
 * order is part of what is checked. Time advances in frames of one 0.02 s physics step, so
 * positions can be worked out from the speed of 5. SimpleTrigger and FollowerTrigger are tested on
 * the same setup.
 */
using System.Numerics;
using Common;
using Core.Components;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Triggers;

public sealed class TriggerEmitterTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _engine.Dispose();

    private sealed class EnterProbe : Component, ITrigger
    {
        public List<string>? Calls;
        public TriggerEmitter? Seen;

        public void ExecuteTrigger(TriggerEmitter emitter)
        {
            Seen = emitter;
            // The index among the probes on the same object tells two probes of one area apart,
            // which makes the call order visible.
            Calls!.Add($"{Name}:enter:{GetComponents<EnterProbe>().IndexOf(this)}");
        }
    }

    private sealed class ExitProbe : Component, ITriggerOut
    {
        public List<string>? Calls;

        public void ExecuteTriggerOut(TriggerEmitter emitter) => Calls!.Add($"{Name}:exit");
    }

    /// <summary>Frames of one physics step each.</summary>
    private void Steps(int count) => _engine.Step(count, 0.02f);

    /// <summary>A dynamic 0.5 × 1 rover driving up at 5 units a second.</summary>
    private static TriggerEmitter Rover(float y = -3f)
    {
        var obj = new SceneObject("rover");
        obj.Transform.Position = new Vector3(0f, y, 0f);
        obj.AddComponent<Rigidbody2D>().Velocity = new Vector2(0f, 5f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1f);
        return obj.AddComponent<TriggerEmitter>();
    }

    private SceneObject Area(string name, float y, bool tagged = true)
    {
        // The tag alone decides whether the emitter reacts; an area with the default tag has the
        // same collider but is ignored.
        var obj = new SceneObject(name) { Tag = tagged ? TriggerEmitter.TriggerTag : SceneObject.DefaultTag };
        obj.Transform.Position = new Vector3(0f, y, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        return obj;
    }

    private EnterProbe Enter(SceneObject area)
    {
        var probe = area.AddComponent<EnterProbe>();
        probe.Calls = _calls;
        return probe;
    }

    private void Exit(SceneObject area) => area.AddComponent<ExitProbe>().Calls = _calls;

    [Fact]
    public void EveryImplementerOnTheAreaIsCalledOncePerEntryInOrder()
    {
        var emitter = Rover();
        var area = Area("rain", 0f);
        var first = Enter(area);
        Exit(area);
        Enter(area);
        var child = new SceneObject("child");
        // The child's probe must stay silent, as only components on the area object itself are
        // called.
        child.Transform.SetParent(area.Transform);
        Enter(child);
        // 100 steps are 2 s, or 10 units from y -3 to 7. The area spans -1 to 1 and the rover
        // reaches 0.5 to each side, so it enters at -1.5 and leaves at 1.5, once each.
        Steps(100);

        Assert.Equal(["rain:enter:0", "rain:enter:1", "rain:exit"], _calls);
        Assert.Same(emitter, first.Seen);
    }

    [Fact]
    public void UntaggedAreasAndLeavingEnterOnlyAreasCallNothing()
    {
        Rover();
        Enter(Area("plain", 0f, tagged: false));
        Exit(Area("plain", 0f, tagged: false));
        Enter(Area("mineral", 4f));
        // 3 s carry the rover 15 units to y 12, through the untagged areas and right past the
        // mineral area at 3 to 5. Leaving that one calls nothing, because it has no ITriggerOut
        // component.
        Steps(150);

        Assert.Equal(["mineral:enter:0"], _calls);
    }

    [Fact]
    public void ASimpleTriggerRaisesItsEventAtEachEntry()
    {
        var emitter = Rover();
        var area = Area("gate", 0f);
        var raised = 0;
        area.AddComponent<SimpleTrigger>().onTrigger.AddListener(() => raised++);
        Steps(100);
        Assert.Equal(1, raised);

        // Puts the rover back below the gate for a second entry, which must raise the event once
        // more.
        emitter.GetComponent<Rigidbody2D>()!.Position = new Vector2(0f, -3f);
        Steps(100);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void AFollowerChasesTheEmitterAndStopsWhereItIsWhenTheTargetDies()
    {
        var emitter = Rover(y: -2f);
        var area = Area("drone", 0f);
        var parent = new SceneObject("drone-rig");
        area.Transform.SetParent(parent.Transform);
        // Settings are in place before it wakes, as on a template.
        area.SetActive(false);
        var follower = area.AddComponent<FollowerTrigger>();
        follower.speed = 2f;
        follower.moveParent = true;
        area.SetActive(true);
        // The rover enters after about 0.1 s while still below the rig, so the rig first moves
        // down to meet it and then trails it upward. At speed 2 that leaves it near 0.9 after the
        // full second, with the rover already at 3.
        Steps(50);
        // The rover drives on at 5 units a second; the rig chases it at 2.
        Assert.InRange(parent.Transform.Position.Y, 0.5f, 2f);
        // With moveParent the rig is what moves; the area keeps its place inside it.
        Assert.Equal(0f, area.Transform.LocalPosition.Y);

        // The target is gone at once, so the follower must cope with its loss on the next step and
        // hold the position read here.
        EngineObject.DestroyImmediate(emitter.SceneObject);
        var stopped = parent.Transform.Position;
        Steps(30);
        Assert.Equal(stopped, parent.Transform.Position);
    }
}

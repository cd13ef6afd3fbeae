/*
 * Drives scripted objects through a headless TestEngine and checks which lifecycle hooks reach
 * them and in what order. Recorder components write "name:Hook" entries into the shared _log, so a
 * test sets up objects, advances frames with _engine.Step and compares the log with an expected
 * sequence. Many tests clear the log after a first frame, so that later assertions see just the
 * hooks of the change under test. xUnit builds a new instance for each test, which gives every
 * test its own engine and an empty log, and Dispose shuts that engine down.
 */
using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _log = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Goes through GameEngine.Current, so it is meaningful while this test's engine is alive.
    /// </summary>
    private static Engine.Clock Clock => GameEngine.Current.Clock;

    [Fact]
    public void ActiveObjectAwakesAtOnceAndStartsBeforeItsFirstFrame()
    {
        MakeRecorder("a", _log);
        Assert.Equal(["a:Awake", "a:OnEnable"], _log);

        _engine.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], _log);
    }

    [Fact]
    public void InactiveObjectDefersAwakeUntilFirstActivation()
    {
        var r = MakeRecorder("a", _log, active: false);
        // Three frames pass first, to show that frames alone do not wake an inactive object.
        _engine.Step(3);
        Assert.Empty(_log);

        r.SceneObject.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], _log);
        _engine.Step();
        // Entries 0 and 1 are Awake and OnEnable, so index 2 is the first hook the frame adds.
        Assert.Equal("a:Start", _log[2]);
    }

    [Fact]
    public void ChildUnderInactiveParentWakesWithTheParent()
    {
        var parent = MakeRecorder("p", _log, active: false);
        // The child is active itself; the inactive parent alone holds its Awake back.
        MakeRecorder("c", _log, parent.Transform);
        Assert.Empty(_log);

        parent.SceneObject.SetActive(true);
        // The parent finishes both Awake and OnEnable before the child gets its Awake.
        Assert.Equal(["p:Awake", "p:OnEnable", "c:Awake", "c:OnEnable"], _log);
    }

    /// <summary>Counts its active buttons whenever it is shown or hidden, as a dialog lays out its row.</summary>
    public sealed class Panel : Component
    {
        public List<int> ActiveChildrenSeen = [];

        /// <summary>
        /// Inactive children are included in the search and then filtered by ActiveInHierarchy, so
        /// the number reflects their state at the moment of the hook, not what the search skips.
        /// </summary>
        private void Count() => ActiveChildrenSeen.Add(
            GetComponentsInChildren<Recorder>(includeInactive: true).Count(r => r.SceneObject.ActiveInHierarchy));

        protected internal override void OnEnable() => Count();

        protected internal override void OnDisable() => Count();
    }

    [Fact]
    public void ActivationHooksSeeTheWholeSubtreesNewActiveState()
    {
        var panel = new SceneObject("Panel");
        // Hidden before the component and children are added; otherwise OnEnable would run at once
        // and record an extra count of an empty panel.
        panel.SetActive(false);
        var counter = panel.AddComponent<Panel>();
        MakeRecorder("ok", _log, panel.Transform);
        MakeRecorder("cancel", _log, panel.Transform);

        panel.SetActive(true);
        panel.SetActive(false);

        // Two on showing means both children already counted as active when the parent's OnEnable
        // ran; zero on hiding means both were already inactive in its OnDisable.
        Assert.Equal([2, 0], counter.ActiveChildrenSeen);
        // Shows that the zero came from inactive children, not from missing ones.
        Assert.Equal(2, panel.GetComponentsInChildren<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void DeactivateAndReactivateRunOnlyEnableHooks()
    {
        var r = MakeRecorder("a", _log);
        _engine.Step();
        // Drops the first Awake and Start, so the expected list below also proves that neither is
        // repeated on reactivation.
        _log.Clear();

        r.SceneObject.SetActive(false);
        _engine.Step();
        r.SceneObject.SetActive(true);
        _engine.Step();
        Assert.Equal(["a:OnDisable", "a:OnEnable", "a:Update", "a:LateUpdate"], _log);
    }

    [Fact]
    public void DisabledComponentGetsNoFramesButKeepsAwake()
    {
        var r = MakeRecorder("a", _log);
        // Disabled before the first frame, so Start is still owed when the component is enabled
        // again.
        r.Enabled = false;
        _engine.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:OnDisable"], _log);
        r.Enabled = true;
        _engine.Step();
        // Skips the three entries checked above. OnEnable comes at once, and the pending Start
        // runs in the next frame ahead of Update.
        Assert.Equal(["a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], _log[3..]);
    }

    [Fact]
    public void DestroyWaitsForEndOfFrameAndDisablesBeforeDestroyingChildrenFirst()
    {
        var parent = MakeRecorder("p", _log);
        MakeRecorder("c", _log, parent.Transform);
        _engine.Step();
        _log.Clear();

        parent.OnUpdate = self =>
        {
            EngineObject.Destroy(self.SceneObject);
            // Destroy merely schedules the removal: inside the same Update the object still counts
            // as existing.
            Assert.False(self.SceneObject.IsDestroyed);
        };
        _engine.Step();

        Assert.True(parent.SceneObject.IsDestroyed);
        // Both objects still get LateUpdate in the frame of the call. OnDisable then runs parent
        // first, while OnDestroy runs child first.
        Assert.Equal(["p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate", "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy"], _log);
    }

    [Fact]
    public void DestroyImmediateDuringUpdateSkipsTheDestroyedForTheRestOfTheFrame()
    {
        var a = MakeRecorder("a", _log);
        var b = MakeRecorder("b", _log);
        _engine.Step();
        _log.Clear();

        // Here a updates before b, so b is removed while its own Update is still due in this
        // frame; the expected log has neither Update nor LateUpdate for it.
        a.OnUpdate = _ => EngineObject.DestroyImmediate(b.SceneObject);
        _engine.Step();
        Assert.Equal(["a:Update", "b:OnDisable", "b:OnDestroy", "a:LateUpdate"], _log);
        Assert.False(EngineObject.IsAlive(b));
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var a = MakeRecorder("a", _log);
        _engine.Step();
        _log.Clear();
        a.OnUpdate = self =>
        {
            // Cleared first, or the second frame would create another "n".
            self.OnUpdate = null;
            MakeRecorder("n", _log);
        };
        _engine.Step();
        // No frame hook reaches it before its Start.
        Assert.Equal(["a:Update", "n:Awake", "n:OnEnable", "a:LateUpdate"], _log);
        _log.Clear();
        _engine.Step();
        // The new object's Start comes even before the Update of the older object.
        Assert.Equal(["n:Start", "a:Update", "n:Update", "a:LateUpdate", "n:LateUpdate"], _log);
    }

    [Fact]
    public void AwakeOfDestroyedNeverDeliversOnDestroyForObjectsThatNeverWoke()
    {
        var r = MakeRecorder("a", _log, active: false);
        EngineObject.DestroyImmediate(r.SceneObject);
        // OnDestroy pairs with Awake: an object that never woke is destroyed silently.
        Assert.Empty(_log);
        Assert.True(r.IsDestroyed);
    }

    /// <summary>
    /// A fixed step lasts 0.02 s. A 0.05 s frame holds two whole steps with 0.01 s left over, 0.1 s
    /// holds five, and 0.5 s would hold 25 but is cut to the cap of five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(0.5f, 5)]
    public void FixedStepsRunAtFiftyHertzCappedPerFrame(float frame, int steps)
    {
        MakeRecorder("a", _log).RecordFixedSteps = true;
        _engine.Step(1, frame);
        Assert.Equal(steps, _log.Count(l => l == "a:FixedUpdate"));
    }

    [Fact]
    public void FixedStepsAccumulateAcrossFramesAndStopAtTimeScaleZero()
    {
        MakeRecorder("a", _log).RecordFixedSteps = true;
        _engine.Step(60, 1f / 60f);
        // Sixty frames of 1/60 s make about one second, or 50 steps; float rounding can leave the
        // last step just short, so 49 is accepted too.
        Assert.InRange(_log.Count(l => l == "a:FixedUpdate"), 49, 50);
        _log.Clear();
        Time.TimeScale = 0f;
        _engine.Step(30);
        Assert.DoesNotContain("a:FixedUpdate", _log);
        Assert.Equal(0f, Clock.DeltaTime);
    }

    [Fact]
    public void SearchesIncludeInactiveObjectsOnlyWhenAsked()
    {
        var r = MakeRecorder("hidden", _log, active: false);
        r.SceneObject.Tag = "Secret";
        Assert.Null(EngineObject.FindFirst<Recorder>());
        Assert.Same(r, EngineObject.FindFirst<Recorder>(includeInactive: true));
        // Tag search takes no flag here and still finds the inactive object, unlike FindFirst
        // above.
        Assert.Same(r.SceneObject, EngineObject.FindWithTag("Secret"));
        Assert.Single(EngineObject.FindAll<Recorder>(includeInactive: true));
    }

    [Fact]
    public void ComponentsAreFoundByInterfaceInOrder()
    {
        var obj = new SceneObject("x");
        var first = obj.AddComponent<Recorder>();
        var second = obj.AddComponent<Recorder>();
        // Searching by the base type Component also returns the component the object has from
        // creation, ahead of the added ones, hence Skip(1).
        Assert.Equal([first, second], obj.GetComponents<Component>().Skip(1));
        Assert.Same(first, obj.GetComponent<Recorder>());
    }
}

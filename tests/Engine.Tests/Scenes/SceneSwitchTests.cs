/*
 * Tests when scenes are built, woken, torn down and replaced. Builders registered by name create
 * recorder components that append their callbacks to a shared log, so the order of entries in that
 * log shows the order of events. A request through SceneManager takes effect only when the engine
 * steps a frame, which is why many tests check the state both before and after a step. Two small
 * components cover objects spawned during destruction.
 */
using Engine.Backends.Headless;
using static Engine.Tests.RecorderExtensions;

namespace Engine.Tests.Scenes;

public sealed class SceneSwitchTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _log = [];

    public SceneSwitchTests()
    {
        _engine.Register("One", _ =>
        {
            var r = MakeRecorder("one", _log);
            MakeRecorder("oneChild", _log, r.Transform);
        });
        _engine.Register("Two", _ => MakeRecorder("two", _log));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Spawns a copy of its debris when destroyed, as a wreck leaves sparks behind.</summary>
    public sealed class SpawnsOnDestroy : Component
    {
        public SceneObject? Debris;

        public SceneObject? Spawned { get; private set; }

        /// <summary>
        /// Debris must be set before destruction. The copy is kept in Spawned so a test can inspect
        /// it after its scene or engine is gone.
        /// </summary>
        protected internal override void OnDestroy() => Spawned = Instantiate(Debris!);
    }

    public sealed class Spark : Component
    {
        public bool Woke { get; private set; }

        protected internal override void Awake() => Woke = true;
    }

    private static SpawnsOnDestroy MakeSpawner()
    {
        // The template has to be registered before Resources can load it by the same path below.
        Templates.Register("Test/Spark", () =>
        {
            var spark = new SceneObject("Spark");
            spark.AddComponent<Spark>();
            return spark;
        });
        var spawner = new SceneObject("Wreck").AddComponent<SpawnsOnDestroy>();
        spawner.Debris = Resources.Load<SceneObject>("Test/Spark");
        return spawner;
    }

    [Fact]
    public void ObjectsBuiltIntoASceneWakeOnlyAfterTheBuilderFinished()
    {
        _engine.Register("Probe", _ =>
        {
            MakeRecorder("x", _log);
            // Runs inside the builder: the recorder already exists, yet none of its callbacks has
            // been logged.
            Assert.Empty(_log);
        });
        _engine.LoadScene("Probe");
        Assert.Equal(["x:Awake", "x:OnEnable"], _log);
    }

    [Fact]
    public void OldSceneIsDestroyedCompletelyBeforeTheNewOneIsBuilt()
    {
        _engine.LoadScene("One");
        _engine.Step();
        _log.Clear();

        // This only queues the switch; the old scene stays active until the next step.
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        _engine.Step();

        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        var destroyedAt = _log.IndexOf("one:OnDestroy");
        // IndexOf gives -1 for a missing entry, which would pass the next comparison, so presence
        // is checked first. A missing "two:Awake" fails that comparison by itself.
        Assert.True(destroyedAt >= 0);
        Assert.True(destroyedAt < _log.IndexOf("two:Awake"));
        // The slice holds only what was logged before the parent's OnDestroy, which proves that
        // the child is destroyed first.
        Assert.Contains("oneChild:OnDestroy", _log[..destroyedAt]);
    }

    [Fact]
    public void AsyncLoadCompletesOnALaterFrame()
    {
        _engine.LoadScene("One");
        // An async load needs two steps where a plain LoadScene needs one: after the first step
        // the old scene is still active and the operation is unfinished.
        var operation = SceneManager.LoadSceneAsync("Two");
        _engine.Step();
        Assert.False(operation.IsDone);
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        _engine.Step();
        Assert.True(operation.IsDone);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void KeptObjectsSurviveSwitchesAndStillRun()
    {
        _engine.LoadScene("One");
        var kept = MakeRecorder("kept", _log);
        // The object was made while "One" was active and would go with that scene unless marked
        // here, before the switch.
        EngineObject.KeepAcrossScenes(kept.SceneObject);
        _engine.LoadScene("Two");
        _log.Clear();
        _engine.Step();
        Assert.True(EngineObject.IsAlive(kept));
        Assert.Contains("kept:Update", _log);
        Assert.Contains(kept, EngineObject.FindAll<Recorder>());
    }

    [Fact]
    public void ObjectsSpawnedWhileASceneIsTornDownNeverWakeAndGoWithIt()
    {
        SpawnsOnDestroy? spawner = null;
        _engine.Register("Wrecks", _ => spawner = MakeSpawner());
        _engine.LoadScene("Wrecks");

        _engine.LoadScene("Two");
        _engine.Step();

        var spark = spawner!.Spawned!;
        Assert.True(spark.IsDestroyed);
        // Passes whether the destroyed object still returns its component or returns null; only a
        // Spark that woke fails.
        Assert.False(spark.GetComponent<Spark>()?.Woke ?? false);
        Assert.Empty(EngineObject.FindAll<Spark>(includeInactive: true));
    }

    [Fact]
    public void ObjectsSpawnedWhileTheEngineShutsDownAreDestroyedToo()
    {
        var kept = MakeSpawner();
        EngineObject.KeepAcrossScenes(kept);

        // Shutdown itself destroys the kept spawner, whose OnDestroy then creates a new object in
        // the middle of the teardown.
        _engine.Engine.Dispose();

        Assert.True(kept.Spawned!.IsDestroyed);
    }

    [Theory]
    [InlineData("builder")]
    [InlineData("loaded handler")]
    [InlineData("completed handler")]
    public void AThrowingBuilderOrHandlerIsReportedAndTheSceneStillGoesLive(string thrower)
    {
        // Called from three places but throws only at the one named by the theory's argument; the
        // message repeats that name, so the recorded error shows where it came from.
        void Fail(string where)
        {
            if (where == thrower)
            {
                throw new InvalidOperationException(where);
            }
        }
        _engine.Register("Broken", _ =>
        {
            MakeRecorder("half", _log);
            Fail("builder");
        });
        var laterHandlerRan = false;
        _engine.Engine.Scenes.SceneLoaded += _ => Fail("loaded handler");
        // Subscribed after the handler that may throw, to show that one failing handler does not
        // stop the next.
        _engine.Engine.Scenes.SceneLoaded += _ => laterHandlerRan = true;
        var operation = SceneManager.LoadSceneAsync("Broken");
        operation.Completed += _ => Fail("completed handler");
        // The error is expected here and is read from the engine's list below.
        _engine.FailOnErrors = false;

        _engine.Step(3);

        Assert.Equal(thrower, Assert.Single(_engine.Engine.Errors).Message);
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.True(operation.IsDone);
        Assert.True(laterHandlerRan);
        Assert.Contains("half:Update", _log);
    }

    [Fact]
    public void LoadsDueInTheSameFrameBuildOnlyTheLastSceneAndCompleteEveryOperation()
    {
        var builds = new List<string>();
        _engine.Register("A", _ => builds.Add("A"));
        _engine.Register("B", _ => builds.Add("B"));
        var operation = SceneManager.LoadSceneAsync("A");
        string? activeWhenDone = null;
        operation.Completed += _ => activeWhenDone = SceneManager.ActiveScene.Name;
        // Brings the async load to the point where it falls due on the next step, the same step
        // that handles the two plain requests below.
        _engine.Step();

        SceneManager.LoadScene("A");
        SceneManager.LoadScene("B");
        _engine.Step();

        Assert.Equal(["B"], builds);
        Assert.True(operation.IsDone);
        // The operation for "A" completes although "A" was never built, and by then the last
        // request, "B", is already active.
        Assert.Equal("B", activeWhenDone);
        // One more step shows that no dropped request was left in the queue.
        _engine.Step();
        Assert.Equal(["B"], builds);
    }

    [Fact]
    public void UnknownSceneIsAClearError()
    {
        // The error is thrown by the call itself, not on a later frame.
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}

/*
 * Checks how the two singleton bases find, create, keep and drop their instance. ProcessManager
 * and SceneManagerProbe are empty subclasses that give each base a concrete type to work on. Tests
 * read Current, Exists or Find around scene loads between A and B, since lifetime across a load is
 * what separates the cases.
 */
using Core.Common;
using Engine;
using Engine.Backends.Headless;

namespace RoverFrontier.Tests.core.Common;

public sealed class ProcessManager : Singleton<ProcessManager>
{
}

public sealed class SceneManagerProbe : SingletonPerScene<SceneManagerProbe>
{
}

public sealed class SingletonTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public SingletonTests()
    {
        _engine.Register("A", _ => { });
        _engine.Register("B", _ => { });
        _engine.LoadScene("A");
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void InactivePlacedInstanceIsReturnedAndNothingCreated()
    {
        var placed = new SceneObject("placed");
        placed.SetActive(false);
        var manager = placed.AddComponent<SceneManagerProbe>();
        // The lookup has to include inactive objects; otherwise a second instance would be created
        // beside the placed one.
        Assert.Same(manager, SceneManagerProbe.Current);
        Assert.DoesNotContain(SceneManager.ActiveScene.RootObjects, o => o.Name.StartsWith("[Singleton]"));
    }

    [Fact]
    public void CreatedOnceWithTheFullTypeName()
    {
        var first = SceneManagerProbe.Current;
        Assert.Same(first, SceneManagerProbe.Current);
        Assert.Equal("[Singleton] " + typeof(SceneManagerProbe).FullName, first.Name);
        Assert.Single(SceneManager.ActiveScene.RootObjects, o => o.Name == first.Name);
    }

    [Fact]
    public void ProcessSingletonSurvivesSceneLoadsButAPlacedOneDoesNot()
    {
        var created = ProcessManager.Current;
        _engine.LoadScene("B");
        Assert.Same(created, ProcessManager.Current);

        // The created instance has to go first, or Current would keep returning it and not the
        // placed one.
        EngineObject.DestroyImmediate(created.SceneObject);
        var placed = new SceneObject("placed").AddComponent<ProcessManager>();
        Assert.Same(placed, ProcessManager.Current);
        _engine.LoadScene("A");
        var next = ProcessManager.Current;
        // The placed instance was lost with scene B, so Current must supply a new live one instead
        // of the stale reference.
        Assert.NotSame(placed, next);
        Assert.True(EngineObject.IsAlive(next));
    }

    [Fact]
    public void ExistsIsFalseUntilCurrentIsReadAndAfterTheSceneGoes()
    {
        new SceneObject("placed").AddComponent<SceneManagerProbe>();
        // Exists does not search the scene: the placed component counts once Current has been
        // read.
        Assert.False(SceneManagerProbe.Exists);
        _ = SceneManagerProbe.Current;
        Assert.True(SceneManagerProbe.Exists);
        _engine.LoadScene("B");
        Assert.False(SceneManagerProbe.Exists);
    }

    [Fact]
    public void FindNeverCreatesAndTeardownCreatesNoGhost()
    {
        Assert.Null(ProcessManager.Find());
        var probe = new SceneObject("asks-on-destroy").AddComponent<AsksOnDestroy>();
        // Loading B destroys the probe's object, and its OnDestroy asks for Current in the middle
        // of the teardown.
        _engine.LoadScene("B");
        Assert.True(probe.Asked);
        // A process-wide one made now would outlive the scene: the guard alone keeps it from being made.
        Assert.Null(probe.Found);
        Assert.Null(EngineObject.FindFirst<ProcessManager>(includeInactive: true));
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
    }

    /// <summary>
    /// Asked proves that the callback ran; without it, a null Found would also pass if OnDestroy
    /// were never called.
    /// </summary>
    private sealed class AsksOnDestroy : Component
    {
        public bool Asked;
        public ProcessManager? Found;

        protected override void OnDestroy()
        {
            Asked = true;
            Found = ProcessManager.Current;
        }
    }
}
